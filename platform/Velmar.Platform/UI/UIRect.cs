namespace Velmar.Platform.UI;

/// <summary>
/// An object's rectangle within its parent's, with y up. The transform's scale and turn apply round the pivot; its
/// position is not used.
/// </summary>
public sealed class UIRect : Component
{
    public static readonly Vector2 Middle = new(0.5f);

    [Stored] private Vector2 _anchorMin = Middle;
    [Stored] private Vector2 _anchorMax = Middle;
    [Stored] private Vector2 _pivot = Middle;
    [Stored] private Vector2 _position;
    [Stored] private Vector2 _sizeDelta;

    /// <summary>The bottom left corner of the anchor box, in fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }

    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }

    /// <summary>The origin of the local space, in fractions of this rectangle.</summary>
    public Vector2 Pivot { get => _pivot; set => _pivot = value; }

    /// <summary>From the pivot's fraction of the anchor box to the pivot.</summary>
    public Vector2 Position { get => _position; set => _position = value; }

    /// <summary>How much larger than the anchor box the rectangle is: its size, when the anchors meet.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => _sizeDelta = value; }

    public Placement Placement => Placement.Of(Transform);

    /// <summary>Fills its parent, less a margin on each side.</summary>
    public static UIRect Stretched(Vector2 margin = default) =>
        new() { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = -2 * margin };

    /// <summary>Of a fixed size, with the same fraction as anchor and as pivot.</summary>
    public static UIRect Pinned(Vector2 anchor, Vector2 position, Vector2 size) =>
        new() { AnchorMin = anchor, AnchorMax = anchor, Pivot = anchor, Position = position, SizeDelta = size };

    /// <summary>Puts the pivot at a point of the parent's local space, wherever the anchors are.</summary>
    public void MoveTo(Vector2 pointInParent) =>
        _position = pointInParent - AnchorIn(Placement.Of(Transform.Parent).Area);

    internal Placement PlaceIn(in Placement parent)
    {
        var size = parent.Area.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        var right = Transform.LocalRotation * Vector3.UnitX * Transform.LocalScale.X;
        var up = Transform.LocalRotation * Vector3.UnitY * Transform.LocalScale.Y;
        var origin = AnchorIn(parent.Area) + _position;
        var toParent = new Matrix3x2(right.X, right.Y, up.X, up.Y, origin.X, origin.Y);
        return new Placement(new Rect(-size * _pivot, size), toParent * parent.ToScreen);
    }

    private Vector2 AnchorIn(Rect parent) => parent.Min + parent.Size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
}
