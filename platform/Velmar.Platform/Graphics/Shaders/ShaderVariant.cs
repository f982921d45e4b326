using System.Text.RegularExpressions;

namespace Velmar.Platform.Graphics;

/// <summary>A pass with a choice of keywords: what a device compiles into one program.</summary>
public sealed partial class ShaderVariant
{
    /// <summary>The per-instance matrix that every vertex stage receives.</summary>
    public static readonly PropertyId ObjectToWorld = "inObjectToWorld";

    private readonly string[] _keywords;

    internal ShaderVariant(ShaderPass pass, ulong keywordBits)
    {
        Pass = pass;
        _keywords = [.. pass.Keywords.ToArray().Where((_, i) => (keywordBits >> i & 1) != 0).Select(id => id.Name)];
    }

    public ShaderPass Pass { get; }

    public ShaderStage[] Stages =>
        Pass.File.IsCompute ? [ShaderStage.Compute] : [ShaderStage.Vertex, ShaderStage.Fragment];

    /// <summary>The GLSL of a stage, to follow the one line in which the device names its version.</summary>
    public string GetSource(ShaderStage stage) => string.Join('\n', LinesOf(stage).Select(line => line.Text));

    /// <summary>Rewrites the positions in a compiler's log as the files and lines that a person edits.</summary>
    public string LocateErrors(ShaderStage stage, string log)
    {
        var lines = LinesOf(stage);
        return LogPosition().Replace(log, match =>
        {
            var line = lines[Math.Clamp(int.Parse(match.Groups["line"].Value) - 2, 0, lines.Count - 1)];
            return $"{line.Path}:{line.Number}";
        });
    }

    public override string ToString() => string.Join(' ', [$"\"{Pass.File.Name}\", pass {Pass.Name}", .. _keywords]);

    private List<ShaderLine> LinesOf(ShaderStage stage)
    {
        List<ShaderLine> lines =
        [
            .. Prologue(stage).Select(Generated),
            .. Pass.Lines.Where(line => (line.Stage ?? stage) == stage),
        ];

        // A pass that only writes depth needs no fragment stage of its own.
        if (stage == ShaderStage.Fragment && !lines.Any(line => line.Text.Contains("void main")))
            lines.Add(Generated("void main() {}"));
        return lines;
    }

    private IEnumerable<string> Prologue(ShaderStage stage)
    {
        var (x, y, z) = Pass.GroupSize;
        string[] declarations = stage switch
        {
            ShaderStage.Vertex =>
            [
                "#define varying out",
                $"in mat4 {ObjectToWorld};",
                .. Enum.GetValues<VertexChannel>().Select(channel => $"in {channel.GlslType} {channel.InputName};"),
            ],
            ShaderStage.Fragment => ["#define varying in"],
            _ => [$"layout(local_size_x = {x}, local_size_y = {y}, local_size_z = {z}) in;"],
        };
        return _keywords.Prepend(stage.ToString().ToUpperInvariant()).Select(name => $"#define {name} 1")
            .Concat(declarations);
    }

    private ShaderLine Generated(string text) => new(text, Pass.File.Name, 0, Pass, null);

    // Drivers write "0:12(5)", "0(12)" or "ERROR: 0:12".
    [GeneratedRegex(@"(?<=^|^[A-Z]+: )0(?::(?<line>\d+)(?:\(\d+\))?|\((?<line>\d+)\))", RegexOptions.Multiline)]
    private static partial Regex LogPosition();
}
