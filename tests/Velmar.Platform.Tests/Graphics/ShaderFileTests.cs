/*
 * Writes shader files to a temporary folder and checks how they are parsed, included, compiled and
 * reported. The constructor points the shader library at that folder, after the field initialisers
 * have opened the host, so each test only has to write its files before it looks a shader up by
 * name. Faults are read from the errors that the host has collected.
 */
using static Velmar.Platform.Tests.Graphics.Fixtures;

namespace Velmar.Platform.Tests.Graphics;

public sealed class ShaderFileTests : IDisposable
{
    private readonly TestHost _host = TestHost.WithGpu();
    private readonly TemporaryFolder _folder = new();

    public ShaderFileTests() => ShaderLibrary.Source = new FolderShaderSource(_folder.Path);

    public void Dispose()
    {
        _folder.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void An_include_can_add_a_pass_and_what_is_included_twice_is_compiled_once()
    {
        // Both other files include this one; defining the function twice would not compile.
        File.WriteAllText(_folder["half.glsl"], "float halved(float x) { return x / 2.0; }");
        File.WriteAllText(_folder["depth.glsl"], """
            #pass Depth
            #include "half.glsl"
            #color_mask none
            #vertex
            void main() { gl_Position = vec4(inPosition.xy, halved(_Z), 1.0); }
            """);
        // The cull mode stands before the passes and applies to both, while blend and colour mask
        // belong to the pass they follow.
        File.WriteAllText(_folder["a.shader"], """
            #shader "Tests/With a blank"
            #tag RenderType Cutout
            #queue AlphaTest+5
            #cull off
            property float _Z = 1; // shared with the included pass
            #include "half.glsl"
            #include "depth.glsl"
            #pass Forward
            #blend One One
            """);
        var material = new Material("Tests/With a blank");
        var target = new RenderTexture(1, 1, TextureFormat.Depth);
        Gpu.SetTarget(target);

        Fill(material);

        // Pass 0 is the included Depth pass. It halves _Z to 0.5 in clip space, which is stored as
        // a depth of 0.75.
        Assert.Equal(0.75f, Reds(target)[0], 0.001f);
        Assert.Equal((2455, "Cutout"), (material.Queue, material.GetTag("RenderType")));
        Assert.Equal((1, -1), (material.FindPass("Forward"), material.FindPass("Outline")));
        Assert.Equal(
            [(CullMode.Off, ColorChannels.None, BlendFactor.Zero), (CullMode.Off, ColorChannels.Rgba, BlendFactor.One)],
            material.Shader!.Passes.Select(pass => (pass.State.Cull, pass.State.ColorMask, pass.State.Blend.Destination)));
    }

    [Theory]
    [InlineData("float x = nothing;", "nothing")]
    [InlineData("#blend One Sideways", "Sideways")]
    [InlineData("#cul off", "#cul off")]
    [InlineData("#include \"gone.glsl\"", "gone.glsl")]
    [InlineData("property vec4 _A = (1, x);", "\"x\"")]
    public void A_fault_is_reported_once_with_its_file_and_line(string line, string named)
    {
        File.WriteAllText(_folder["broken.glsl"], $"// One\n// Two\n{line}");
        File.WriteAllText(_folder["a.shader"], "#shader \"A\"\n#pass P\n#include \"broken.glsl\"\nvoid main() {}");

        // Looking up and drawing twice shows that the fault is not repeated. The draw is needed
        // for faults that only the GLSL compiler can find.
        for (int i = 0; i < 2; i++)
        {
            if (Shader.Find("A") is { } shader)
                Fill(new(shader));
        }

        string error = Assert.Single(_host.TakeErrors());
        Assert.Contains("broken.glsl:3:", error);
        Assert.Contains(named, error);
    }

    [Fact]
    public void A_material_without_its_shader_says_so_once()
    {
        var material = new Material("Missing");
        // Drawing without a shader must log an error and not throw.
        Fill(material);
        Fill(material);
        Assert.Contains("\"Missing\"", Assert.Single(_host.TakeErrors()));
    }
}
