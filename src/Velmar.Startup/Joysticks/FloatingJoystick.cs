/// <summary>A stick that is hidden until it is pressed, and then appears under the finger.</summary>
public sealed class FloatingJoystick : Stick
{
    public override void OnPointerDown(PointerEvent? pointer)
    {
        if (pointer is { } press)
        {
            background?.MoveTo(ScreenPointToBackgroundParentPosition(press.Position));
            background?.SceneObject.SetActive(true);
            handle?.Position = Vector2.Zero;
        }

        OnDrag(pointer);
    }

    public override void OnPointerUp(PointerEvent? pointer)
    {
        background?.SceneObject.SetActive(false);
        base.OnPointerUp(pointer);
    }

    /// <summary>
    /// The point in the local space of the base's parent rectangle; zero when there is no such space.
    /// </summary>
    public Vector2 ScreenPointToBackgroundParentPosition(Vector2 screenPosition) =>
        background?.Transform.Parent?.GetComponent<UIRect>() is { } parent
        && parent.Placement.TryToLocal(screenPosition, out var local)
            ? local
            : Vector2.Zero;

    protected override void OnStart()
    {
        base.OnStart();
        background?.SceneObject.SetActive(false);
    }

    // Put away in mid-drag, it hears of no release, and would come back showing.
    protected override void OnDisable()
    {
        base.OnDisable();
        background?.SceneObject.SetActive(false);
    }
}
