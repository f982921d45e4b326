/*
 * Draws the blades of BladeField in a single instanced call. The constructor fills the context
 * that the base constructor left current and then hands the thread back, after which the inherited
 * Draw and ReadPixels do the work.
 */
using Silk.NET.OpenGL;

namespace Velmar.Benchmarks.Graphics;

/// <summary>The floor of most rendering budgets: the <see cref="BladeField"/> in one draw.</summary>
public sealed unsafe class BareFrame : BareLoop
{
    private const string VertexInputs = """
        #define VERTEX
        layout(location = 0) in vec3 inPosition;
        layout(location = 1) in vec4 _Tint;
        layout(location = 2) in mat4 inObjectToWorld;
        """;

    public BareFrame() : base(GLEnum.Rgba8)
    {
        uint program = UseProgram($"{VertexInputs}\n{BladeField.ReadShader()}", BladeField.ReadShader());
        var viewProjection = BladeField.View * BladeField.Lens;
        // Needs no transpose: a row-vector matrix stored by rows is what GLSL reads as a
        // column-vector matrix stored by columns.
        Gl.UniformMatrix4(Gl.GetUniformLocation(program, "_ViewProjectionMatrix"), 1, false, (float*)&viewProjection);

        SetTriangles(BladeField.Triangles, BladeField.Count);
        Feed(0, BladeField.Positions, divisor: 0);
        Feed(1, BladeField.Tints, divisor: 1);
        // Takes locations 2 to 5, one for each row of the matrix.
        Feed(2, BladeField.Matrices, divisor: 1);
        HandBack();
    }
}
