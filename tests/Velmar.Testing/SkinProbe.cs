/*
 * Redraws a captured draw as points with a shader that writes each skinned position into a texel
 * of its own, with the vertex as column and the instance as row, then reads one row back.
 */
namespace Velmar.Testing;

/// <summary>Reads back where the game's skinning code puts the vertices of a draw. It needs a real device.</summary>
public static class SkinProbe
{
    /// <summary>
    /// The 0.5 aims at texel centres: vertex 3 of 8 gets x = 3.5 / 8 * 2 - 1 = -0.125, the middle
    /// of column 3.
    /// </summary>
    private const string Source = """
        #include "crowds/skinning.glsl"
        #pass Probe
        #depth_test off
        uniform vec2 _ProbeSize;
        varying vec3 position;
        #vertex
        void main()
        {
            position = skinnedVertex().position;
            gl_Position = vec4((vec2(gl_VertexID, gl_InstanceID) + 0.5) / _ProbeSize * 2.0 - 1.0, 0.0, 1.0);
            gl_PointSize = 1.0;
        }
        #fragment
        out vec4 outPosition;
        void main() { outPosition = vec4(position, 1.0); }
        """;

    /// <summary>The world positions of one instance's vertices.</summary>
    public static Vector3[] Positions(CapturedDraw draw, int instance = 0)
    {
        // Cloned because the indices are replaced next, and the captured mesh must keep its own.
        var points = draw.Mesh!.Clone();
        points.SetIndices(0, [.. Enumerable.Range(0, points.VertexCount)], Topology.Points);
        // Float texels keep negative positions and those above 1.
        var target = new RenderTexture(points.VertexCount, draw.InstanceCount, TextureFormat.RgbaFloat);
        ShaderGlobals.SetVector("_ProbeSize", new Vector4(target.Width, target.Height, 0, 0));
        Gpu.SetTarget(target);
        Gpu.Draw(draw.ToCall(0) with { Mesh = points, Shader = Shader.Parse(Source) });

        var row = target.ToTexture2D().GetPixels().AsSpan(instance * target.Width, target.Width).ToArray();
        return Array.ConvertAll(row, texel => texel.ToVector().AsVector3());
    }
}
