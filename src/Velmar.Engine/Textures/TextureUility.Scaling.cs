namespace Velmar.Engine.Common;

public static partial class TextureUility
{
    /// <summary>How a block fills a target that is larger than itself.</summary>
    public enum PixelMode
    {
        /// <summary>Copies the block once, then repeats its last column and row.</summary>
        Repeat,

        /// <summary>As <see cref="Clamp"/>, but with filtered samples.</summary>
        RepeatComplete,

        /// <summary>Stretches the block.</summary>
        NearestNeighbour,

        /// <summary>Reads on past the block, and past the source's edge as its wrap mode says.</summary>
        Clamp,

        /// <summary>Shows what the whole source, stretched over the whole target, has at that place.</summary>
        Bilinear,
    }

    /// <summary>
    /// A new texture of the rectangle's size, in which the source's corners keep their size and the rest fills the room
    /// between them. The top margin is that of the rows from 0. The rectangle's position shifts the picture.
    /// </summary>
    public static Texture2D ScaleNineSliced(
        Texture2D sourceTexture, Rect targetRectangle, Margins sizingMargins, PixelMode mode)
    {
        var target = MakeTexture((int)targetRectangle.Width, (int)targetRectangle.Height);
        var whole = new Rect(0, 0, sourceTexture.Width, sourceTexture.Height);

        // Where margins overlap in a small target, the later block wins: the far row, and then the middle one.
        foreach (int row in (ReadOnlySpan<int>)[0, 2, 1])
        {
            for (int column = 0; column < 3; column++)
            {
                var from = Slice(whole, sizingMargins, column, row);
                DrawToTexture(sourceTexture, target, from, Slice(targetRectangle, sizingMargins, column, row), mode);
            }
        }

        return target;
    }

    /// <summary>Draws a block, leaving out what falls outside the target. A smaller place crops it.</summary>
    public static void DrawToTexture(
        Texture2D source, Texture2D target, Rect from, Rect to, PixelMode mode = PixelMode.NearestNeighbour)
    {
        var (left, bottom) = (Math.Max((int)to.X, 0), Math.Max((int)to.Y, 0));
        int width = Math.Min((int)to.X + (int)to.Width, target.Width) - left;
        int height = Math.Min((int)to.Y + (int)to.Height, target.Height) - bottom;
        if (width <= 0 || height <= 0 || from.Width <= 0 || from.Height <= 0)
            return;

        if (to.Width <= from.Width && to.Height <= from.Height)
            mode = PixelMode.Clamp;
        var across = new Axis(from.X, from.Width, to.X, to.Width);
        var up = new Axis(from.Y, from.Height, to.Y, to.Height);

        // Gathered before any is written, since the source may be the target.
        var block = MakeColors(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
                SetColor(block, x, y, width, ColorAt(left + x, bottom + y));
        }

        target.SetPixels(left, bottom, width, height, block);
        target.Apply();

        Color ColorAt(int x, int y) => mode switch
        {
            PixelMode.Repeat => source.GetPixel(across.Extended(x), up.Extended(y)),
            PixelMode.NearestNeighbour => source.GetPixel(across.Stretched(x), up.Stretched(y)),
            PixelMode.RepeatComplete =>
                source.GetPixelBilinear((float)across.Copied(x) / source.Width, (float)up.Copied(y) / source.Height),
            PixelMode.Bilinear => source.GetPixelBilinear((float)x / target.Width, (float)y / target.Height),
            _ => source.GetPixel(across.Copied(x), up.Copied(y)),
        };
    }

    private static Rect Slice(Rect whole, Margins margins, int column, int row)
    {
        ReadOnlySpan<float> xs = [whole.X, whole.X + margins.Left, whole.Max.X - margins.Right, whole.Max.X];
        ReadOnlySpan<float> ys = [whole.Y, whole.Y + margins.Top, whole.Max.Y - margins.Bottom, whole.Max.Y];
        return Rect.FromMinMax(new(xs[column], ys[row]), new(xs[column + 1], ys[row + 1]));
    }

    /// <summary>The ways from a target pixel's coordinate to a source pixel's, along one axis of a block.</summary>
    private readonly record struct Axis(float From, float FromSize, float To, float ToSize)
    {
        public int Copied(int pixel) => (int)From + pixel - (int)To;

        public int Extended(int pixel) => FromSize < ToSize ? Confined(Copied(pixel)) : Copied(pixel);

        public int Stretched(int pixel) =>
            FromSize < ToSize ? Confined(From + FromSize * (pixel - (int)To) / ToSize) : Copied(pixel);

        private int Confined(float source) => (int)FloatMath.Clamp(source, From, From + FromSize - 1);
    }
}
