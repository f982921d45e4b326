/*
 * Rasterises a tree model in software into two strips, one of colours and one of normals, with
 * eight views side by side. The constructor does all the drawing: it measures the model, then
 * projects each triangle once per side and keeps the nearest surface at each pixel. The properties
 * only package the finished arrays, together with the size and the image rectangles that a
 * billboard needs to show them.
 */
namespace Velmar.Content.Meadow;

/// <summary>Draws a tree from eight sides into a strip of colours and a strip of normals.</summary>
internal sealed class BillboardBaker
{
    private const int Sides = 8;
    private const int ImageSize = 128;
    private const int StripWidth = Sides * ImageSize;

    // Empty space round each image, so that its neighbour does not show in the smaller mip levels.
    private const float Margin = 1.1f;

    private readonly Color[] _colors = new Color[StripWidth * ImageSize];
    private readonly Color[] _normals = new Color[StripWidth * ImageSize];
    private readonly float[] _depths = new float[StripWidth * ImageSize];
    private readonly float _width;
    private readonly float _height;
    private readonly float _bottom;

    public BillboardBaker(TreeModel tree)
    {
        MeshBuilder[] parts = [tree.Leaves, tree.Trunk];
        // Indices count within their own part, so they are resolved before the parts are joined.
        // Three corners in a row make a triangle. A tree without triangles makes Max throw.
        var corners = parts.SelectMany(part => part.Indices.Select(index => part.Vertices[index])).ToArray();
        // Twice the farthest reach from the vertical axis, so the tree fits at each yaw. A reach
        // of 2 gives a width of 4.4, which leaves about 6 of the 128 pixels free on either side.
        _width = 2 * Margin * corners.Max(corner => corner.Position.XZ.Length());
        _bottom = corners.Min(corner => corner.Position.Y);
        _height = Margin * (corners.Max(corner => corner.Position.Y) - _bottom);

        Array.Fill(_depths, float.MaxValue);
        for (int side = 0; side < Sides; side++)
        {
            foreach (var triangle in corners.Chunk(3))
                Draw(triangle, side);
        }
    }

    /// <summary>
    /// Each rectangle is an offset and a size in texture coordinates: side 3 gets (0.375, 0, 0.125,
    /// 1).
    /// </summary>
    public Billboard Billboard => new()
    {
        Width = _width,
        Height = _height,
        Bottom = _bottom,
        Images = [.. Enumerable.Range(0, Sides).Select(side => new Vector4((float)side / Sides, 0, 1f / Sides, 1))],
    };

    /// <summary>
    /// Builds a new texture at each read, so keep the result instead of asking again.
    /// </summary>
    public Texture2D Colors => Strip(_colors, linear: false);

    public Texture2D Normals => Strip(_normals, linear: true);

    private static Texture2D Strip(Color[] pixels, bool linear)
    {
        var strip = new Texture2D(StripWidth, ImageSize, mips: true, linear: linear) { Wrap = TextureWrap.Clamp };
        strip.SetPixels(pixels);
        return strip;
    }

    /// <summary>
    /// Twice the signed area of the triangle as seen along Z. The sign tells the winding.
    /// </summary>
    private static float Area(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a).Z;

    /// <summary>As seen by an eye whose yaw is that many eighths of a turn.</summary>
    private void Draw(ModelVertex[] triangle, int side)
    {
        var toView = Quaternion.Euler(0, -360f * side / Sides, 0);
        var points = Array.ConvertAll(triangle, corner => ToPixels(toView * corner.Position, side));
        var (a, b, c) = (points[0], points[1], points[2]);
        var (first, second, third) = (triangle[0].Color, triangle[1].Color, triangle[2].Color);
        var box = Bounds.Around(points);
        // No clipping is needed, because the margin and the measured bounds keep the projected
        // points within their own image.
        for (int y = (int)box.Min.Y; y <= box.Max.Y; y++)
        {
            for (int x = (int)box.Min.X; x <= box.Max.X; x++)
            {
                var center = new Vector3(x + 0.5f, y + 0.5f, 0);
                // Barycentric weights at the pixel's centre. Dividing by the signed total cancels
                // the sign, so triangles of either winding are drawn.
                var weights = new Vector3(Area(center, b, c), Area(a, center, c), Area(a, b, center)) / Area(a, b, c);
                float depth = Vector3.Dot(weights, new Vector3(a.Z, b.Z, c.Z));
                int pixel = y * StripWidth + x;
                // A negative weight means the centre lies outside. On equal depth the earlier
                // triangle stays, and leaves come before the trunk.
                if (!Vector3.GreaterThanOrEqualAll(weights, Vector3.Zero) || depth >= _depths[pixel])
                    continue;

                _depths[pixel] = depth;
                _colors[pixel] = (first * weights.X + second * weights.Y + third * weights.Z).WithAlpha(1);
                // One normal for the whole facet, turned into view space and packed from -1..1
                // into 0..1, so straight up becomes (0.5, 1, 0.5).
                _normals[pixel] = new Color(new Vector4((toView * triangle[0].Normal + Vector3.One) / 2, 1));
            }
        }
    }

    private Vector3 ToPixels(Vector3 inView, int side) =>
        new((side + 0.5f + inView.X / _width) * ImageSize, (inView.Y - _bottom) / _height * ImageSize, inView.Z);
}
