using Velmar.Platform.Landscape;

namespace MurrethFoliage;

/// <summary>
/// Builds a terrain's mask in tiles of 8 pixels: height in red, mask in green. The painting tools choose which steps
/// run and write the result, so the export operations have no effect here.
/// </summary>
public sealed class HeightMapMaskExport
{
    private const float DeepestDrop = 25.5f;
    private const int BlurReach = 3;

    private readonly int m_tileInterval = 8;
    private int m_width = 512;
    private int m_height = 512;
    private int m_tileWidth = 64;
    private int m_tileHeight = 64;
    private Color[]? m_colors;
    private Color[]? m_outputColors;
    private float[]? m_tileMaxHeightValue;
    private Texture2D? m_texture;

    private Color[] Colors => m_colors ?? throw new InvalidOperationException("The mask has no size yet.");

    public Texture2D? GetTexture() => m_texture;

    public Color[]? GetColor() => m_outputColors;

    /// <summary>The first line of a tile repeats into the last line of the tile before it.</summary>
    public void SetMask(int i, int j, float maskValue)
    {
        Write(i, j);
        if (i > 0 && i % m_tileInterval == 0)
            Write(i - 1, j);
        if (j > 0 && j % m_tileInterval == 0)
            Write(i, j - 1);

        void Write(int x, int y) => m_outputColors![x + y * m_width].G = At(x, y).G = maskValue;
    }

    /// <summary>The greatest height in the tile of a position; the mask is centred on the world's origin.</summary>
    public float GetMaxHeightValue(Vector3 worldPos)
    {
        int tileX = ((int)worldPos.X % m_width + m_width / 2) / 8;
        int tileZ = ((int)worldPos.Z % m_height + m_height / 2) / 8;
        float[] maxima = m_tileMaxHeightValue ?? throw new InvalidOperationException("The mask has no size yet.");
        return maxima[tileZ * m_tileWidth + tileX];
    }

    public void Export(
        SceneObject terrainMesh, FoliageRenderer foliageRender, string foliageTypeSavePath, string fileName)
    {
    }

    public void Export(
        Terrain terrain, FoliageRenderer foliageRender, int mode, string foliageTypeSavePath, string fileName)
    {
    }

    public void Export(FoliageRenderer render, Texture2D texFoliageMask, string foliageTypeSavePath, string fileName)
    {
    }

    internal void Save(string foliageTypeSavePath, string fileName)
    {
    }

    internal void Init(int width, int height)
    {
        (m_width, m_height) = (width, height);
        m_texture = new Texture2D(width, height, TextureFormat.Rg8, linear: true);
        m_colors = new Color[width * height];
        m_outputColors = new Color[width * height];
        m_tileWidth = (width + m_tileInterval - 1) / m_tileInterval;
        m_tileHeight = (height + m_tileInterval - 1) / m_tileInterval;
        m_tileMaxHeightValue = new float[m_tileWidth * m_tileHeight];
    }

    /// <summary>The pixel, or the nearest one for coordinates outside the mask.</summary>
    internal ref Color At(int x, int y) =>
        ref Colors[Math.Clamp(x, 0, m_width - 1) + Math.Clamp(y, 0, m_height - 1) * m_width];

    internal void SetTileMaxValue()
    {
        Array.Fill(m_tileMaxHeightValue!, float.NegativeInfinity);
        ForEachPixel((x, y) => TileMax(x, y) = MathF.Max(TileMax(x, y), At(x, y).R));
    }

    /// <summary>Encodes each height as its drop below the top of its tile.</summary>
    internal void SetOutputColor(string objectName) => ForEachPixel((x, y) => m_outputColors![x + y * m_width] =
        At(x, y) with { R = MathF.Min(TileMax(x, y) - At(x, y).R, DeepestDrop) / DeepestDrop });

    internal void Blur()
    {
        BlurAlong(1, 0);
        BlurAlong(0, 1);
    }

    /// <summary>Repeats the first line of each tile into the last line of the tile before it.</summary>
    internal void Map8To7()
    {
        ForEachSeam(m_height, m_width, (y, x) => At(x, y - 1) = At(x, y));
        ForEachSeam(m_width, m_height, (x, y) => At(x - 1, y) = At(x, y));
    }

    /// <summary>Smooths the height of each tile's first line from the lines on either side of the seam.</summary>
    internal void Line689()
    {
        ForEachSeam(m_width, m_height, (x, y) => At(x, y).R = (At(x - 2, y).R + At(x + 1, y).R) / 2);
        ForEachSeam(m_height, m_width, (y, x) => At(x, y).R = (At(x, y - 2).R + At(x, y + 1).R) / 2);
    }

    private ref float TileMax(int x, int y) =>
        ref m_tileMaxHeightValue![x / m_tileInterval + y / m_tileInterval * m_tileWidth];

    private void BlurAlong(int stepX, int stepY)
    {
        float[] blurred = new float[Colors.Length];
        ForEachPixel((x, y) =>
        {
            for (int tap = -BlurReach; tap <= BlurReach; tap++)
                blurred[x + y * m_width] += At(x + tap * stepX, y + tap * stepY).R / (2 * BlurReach + 1);
        });
        ForEachPixel((x, y) => At(x, y).R = blurred[x + y * m_width]);
    }

    private void ForEachPixel(Action<int, int> visit)
    {
        for (int pixel = 0; pixel < Colors.Length; pixel++)
            visit(pixel % m_width, pixel / m_width);
    }

    /// <summary>Visits the first line of every tile but the first, giving the line and the place along it.</summary>
    private void ForEachSeam(int lines, int lineLength, Action<int, int> visit)
    {
        for (int line = m_tileInterval; line < lines; line += m_tileInterval)
        {
            for (int place = 0; place < lineLength; place++)
                visit(line, place);
        }
    }
}
