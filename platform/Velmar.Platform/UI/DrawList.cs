/*
 * Collects boxes and glyphs as quads in five parallel columns, one entry per quad in each, and
 * submits them as a single instanced draw. AddBox and AddText both end in AddQuad, which fills the
 * columns; Flush hands them to the shader and empties them. A batch holds at most one picture, so
 * AddBox flushes by itself when a different one arrives. The caller has to Flush after the last
 * item, or the remaining quads stay pending.
 */
using System.Runtime.InteropServices;

namespace Velmar.Platform.UI;

/// <summary>How the edge of a box is drawn, in the units of the box.</summary>
internal readonly record struct EdgeStyle(float CornerRadius = 0, float OutlineWidth = 0, float Blur = 0);

/// <summary>
/// Draws boxes and glyphs in the order given, as instances of one quad. Glyphs have a sampler of their own, so only a
/// second picture starts another draw.
/// </summary>
internal sealed class DrawList
{
    // Mirrored in ui/interface.shader.
    private const float PlainBox = 0;
    private const float TexturedBox = 1;
    private const float GlyphBox = 2;

    private static readonly PropertyId s_pictureId = "_Picture";
    private static readonly PropertyId s_glyphsId = "_Glyphs";
    private static readonly PropertyId s_screenId = "_ScreenSize";
    private static readonly PropertyId s_srgbKeyword = "SRGB_PICTURE";

    private readonly Material _material = new("UI/Interface");
    private readonly PropertyBlock _block = new();
    private readonly GlyphAtlas _atlas = new();
    private readonly Column _frames = new("_QuadFrame");
    private readonly Column _axes = new("_QuadAxes");
    private readonly Column _uvs = new("_QuadUv");
    private readonly Column _colors = new("_QuadColor");
    private readonly Column _styles = new("_QuadStyle");
    /// <summary>
    /// The picture of the pending quads, or null while none of them has one.
    /// </summary>
    private Texture2D? _picture;

    public void BeginFrame() => _atlas.MakeRoom();

    public void AddBox(in Placement placement, Color color, EdgeStyle edge, Texture2D? picture = null, Rect uv = default)
    {
        // Rejected before the picture is compared, so an invisible box cannot split a batch.
        if (color.A <= 0 || placement.Area.Width <= 0 || placement.Area.Height <= 0)
            return;

        // Plain boxes fit into any batch. The sequence A, plain, A, B flushes once, when B
        // arrives, and leaves B pending.
        if (picture is not null && picture != _picture)
        {
            if (_picture is not null)
                Flush();
            // Assigned after Flush, which resets the field to null.
            _picture = picture;
        }

        float kind = picture is null ? PlainBox : TexturedBox;
        AddQuad(placement, uv, color, new Vector4(edge.CornerRadius, edge.OutlineWidth, edge.Blur, kind));
    }

    /// <param name="size">The height of an em in the units of the placement.</param>
    public void AddText(TextLayout layout, in Placement placement, float size, Vector2 alignment, float opacity)
    {
        // Glyphs are set in whole pixels from a snapped origin, so upright text maps texel to pixel.
        float scale = placement.Scale;
        // Written as a negation so that NaN is turned away along with zero.
        if (!(scale > 0))
            return;

        // The area grows by the scale and the map shrinks by it, so the text lands in the same
        // place but is laid out in pixels. At scale 2, a size of 14 becomes an em of 28.
        var toScreen = Matrix3x2.CreateScale(1 / scale) * placement.ToScreen;
        toScreen.Translation = Vector2.Round(toScreen.Translation);
        var area = new Rect(placement.Area.Min * scale, placement.Area.Size * scale);
        float em = size * scale;

        // Alignment.Y is 1 for the top and 0 for the bottom. With an area 40 high and text 28
        // high, 1 starts at the upper edge, 0.5 starts 6 below it and 0 starts 12 below.
        float top = area.Max.Y - (area.Height - layout.Height * em) * (1 - alignment.Y);
        foreach (var line in layout.Lines)
        {
            var pen = new Vector2(area.X + (area.Width - line.Width * em) * alignment.X, top - TextLayout.Baseline * em);
            foreach (var letter in layout.Letters[line.Start..line.End])
            {
                AddGlyph(letter, pen, em, toScreen, opacity);
                pen.X += letter.Glyph.Advance * em;
            }

            top -= TextLayout.LineHeight * em;
        }
    }

    public void Flush()
    {
        // Read before the columns are moved, because MoveTo clears them.
        int count = _frames.Count;
        if (count == 0)
            return;

        foreach (var column in (ReadOnlySpan<Column>)[_frames, _axes, _uvs, _colors, _styles])
            column.MoveTo(_block);
        _block.SetTexture(s_pictureId, _picture);
        _block.SetTexture(s_glyphsId, _atlas.Texture);
        _block.SetVector(s_screenId, new Vector4(Screen.Size, 0, 0));
        _material.SetKeyword(s_srgbKeyword, _picture is { Descriptor.IsSrgb: true });
        // Lets the next batch take its first picture without a flush.
        _picture = null;

        Gpu.SetTarget(Gpu.BackBuffer);
        // Six vertices make the two triangles of a quad, repeated for each of the count instances.
        Gpu.Draw(DrawCall.Procedural(_material, 0, Topology.Triangles, 6, count, _block));
    }

    private void AddGlyph(in TextLayout.Letter letter, Vector2 pen, float em, in Matrix3x2 toScreen, float opacity)
    {
        // Floor keeps the fraction from going negative left of zero: a pen at -0.25 gives -1 and
        // 0.75. That fraction picks the horizontal phase of the sprite, while y is rounded to a
        // whole pixel.
        var whole = new Vector2(MathF.Floor(pen.X), MathF.Round(pen.Y));
        var sprite = _atlas.Get(letter.Glyph, em, (int)((pen.X - whole.X) * GlyphAtlas.Phases));
        // A glyph without pixels adds no quad, but AddText still advances the pen past it.
        if (sprite.Source.Width == 0)
            return;

        Color color = letter.Color;
        AddQuad(
            new Placement(new Rect(whole + sprite.Offset, sprite.Source.Size), toScreen),
            new Rect(sprite.Source.Min / GlyphAtlas.Size, sprite.Source.Size / GlyphAtlas.Size),
            color.WithAlpha(color.A * opacity),
            new Vector4(0, 0, 0, GlyphBox));
    }

    /// <summary>
    /// Each column must gain exactly one entry here, since Flush takes the instance count from the
    /// frames alone.
    /// </summary>
    private void AddQuad(in Placement placement, Rect uv, Color color, Vector4 style)
    {
        var (area, toScreen) = placement;
        var centre = Vector2.Transform(area.Center, toScreen);
        // The centre is already in pixels and carries the translation; the half extents stay in
        // local units, for the axes below to map.
        _frames.Add(new Vector4(centre, area.Width / 2, area.Height / 2));
        _axes.Add(new Vector4(toScreen.M11, toScreen.M12, toScreen.M21, toScreen.M22));
        _uvs.Add(new Vector4(uv.Center, uv.Width / 2, uv.Height / 2));
        _colors.Add(color.ToVector());
        _styles.Add(style);
    }

    /// <summary>One per-instance input of the shader.</summary>
    private sealed class Column(PropertyId id) : List<Vector4>
    {
        public void MoveTo(PropertyBlock block)
        {
            // The span views the list's own storage, so it is handed over before Clear. Clear
            // keeps the capacity for the next batch.
            block.SetVectors(id, CollectionsMarshal.AsSpan(this));
            Clear();
        }
    }
}
