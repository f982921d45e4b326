namespace Velmar.Platform.UI;

/// <summary>An on-screen stick: dragging moves a knob over a round base and gives a direction.</summary>
public class Stick : Component, IPointerHandler
{
    /// <summary>The base. Half its size is the knob's reach.</summary>
    public UIRect? background;

    /// <summary>The knob, a child of the base.</summary>
    public UIRect? handle;

    /// <summary>The fraction of the reach within which the direction stays zero.</summary>
    public float deadZone = 0.1f;

    protected UICanvas? canvas;

    /// <summary>Of length 0 to 1, with y up.</summary>
    public Vector2 Direction { get; private set; }

    public virtual void OnPointerDown(PointerEvent? pointer) => OnDrag(pointer);

    public void OnDrag(PointerEvent? pointer)
    {
        if (pointer is null || !background.Exists())
            return;

        var placement = background.Placement;
        var reach = placement.Area.Size / 2;
        if (reach.X <= 0 || reach.Y <= 0 || !placement.TryToLocal(pointer.Value.Position, out var local))
            return;

        var tilt = (local - placement.Area.Center) / reach;
        float length = tilt.Length();
        Direction = length <= deadZone ? Vector2.Zero : tilt / MathF.Max(length, 1);
        handle?.Position = Direction * reach;
    }

    public virtual void OnPointerUp(PointerEvent? pointer) => Centre();

    void IPointerHandler.OnPointerDown(PointerEvent pointer) => OnPointerDown(pointer);

    void IPointerHandler.OnDrag(PointerEvent pointer) => OnDrag(pointer);

    void IPointerHandler.OnPointerUp(PointerEvent pointer) => OnPointerUp(pointer);

    protected internal override void OnStart()
    {
        canvas = SceneObject.GetComponentInParent<UICanvas>();
        if (canvas is null)
            Log.Error($"The stick \"{Name}\" is not inside a canvas.", this);

        background?.Pivot = UIRect.Middle;
        if (handle is not null)
            handle.AnchorMin = handle.AnchorMax = handle.Pivot = UIRect.Middle;
        Centre();
    }

    // A stick that is hidden in mid-drag hears of no release.
    protected internal override void OnDisable() => Centre();

    private void Centre()
    {
        Direction = Vector2.Zero;
        handle?.Position = Vector2.Zero;
    }
}
