namespace Velmar.Platform.UI;

/// <summary>Text, wrapped to the width of its rectangle.</summary>
public sealed class UILabel : UIGraphic
{
    [Stored] private string _text = "";
    [Stored] private float _size = 20;
    [Stored] private float _smallestSize;
    [Stored] private Vector2 _alignment = UIRect.Middle;
    [Stored] private bool _isRich;

    public string Text { get => _text; set => _text = value; }

    /// <summary>The height of an em, in the units of the canvas.</summary>
    public float Size { get => _size; set => _size = value; }

    /// <summary>
    /// Above 0, a text too long for its rectangle shrinks as far as this size, and is then cut short.
    /// </summary>
    public float SmallestSize { get => _smallestSize; set => _smallestSize = value; }

    /// <summary>From (0, 0) for bottom left to (1, 1) for top right.</summary>
    public Vector2 Alignment { get => _alignment; set => _alignment = value; }

    /// <summary>Whether <c>&lt;color=#RRGGBB&gt;</c> tags and a backslash before <c>n</c> are obeyed.</summary>
    public bool IsRich { get => _isRich; set => _isRich = value; }

    /// <summary>The width of the longest line if nothing were wrapped.</summary>
    public float MeasureWidth() => TextLayout.Shared.MeasureWidth(_text, _isRich) * _size;

    internal override void Draw(DrawList list, in Placement placement, float opacity)
    {
        var layout = TextLayout.Shared;
        layout.Read(_text, _isRich, Color);
        float size = _size;
        if (_smallestSize > 0)
            size = layout.FitInto(placement.Area.Size, _size, _smallestSize);
        else
            layout.Wrap(placement.Area.Width / size);

        list.AddText(layout, placement, size, _alignment, opacity);
    }
}
