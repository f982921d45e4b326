/*
 * Paints the launcher's background and emblem with Skia and returns them as textures. Paint
 * supplies the canvas and turns the result into a texture, while Valley and Emblem pass in what to
 * draw. The valley is laid down from back to front: sky, two mountain ranges with mist, then three
 * hills, each covering part of what came before. One random generator with a fixed seed runs
 * through all its layers, so the picture repeats, but an added or removed draw changes everything
 * painted after it. The sun's place also decides which sides are lit and where the mountains stay
 * low.
 */
using SkiaSharp;

namespace Velmar.Content.Interface;

/// <summary>The launcher's pictures: a faceted valley at dawn, and the emblem. Skia's y runs down.</summary>
internal static class LauncherArt
{
    private const int Width = 1920;
    private const int Height = 1080;

    private static readonly SKColor s_haze = new(0xFFF3C9A0);
    private static readonly SKPoint s_sun = new(1400, 545);

    public static Texture2D Valley() => Paint(Width, Height, mips: false, canvas =>
    {
        var random = new Random(11);
        Sky(canvas);
        Mountains(canvas, random, foot: 740, height: 270, peaks: 7, shade: new(0xFF8C9DB5), light: new(0xFFD9BBAE));
        Mountains(canvas, random, foot: 810, height: 240, peaks: 6, shade: new(0xFF4A7088), light: new(0xFF8FA0A4));
        Hill(canvas, random, level: 800, phase: 0.6f, treeHeight: 46, new(0xFF4F8478));
        Hill(canvas, random, level: 865, phase: 3.4f, treeHeight: 84, new(0xFF2C6259));
        Hill(canvas, random, level: 935, phase: 1.4f, treeHeight: 170, new(0xFF143A3C));
    });

    /// <summary>Two blades of grass that make a V and hold the sun.</summary>
    public static Texture2D Emblem() => Paint(256, 256, mips: true, canvas =>
    {
        using var sun = new SKPaint { Color = new SKColor(0xFFFFD27A), IsAntialias = true };
        // Drawn first, under the blades. The right blade mirrors the left about x = 128, so 12
        // becomes 244 and 56 becomes 200; a changed corner needs its twin changed too.
        canvas.DrawCircle(128, 72, 33, sun);
        Polygon(canvas, new(0xFF7DBB63), new(12, 30), new(128, 244), new(56, 150));
        Polygon(canvas, new(0xFFB4DE7E), new(12, 30), new(104, 128), new(128, 244));
        Polygon(canvas, new(0xFFF4F7E4), new(244, 30), new(152, 128), new(128, 244));
        Polygon(canvas, new(0xFFC9E8A4), new(244, 30), new(128, 244), new(200, 150));
    });

    private static Texture2D Paint(int width, int height, bool mips, Action<SKCanvas> draw)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        draw(canvas);

        // The PNG only carries the pixels over to ImageCodec and is then dropped, so no time goes
        // into compressing it.
        var uncompressed = new SKPngEncoderOptions(SKPngEncoderFilterFlags.NoFilters, zLibLevel: 0);
        using var file = bitmap.PeekPixels().Encode(uncompressed)!;
        var texture = ImageCodec.Decode(file.AsSpan(), mips, linear: true);
        texture.Filter = mips ? TextureFilter.Trilinear : TextureFilter.Bilinear;
        texture.Wrap = TextureWrap.Clamp;
        return texture;
    }

    private static void Sky(SKCanvas canvas)
    {
        using var sky = SKShader.CreateLinearGradient(
            new(0, 0), new(0, 700), [new SKColor(0xFF14304F), new SKColor(0xFF3F7194), new SKColor(0xFFB4AFAC), s_haze],
            [0, 0.45f, 0.78f, 1], SKShaderTileMode.Clamp);
        // The outer stop has no alpha and Clamp extends it, so painting the whole canvas leaves
        // everything beyond a radius of 520 unchanged.
        using var glow = SKShader.CreateRadialGradient(
            s_sun, 520, [new SKColor(0xD0FFE2A8), new SKColor(0x40FFD9A0), new SKColor(0x00FFD9A0)],
            [0, 0.45f, 1], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = sky, IsAntialias = true };
        canvas.DrawPaint(paint);
        paint.Shader = glow;
        canvas.DrawPaint(paint);
        // A shader would take the place of the paint's colour, so it has to go before the disc is
        // drawn.
        paint.Shader = null;
        paint.Color = new SKColor(0xFFFFF5D6);
        canvas.DrawCircle(s_sun, 62, paint);
    }

    /// <summary>
    /// Spreads the peaks from edge to edge, so there must be at least two: seven stand 320 apart.
    /// Near the sun a peak of the far range rises at most 270 * 1.1 * 0.65 = 193, to y = 547, just
    /// below the sun's middle. Without the dip it could reach 443 and hide the disc.
    /// </summary>
    private static void Mountains(
        SKCanvas canvas, Random random, float foot, float height, int peaks, SKColor shade, SKColor light)
    {
        float spacing = (float)Width / (peaks - 1);
        int[] order = [.. Enumerable.Range(0, peaks)];
        // Later peaks cover earlier ones, so a shuffled order keeps the overlaps from all running
        // the same way.
        random.Shuffle(order);
        foreach (int peak in order)
        {
            float x = (peak + Between(random, -0.25f, 0.25f)) * spacing;

            // The range dips under the sun.
            float rise = height * Between(random, 0.75f, 1.1f) * (MathF.Abs(x - s_sun.X) < 220 ? 0.65f : 1);
            // The slope that faces the sun gets the light colour: the east one for peaks west of
            // it, the west one for the others.
            var (west, east) = x < s_sun.X ? (shade, light) : (light, shade);
            Mountain(canvas, random, new SKPoint(x, foot - rise), foot, west, east);
        }

        Mist(canvas, foot - height * 0.55f, foot);
    }

    private static void Mountain(SKCanvas canvas, Random random, SKPoint top, float foot, SKColor west, SKColor east)
    {
        float rise = foot - top.Y;
        // Measures from the top in units of the mountain's height, so a down of 1.1 lies a little
        // below the foot. Each call draws two random numbers, hence the corners are fixed once
        // below and shared by neighbouring facets.
        SKPoint At(float across, float down) =>
            new(top.X + rise * (across + Between(random, -0.1f, 0.1f)), top.Y + rise * down);

        var (left, right) = (At(-1.7f, 1.1f), At(1.7f, 1.1f));
        var (leftShoulder, rightShoulder) = (At(-0.62f, 0.5f), At(0.6f, 0.46f));
        var (knee, spur) = (At(0, 0.48f), At(0.15f, 1.1f));
        var middle = Mix(west, east, 0.5f);
        // The whole outline goes first. It shows through as the facet between knee, spur and right
        // shoulder, which has no polygon of its own, and it backs the soft edges of the rest.
        Polygon(canvas, middle, left, leftShoulder, top, rightShoulder, right);
        Polygon(canvas, west, top, leftShoulder, knee);
        Polygon(canvas, Mix(west, middle, 0.5f), leftShoulder, spur, knee);
        Polygon(canvas, Mix(west, middle, 0.15f), left, leftShoulder, spur);
        Polygon(canvas, east, top, knee, rightShoulder);
        Polygon(canvas, Mix(east, middle, 0.45f), rightShoulder, spur, right);
    }

    private static void Mist(SKCanvas canvas, float top, float bottom)
    {
        // Clear at the top and hazy at the foot. Clamp carries the haze on down to the lower edge,
        // where later layers cover it.
        using var fade = SKShader.CreateLinearGradient(
            new(0, top), new(0, bottom), [s_haze.WithAlpha(0), s_haze.WithAlpha(150)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = fade };
        canvas.DrawPaint(paint);
    }

    private static void Hill(SKCanvas canvas, Random random, float level, float phase, float treeHeight, SKColor color)
    {
        float Ground(float x) => level + 26 * MathF.Sin(x / 310 + phase) + 9 * MathF.Sin(x / 130 + 2 * phase);

        // Samples the curve every 120 pixels, from 0 to 1920, and joins the points with straight
        // lines to give the faceted look.
        var ridge = Enumerable.Range(0, 17).Select(i => i * Width / 16f).Select(x => new SKPoint(x, Ground(x)));
        Polygon(canvas, color, [.. ridge, new(Width, Height), new(0, Height)]);

        // Woods thicken towards the sides and leave the middle open.
        for (float x = 0; x < Width; x += treeHeight * Between(random, 0.25f, 0.6f))
        {
            // Runs from 0 in the middle to 1 at the sides. With trees of 170 the chance is 1.6 *
            // outwards - 0.85, so none grow between about x = 450 and 1470, and at the edge it is
            // 0.75.
            float outwards = MathF.Abs(2 * x / Width - 1);
            if (random.NextSingle() < 1.6f * outwards - treeHeight / 200)
                Pine(canvas, new SKPoint(x, Ground(x) + 8), treeHeight * Between(random, 0.65f, 1.2f), color);
        }
    }

    /// <summary>
    /// Stacks three overlapping tiers. For a height of 100 the skirts lie 0, 26 and 52 above the
    /// root and the tips 48, 74 and 100, so the top tip gives the full height.
    /// </summary>
    private static void Pine(SKCanvas canvas, SKPoint root, float height, SKColor color)
    {
        var lit = Mix(color, s_haze, 0.1f);
        float sunward = root.X < s_sun.X ? 1 : -1;
        for (int tier = 0; tier < 3; tier++)
        {
            float skirt = root.Y - height * 0.26f * tier;
            // The sign points towards the sun. The dark triangle is symmetrical and unaffected,
            // but the lit one falls on the sunny side.
            float reach = height * (0.25f - 0.055f * tier) * sunward;
            var tip = new SKPoint(root.X, skirt - height * 0.48f);
            Polygon(canvas, color, tip, new(root.X - reach, skirt), new(root.X + reach, skirt));
            Polygon(canvas, lit, tip, new(root.X + reach * 0.2f, skirt), new(root.X + reach, skirt));
        }
    }

    private static void Polygon(SKCanvas canvas, SKColor color, params SKPoint[] corners)
    {
        using var builder = new SKPathBuilder();
        builder.AddPoly(corners);
        using var path = builder.Detach();
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// The result is opaque whatever the alpha of the inputs, and fractions are cut off: 140 and
    /// 217 at 0.5 give 178. Keep t between 0 and 1, so that each channel fits a byte.
    /// </summary>
    private static SKColor Mix(SKColor from, SKColor to, float t) => new(
        (byte)float.Lerp(from.Red, to.Red, t),
        (byte)float.Lerp(from.Green, to.Green, t),
        (byte)float.Lerp(from.Blue, to.Blue, t));

    private static float Between(Random random, float min, float max) => float.Lerp(min, max, random.NextSingle());
}
