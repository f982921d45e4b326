/*
 * Compiles the shaders that the library lists, once through the device itself and once as OpenGL
 * ES 3.2 source. AllVariants picks the variants for both tests, and ErrorsAsEs calls OpenGL
 * directly, so it needs the context of an open host.
 */
using Silk.NET.OpenGL;
using Velmar.Platform.Desktop;
using Shader = Velmar.Platform.Graphics.Shader;

namespace Velmar.Platform.Tests.Graphics;

/// <summary>Every pass of every shader in the game, with no keyword and with each keyword alone.</summary>
public sealed class GameShaderTests
{
    /// <summary>
    /// ES has no default precision for many of these types, so each gets one here.
    /// </summary>
    private static readonly string s_esHeader = "#version 320 es\n" + string.Concat(
        "float int sampler2D isampler2D usampler2D sampler2DShadow image2D iimage2D uimage2D"
            .Split(' ').Select(type => $"precision highp {type}; "));

    [Fact]
    public void All_compile_and_link()
    {
        using var host = TestHost.WithGpu();
        foreach (var variant in AllVariants())
            ((GlDevice)host.Device).Compile(variant);
    }

    [Fact]
    public void All_keep_within_OpenGL_ES_3_2()
    {
        using var host = TestHost.WithGpu();

        // Desktop GLSL would convert the integer, so this shows that the stricter rules are in force.
        Assert.NotEmpty(ErrorsAsEs(ShaderStage.Fragment, "void main() { float x = 1; }"));
        // Assert.All goes on after a failure and reports all faulty variants together.
        Assert.All(AllVariants(), variant => Assert.All(variant.Stages, stage =>
        {
            string errors = ErrorsAsEs(stage, variant.GetSource(stage));
            Assert.True(errors.Length == 0, variant.LocateErrors(stage, errors));
        }));
    }

    private static List<ShaderVariant> AllVariants()
    {
        // A pass with three keywords gives the bits 1, 2, 4 and 0.
        List<ShaderVariant> variants =
        [
            .. from name in ShaderLibrary.Names
               from pass in ((ShaderAsset?)Shader.Find(name) ?? ComputeShader.Find(name))?.Passes ?? []
               from bits in Enumerable.Range(0, pass.Keywords.Length).Select(i => 1UL << i).Append(0UL)
               select pass.GetVariant(bits),
        ];
        // An empty list would let both tests pass without compiling anything.
        Assert.NotEmpty(variants);
        return variants;
    }

    private static string ErrorsAsEs(ShaderStage stage, string source)
    {
        var gl = GlContext.Current!.Api;
        uint shader = gl.CreateShader(Enum.Parse<ShaderType>($"{stage}Shader"));
        gl.ShaderSource(shader, $"{s_esHeader}\n#line 2\n{source}\n");
        gl.CompileShader(shader);
        // Warnings are dropped when compilation succeeds.
        return gl.GetShader(shader, GLEnum.CompileStatus) == 0 ? gl.GetShaderInfoLog(shader) : "";
    }
}
