/*
 * Draws a crowd as cheaply as plain OpenGL allows for comparison, by merging batches into one
 * instanced draw. The constructor does the whole setup: it builds the program from the variant's
 * sources, sets the uniforms once, and uploads the mesh and the per-instance values. Drawing and
 * reading back come from the base class. Nothing is refreshed afterwards, so the picture stays
 * that of the moment of construction.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using Velmar.Benchmarks.Graphics;

namespace Velmar.Benchmarks.Crowds;

/// <summary>
/// A frame's batches of one mesh as a single hand-written draw from static buffers, with the same program.
/// </summary>
public sealed unsafe class BareCrowd : BareLoop
{
    private readonly uint _program;
    private readonly QueuedDraw[] _batches;

    /// <summary>Takes the values that the batches and the shader globals have now.</summary>
    public BareCrowd(ShaderVariant variant, QueuedDraw[] batches) : base(GLEnum.Rgba16f)
    {
        _batches = batches;
        _program = UseProgram(variant.GetSource(ShaderStage.Vertex), variant.GetSource(ShaderStage.Fragment));
        Gl.Enable(EnableCap.CullFace);
        Gl.FrontFace(FrontFaceDirection.CW);
        // The first batch's material and mesh stand for the rest, so the batches passed in must
        // share both.
        SetUniforms(batches[0].Material);

        var mesh = batches[0].Mesh!;
        SetTriangles(mesh.Triangles.ToArray(), batches.Sum(batch => batch.InstanceCount));
        // Divisor 0 advances an input with each vertex, and divisor 1, in FeedInstances, with each
        // instance.
        Feed(Location("inPosition"), mesh.Positions.ToArray(), divisor: 0);
        Feed(Location("inNormal"), mesh.Normals.ToArray(), divisor: 0);
        Feed(Location("inColor"), mesh.Colors.ToArray(), divisor: 0);
        FeedInstances<Matrix4x4>("inObjectToWorld");
        FeedInstances<Vector4>("_Color");
        foreach (string? name in new[] { "CurrFrame", "PrevFrame", "Transition" })
            FeedInstances<float>("_Velmar_Animation" + name);
        FeedInstances<float>("_FlashStrength");
        HandBack();
    }

    /// <summary>
    /// OpenGL answers -1 for a name that the linked program does not use, so this is meant for
    /// active inputs only.
    /// </summary>
    private uint Location(string input) => (uint)Gl.GetAttribLocation(_program, input);

    private void FeedInstances<T>(string name) where T : unmanaged
    {
        // Values are joined in batch order for each input, which keeps instance n of one input in
        // step with instance n of the others. The cast then regroups the floats: 32 of them make
        // two matrices, or eight vectors.
        float[] values = [.. _batches.SelectMany(batch => batch.Block.GetFloats(name).ToArray())];
        Feed(Location(name), MemoryMarshal.Cast<float, T>(values).ToArray(), divisor: 1);
    }

    private void SetUniforms(Material material)
    {
        // Walks the uniforms that the linked program really uses. The unit counts textures only,
        // so it advances in the default case and not with i.
        for (uint i = 0, unit = 0; i < Gl.GetProgram(_program, GLEnum.ActiveUniforms); i++)
        {
            string name = Gl.GetActiveUniform(_program, i, out _, out var type);
            int location = Gl.GetUniformLocation(_program, name);
            // A property of the material wins over a shader global of the same name.
            var value = material.HasProperty(name) ? material.GetVector(name) : ShaderGlobals.Values.GetVector(name);
            var matrix = ShaderGlobals.Values.GetMatrix(name);
            switch (type)
            {
                case UniformType.Int:
                    Gl.Uniform1(location, (int)value.X);
                    break;
                case UniformType.Float:
                    Gl.Uniform1(location, value.X);
                    break;
                case UniformType.FloatVec3:
                    Gl.Uniform3(location, value.AsVector3());
                    break;
                case UniformType.FloatVec4:
                    Gl.Uniform4(location, value);
                    break;
                case UniformType.FloatMat4:
                    // Passed without a transpose: OpenGL reads the rows of a Matrix4x4 as columns,
                    // which suits its column vectors.
                    Gl.UniformMatrix4(location, 1, false, (float*)&matrix);
                    break;
                default:
                    // Types not listed above are taken for samplers. One without a Texture2D in
                    // the material gets a small depth texture.
                    Gl.Uniform1(location, (int)unit);
                    Gl.BindTextureUnit(unit++,
                        material.GetTexture(name) is Texture2D data ? Upload(data) : CreateShadowMap());
                    break;
            }
        }
    }

    private uint Upload(Texture2D source)
    {
        uint texture = Gl.CreateTexture(TextureTarget.Texture2D);
        var (width, height) = ((uint)source.Width, (uint)source.Height);
        // The raw data must be four half floats a texel, thus 8 bytes: a texture of 4 by 4 takes
        // 128.
        Gl.TextureStorage2D(texture, 1, GLEnum.Rgba16f, width, height);
        Gl.TextureSubImage2D<byte>(texture, 0, 0, 0, width, height, GLEnum.Rgba, GLEnum.HalfFloat, source.RawData);
        return texture;
    }

    private uint CreateShadowMap()
    {
        uint texture = Gl.CreateTexture(TextureTarget.Texture2D);
        Gl.TextureStorage2D(texture, 1, GLEnum.DepthComponent24, 1, 1);
        Gl.TextureParameter(texture, GLEnum.TextureMinFilter, (int)GLEnum.Linear);
        // A shadow sampler needs the compare mode, as its lookups are undefined on a depth texture
        // without it.
        Gl.TextureParameter(texture, GLEnum.TextureCompareMode, (int)GLEnum.CompareRefToTexture);
        return texture;
    }
}
