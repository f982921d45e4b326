namespace Velmar.Platform.UI;

/// <summary>Something drawn in its object's rectangle.</summary>
public abstract class UIGraphic : Component
{
    [Stored] private Color _color = Color.White;
    [Stored] private bool _catchesPointer;

    public Color Color { get => _color; set => _color = value; }

    /// <summary>
    /// Whether a press on the rectangle stops here, to go to the nearest <see cref="IPointerHandler"/> at or above this
    /// object, or to nothing.
    /// </summary>
    public bool CatchesPointer { get => _catchesPointer; set => _catchesPointer = value; }

    /// <summary>Multiplies the colour while a button shows its state.</summary>
    internal float Brightness { get; set; } = 1;

    internal abstract void Draw(DrawList list, in Placement placement, float opacity);
}
