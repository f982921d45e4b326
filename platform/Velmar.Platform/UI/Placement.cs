namespace Velmar.Platform.UI;

/// <summary>Where something is on screen: a rectangle in its own space, and the map from there to pixels.</summary>
public readonly record struct Placement(Rect Area, Matrix3x2 ToScreen)
{
    /// <summary>Pixels to one unit of the local space.</summary>
    public float Scale => MathF.Sqrt(MathF.Abs(ToScreen.GetDeterminant()));

    /// <summary>An object with neither canvas nor rectangle lies where its parent does.</summary>
    public static Placement Of(Transform? node) => node is null
        ? new Placement(new Rect(Vector2.Zero, Screen.Size), Matrix3x2.Identity)
        : Of(node.Parent).OfChild(node);

    /// <summary>False when the space has been scaled to nothing.</summary>
    public bool TryToLocal(Vector2 screenPoint, out Vector2 local)
    {
        bool invertible = Matrix3x2.Invert(ToScreen, out var toLocal);
        local = invertible ? Vector2.Transform(screenPoint, toLocal) : Vector2.Zero;
        return invertible;
    }

    public bool Contains(Vector2 screenPoint) => TryToLocal(screenPoint, out var local) && Area.Contains(local);

    internal Placement OfChild(Transform child) =>
        child.GetComponent<UICanvas>()?.Placement ?? child.GetComponent<UIRect>()?.PlaceIn(this) ?? this;
}
