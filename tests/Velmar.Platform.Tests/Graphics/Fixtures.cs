namespace Velmar.Platform.Tests.Graphics;

internal static class Fixtures
{
    /// <summary>Draws meshes in clip space, coloured by what the fragment stage puts in outColor.</summary>
    public static Material Painted(string expression, string declarations = "", string vertex = "") => new(Shader.Parse(
        $$"""
        #shader "Painted"
        {{declarations}}
        varying vec2 uv;
        varying vec4 passed;
        #pass Forward
        #vertex
        void main()
        {
            gl_Position = inObjectToWorld * vec4(inPosition, 1.0);
            uv = inUv0.xy;
            {{vertex}}
        }
        #fragment
        out vec4 outColor;
        void main() { outColor = {{expression}}; }
        """));

    /// <summary>From -1 to 1 in x and y, clockwise as seen from -z.</summary>
    public static Mesh Quad() => new()
    {
        Positions = [new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0)],
        Uvs = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
        Triangles = [0, 1, 2, 0, 2, 3],
    };

    /// <summary>Puts the quad over one of several equal columns of the target.</summary>
    public static Matrix4x4 Column(int index, int count, float z = 0) =>
        Matrix4x4.CreateScale(1f / count, 1, 1) * Matrix4x4.CreateTranslation((2f * index + 1) / count - 1, 0, z);

    public static void Fill(Material material, PropertyBlock? block = null, float z = 0) =>
        Gpu.Draw(new(Quad(), 0, material, 0, [Column(0, 1, z)], block));

    /// <summary>A float target of one row, made current.</summary>
    public static RenderTexture Strip(int width = 1, int depthBits = 0)
    {
        var target = new RenderTexture(width, 1, TextureFormat.RgbaFloat, depthBits);
        Gpu.SetTarget(target);
        return target;
    }

    public static float[] Reds(RenderTexture target) => [.. target.ToTexture2D().GetPixels().Select(pixel => pixel.R)];
}
