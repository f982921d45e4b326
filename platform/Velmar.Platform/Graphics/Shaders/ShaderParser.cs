/*
 * Turns the text of a shader and its includes into one ShaderFile, in a single pass over the
 * lines. ReadFile puts each line into _line, and ReadLine hands it to ReadDeclaration, to
 * ReadDirective, or unchanged to Emit as GLSL. Besides the text, _line holds the open pass and
 * stage, with which each emitted line is tagged and by which ShaderVariant later picks the lines
 * of a program. Any fault ends the parse with a ShaderException, so a parser serves for one file
 * only.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Velmar.Platform.Graphics;

/// <summary>
/// Reads a shader file: GLSL, with a few directives and declarations of its own.
/// <code>
/// #shader "Name" | #compute "Name"     #tag RenderType Opaque     #queue Transparent+1     #keywords A_ON B_ON
/// #include "common/file.glsl"          from the root of the source; once for each program
/// #pass Name | #kernel Name 8 8 1      lasts until the next one or the end of its own file
/// #vertex | #fragment | #both          the stage of the lines that follow, likewise
/// #blend off | Src Dst [SrcA DstA]     #blend_op Max     #cull off|front|back     #color_mask none|rgb|a
/// #depth_test off|Less|...             #depth_write on|off     #depth_bias slope constant
/// property color _Tint = (1, 1, 1, 1); a uniform of the material, with its default
/// instanced vec4 _Mask;                a vertex input that steps once for each instance
/// varying vec2 uv;                     out of the vertex stage, into the fragment stage
/// </code>
/// Lines and render state outside any pass are shared by all passes. The directives are read before the
/// preprocessor runs, so an #if does not hide them.
/// </summary>
internal sealed partial class ShaderParser(IShaderSource? source)
{
    private readonly ShaderFile _file = new();
    /// <summary>
    /// The chain of files from the root to the one being read, not all files seen so far. Include
    /// uses it to stop cycles.
    /// </summary>
    private readonly Stack<string> _openFiles = [];
    /// <summary>
    /// A pass copies this when it opens, so a later change reaches only the passes opened after it.
    /// </summary>
    private RenderState _sharedState = RenderState.Opaque;

    // The line being read, which also carries the pass and the stage that are open.
    private ShaderLine _line;

    private RenderState State
    {
        get => _line.Pass?.State ?? _sharedState;
        set
        {
            if (_line.Pass is { } pass)
                pass.State = value;
            else
                _sharedState = value;
        }
    }

    public static ShaderFile Parse(string path, string text, IShaderSource? source)
    {
        var parser = new ShaderParser(source);
        parser.ReadFile(path, text);
        return parser._file.Passes.Count > 0
            ? parser._file
            : throw new ShaderException($"{path}:1: the file has no #pass or #kernel.");
    }

    private void ReadFile(string path, string text)
    {
        // An included file starts in the pass and stage of its includer. Restoring the line
        // afterwards closes whatever the include opened and points faults at the includer again.
        var includer = _line;
        _openFiles.Push(path);
        int number = 0;
        foreach (var line in text.AsSpan().EnumerateLines())
        {
            _line = _line with { Text = line.ToString(), Path = path, Number = ++number };
            ReadLine();
        }

        _openFiles.Pop();
        _line = includer;
    }

    private void ReadLine()
    {
        // The comment is cut off only for recognising the line; GLSL is emitted with its full
        // text.
        string code = _line.Text.Split("//")[0].Trim();
        if (code.StartsWith("property ") || code.StartsWith("instanced "))
            ReadDeclaration(code);
        else if (!code.StartsWith('#') || !ReadDirective([.. Word().Matches(code).Select(w => w.Value.Trim('"'))]))
            Emit(_line.Text);
    }

    /// <summary>
    /// Returns true when the line has been consumed and false when it must stay in the GLSL for the
    /// preprocessor. A directive with the wrong number of arguments matches no case here and ends
    /// in ParseState, which reports it.
    /// </summary>
    private bool ReadDirective(string[] words)
    {
        switch (words)
        {
            case ["#shader" or "#compute", var name]:
                (_file.Name, _file.IsCompute) = (name, words[0] == "#compute");
                return true;
            case ["#tag", var name, var value]:
                _file.Tags[name] = value;
                return true;
            case ["#queue", var queue]:
                _file.Queue = ParseQueue(queue);
                return true;
            case ["#keywords", .. var keywords]:
                // Except drops keywords that are already listed or repeated on this line, so each
                // one counts once towards the limit. ShaderPass keeps one bit of a ulong for each
                // keyword, hence 64.
                _file.Keywords.AddRange([.. keywords.Select(PropertyId.Of).Except(_file.Keywords)]);
                return _file.Keywords.Count <= 64 ? true : throw Fault("a shader has at most 64 keywords");
            case ["#include", var path]:
                Include(path);
                return true;
            case ["#pass", var name]:
                OpenPass(name, default);
                return true;
            case ["#kernel", var name, var x, var y, var z]:
                OpenPass(name, (ParseNumber<int>(x), ParseNumber<int>(y), ParseNumber<int>(z)));
                return true;
            case ["#vertex" or "#fragment" or "#both"]:
                // A null stage marks lines that go into every stage of the program.
                _line = _line with { Stage = words[0] == "#both" ? null : ParseName<ShaderStage>(words[0][1..]) };
                return true;
            // A lone # covers spellings such as "# define", where the space splits the word. Other
            // preprocessor lines, #version among them, fall through and are rejected.
            case ["#" or "#if" or "#ifdef" or "#ifndef" or "#elif" or "#else" or "#endif", ..]:
            case ["#define" or "#undef" or "#error" or "#pragma" or "#extension", ..]:
                return false;
            default:
                State = ParseState(words);
                return true;
        }
    }

    private RenderState ParseState(string[] words) => words switch
    {
        ["#blend", "off"] => State with { Blend = BlendState.Off },
        ["#blend", var from, var to] => State with { Blend = ParseBlend(from, to, from, to) },
        ["#blend", var from, var to, var fromA, var toA] => State with { Blend = ParseBlend(from, to, fromA, toA) },
        ["#blend_op", var op] => State with { Blend = State.Blend with { Operation = ParseName<BlendOperation>(op) } },
        ["#cull", var mode] => State with { Cull = ParseName<CullMode>(mode) },
        ["#color_mask", var channels] => State with { ColorMask = ParseChannels(channels) },
        ["#depth_test", "off"] => State with { Depth = DepthState.Off },
        ["#depth_test", var test] => State with { Depth = State.Depth with { Test = ParseName<DepthTest>(test) } },
        ["#depth_write", "on" or "off"] => State with { Depth = State.Depth with { Write = words[1] == "on" } },
        ["#depth_bias", var slope, var constant] =>
            State with { SlopeBias = ParseNumber<float>(slope), ConstantBias = ParseNumber<float>(constant) },
        _ => throw Fault($"\"{_line.Text.Trim()}\" is not a directive, or has the wrong arguments"),
    };

    private void OpenPass(string name, (int, int, int) groupSize)
    {
        var pass = new ShaderPass(_file, name) { State = _sharedState, GroupSize = groupSize };
        _file.Passes.Add(pass);
        // The stage is cleared so that a #fragment from the previous pass does not carry over into
        // this one.
        _line = _line with { Pass = pass, Stage = null };
    }

    private void Include(string path)
    {
        // Only a file that is still open is skipped. One that was included earlier is read again,
        // because its lines may have been tagged for another pass; its directives then take effect
        // again too, as the guard acts only on the GLSL.
        if (_openFiles.Contains(path))
            return;

        // Only the preprocessor knows which of several includes of a file a given program reaches first.
        string guard = "INCLUDED_" + string.Concat(path.Select(c => char.IsAsciiLetterOrDigit(c) ? c : '_'));
        Emit($"#ifndef {guard}");
        Emit($"#define {guard}");
        ReadFile(path, source?.Read(path) ?? throw Fault($"there is no file \"{path}\" to include"));
        // This must follow ReadFile, which has restored _line by then, so that #endif gets the
        // same pass and stage as its #ifndef. Otherwise some programs would receive one without
        // the other.
        Emit("#endif");
    }

    private void ReadDeclaration(string code)
    {
        var match = Declaration().Match(code);
        if (!match.Success)
            throw Fault("a declaration reads \"property|instanced type name [= default];\"");

        var (type, name) = (match.Groups["type"].Value, match.Groups["name"].Value);
        // GLSL has no color type, so "property color _Tint" is emitted as "uniform vec4 _Tint;".
        // SetDefault still gets the written type, to tell a color from a plain vector.
        string glslType = type == "color" ? "vec4" : type;
        if (code.StartsWith("property"))
            Emit($"uniform {glslType} {name};");
        else
            DeclarePerInstance(glslType, name);

        // A property always has a default, so that a global of the same name never shows through.
        if (match.Groups["default"].Success || code.StartsWith("property"))
            SetDefault(type, name, match.Groups["default"].Value.Trim());
    }

    private void DeclarePerInstance(string type, string name)
    {
        if (type is not ("float" or "vec2" or "vec3" or "vec4"))
            throw Fault($"an instanced input is a float, a vector or a color, not {type}");
        // Vertex inputs exist only in the vertex stage, so the line goes there whatever stage is
        // open.
        _file.Lines.Add(_line with { Text = $"in {type} {name};", Stage = ShaderStage.Vertex });
        _file.PerInstance.Add(name);
    }

    private void SetDefault(string type, PropertyId id, string text)
    {
        switch (type)
        {
            case "sampler2D":
                _file.Defaults.SetTexture(id, ParseTexture(text));
                break;
            case "color":
                // Components left out come from UnitW, so "(1, 0, 0)" becomes an opaque red and no
                // default at all an opaque black.
                _file.Defaults.SetColor(id, new(ParseVector(text, Vector4.UnitW)));
                break;
            case "float" or "int" or "vec2" or "vec3" or "vec4":
                _file.Defaults.SetVector(id, ParseVector(text, Vector4.Zero));
                break;
            default:
                throw Fault($"a property is a float, an int, a vector, a color or a sampler2D, not {type}");
        }
    }

    private Texture2D ParseTexture(string name) => name switch
    {
        "" or "white" => Texture2D.White,
        "black" => Texture2D.Black,
        "normal" => Texture2D.FlatNormal,
        _ => throw Fault($"a default texture is white, black or normal, not \"{name}\""),
    };

    /// <summary>
    /// Overwrites the leading components of the given vector and leaves the rest: "(1, 0.5)" over
    /// zero gives (1, 0.5, 0, 0), and empty text changes nothing. The split stops at five parts,
    /// enough to detect a number too many.
    /// </summary>
    private Vector4 ParseVector(string text, Vector4 vector)
    {
        string[] parts = text.Split(['(', ')', ',', ' '], 5, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length > 4)
            throw Fault($"\"{text}\" has more than four numbers");
        for (int i = 0; i < parts.Length; i++)
            vector[i] = ParseNumber<float>(parts[i]);
        return vector;
    }

    /// <summary>
    /// Splits the text after its leading letters: "Transparent+1" is 3000 + 1 = 3001, and "2450"
    /// has an empty name, so it counts from 0. Names are case-sensitive here, unlike those read by
    /// ParseName.
    /// </summary>
    private int ParseQueue(string text)
    {
        string name = string.Concat(text.TakeWhile(char.IsLetter));
        int offset = name.Length == text.Length ? 0 : ParseNumber<int>(text[name.Length..]);
        return offset + name switch
        {
            "" => 0,
            nameof(RenderQueue.Background) => RenderQueue.Background,
            nameof(RenderQueue.Opaque) => RenderQueue.Opaque,
            nameof(RenderQueue.AlphaTest) => RenderQueue.AlphaTest,
            nameof(RenderQueue.Decal) => RenderQueue.Decal,
            nameof(RenderQueue.Transparent) => RenderQueue.Transparent,
            nameof(RenderQueue.Overlay) => RenderQueue.Overlay,
            _ => throw Fault($"there is no queue \"{name}\""),
        };
    }

    private BlendState ParseBlend(params string[] names)
    {
        var factors = Array.ConvertAll(names, ParseName<BlendFactor>);
        // The operation is carried over, so #blend_op may come before #blend; "#blend off" sets it
        // back to Add.
        return new(factors[0], factors[1], factors[2], factors[3], State.Blend.Operation);
    }

    /// <summary>
    /// Combines the bits letter by letter: "rgb" gives 1 | 2 | 4 = 7.
    /// </summary>
    private ColorChannels ParseChannels(string letters) => letters == "none"
        ? ColorChannels.None
        : letters.Aggregate(ColorChannels.None, (mask, letter) => mask | ParseName<ColorChannels>($"{letter}"));

    /// <summary>
    /// TryParse accepts numbers as well as names, so IsDefined is needed to reject one such as
    /// "99".
    /// </summary>
    private T ParseName<T>(string name) where T : struct, Enum =>
        Enum.TryParse<T>(name, ignoreCase: true, out var value) && Enum.IsDefined(value)
            ? value
            : throw Fault($"\"{name}\" is not one of {string.Join(", ", Enum.GetNames<T>())}");

    /// <summary>
    /// The invariant culture keeps "0.5" the same number on machines that write a decimal comma.
    /// </summary>
    private T ParseNumber<T>(string text) where T : IParsable<T> =>
        T.TryParse(text, CultureInfo.InvariantCulture, out var value) ? value : throw Fault($"\"{text}\" is no number");

    /// <summary>
    /// Generated text takes the position of the line being read, so a compiler error in it leads
    /// back to the directive or declaration behind it.
    /// </summary>
    private void Emit(string text) => _file.Lines.Add(_line with { Text = text });

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write "throw Fault(...)"
    /// inside expressions.
    /// </summary>
    private ShaderException Fault(string message) => new($"{_line.Path}:{_line.Number}: {message}.");

    /// <summary>
    /// A quoted text is one word, spaces included; ReadLine then trims the quotes.
    /// </summary>
    [GeneratedRegex("""["][^"]*["]|\S+""")]
    private static partial Regex Word();

    /// <summary>
    /// Nothing may follow the semicolon, and the default is everything between the equals sign and
    /// it.
    /// </summary>
    [GeneratedRegex(@"^\w+\s+(?<type>\w+)\s+(?<name>\w+)\s*(?:=(?<default>[^;]+))?;$")]
    private static partial Regex Declaration();
}
