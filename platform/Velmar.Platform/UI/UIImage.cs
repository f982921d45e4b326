namespace Velmar.Platform.UI;

/// <summary>A rectangle of colour or texture. The shader rounds its corners, so they suit any scale.</summary>
public sealed class UIImage : UIGraphic
{
    [Stored] private Texture2D? _texture;
    [Stored] private bool _cropsToFit;
    [Stored] private float _fillAmount = 1;
    [Stored] private float _cornerRadius;
    [Stored] private float _outlineWidth;
    [Stored] private float _blur;

    /// <summary>Shown as its bytes stand. One marked linear is cheaper, as it needs no converting.</summary>
    public Texture2D? Texture { get => _texture; set => _texture = value; }

    /// <summary>Keeps the texture's proportions by cutting off its sides or its top and bottom.</summary>
    public bool CropsToFit { get => _cropsToFit; set => _cropsToFit = value; }

    /// <summary>The part that is shown, from the left. Drawn as if clamped to the range from 0 to 1.</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = value; }

    /// <summary>Anything above half the shorter side gives round ends.</summary>
    public float CornerRadius { get => _cornerRadius; set => _cornerRadius = value; }

    /// <summary>Above 0, only a rim of this width is drawn.</summary>
    public float OutlineWidth { get => _outlineWidth; set => _outlineWidth = value; }

    /// <summary>The width over which the edge fades, for shadows and glows.</summary>
    public float Blur { get => _blur; set => _blur = value; }

    internal override void Draw(DrawList list, in Placement placement, float opacity)
    {
        float fill = Scalar.Saturate(_fillAmount);
        var (area, uv) = (placement.Area, VisiblePart(placement.Area.Size));
        area.Width *= fill;
        uv.Width *= fill;

        var color = (Color * Brightness).WithAlpha(Color.A * opacity);
        var edge = new EdgeStyle(_cornerRadius, _outlineWidth, _blur);
        list.AddBox(placement with { Area = area }, color, edge, _texture.Exists() ? _texture : null, uv);
    }

    private Rect VisiblePart(Vector2 size)
    {
        if (!_cropsToFit || _texture is null)
            return Rect.Unit;

        var stretch = size / new Vector2(_texture.Width, _texture.Height);
        var part = stretch / MathF.Max(stretch.X, stretch.Y);
        return new Rect((Vector2.One - part) / 2, part);
    }
}
