/*
 * Turns the program's arguments into a PlayerOptions record and passes it to the play callback.
 * Each option that takes a value has a parser that gives null for bad text, which Define turns
 * into an error message. Run parses the whole line first, so play is reached only if no option is
 * wrong, and Read then fills in defaults for what was left out.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Net;

namespace Velmar.Player;

internal static class CommandLine
{
    private const int SmallestSide = 64;
    private const int LargestSide = 8192;

    /// <summary>
    /// Must stay above the options: static fields are initialised in textual order, and the error
    /// text of s_scene joins this array at once. The first entry is also the default scene.
    /// </summary>
    private static readonly string[] s_scenes = ["meadow", "crowd", "gallery", "effects"];

    private static readonly Option<string?> s_scene = Define(
        "--scene", "NAME", "The scene to open: meadow (the default), crowd, gallery or effects.",
        $"one of {string.Join(", ", s_scenes)}", text => s_scenes.Contains(text) ? text : null);

    private static readonly Option<(int, int)?> s_size = Define(
        "--size", "WxH", "The window's size in pixels (default 1280x720).",
        $"a size such as 1280x720, from {SmallestSide} to {LargestSide} a side", ParseSize);

    /// <summary>
    /// The invariant culture makes 13.5 read alike under any locale. Both ends are allowed, and NaN
    /// fails the range test.
    /// </summary>
    private static readonly Option<float?> s_hour = Define<float?>(
        "--hour", "H", "The time of day, from 0 to 24.", "an hour from 0 to 24",
        text => float.TryParse(text, CultureInfo.InvariantCulture, out float hour) && hour is >= 0 and <= 24
            ? hour
            : null);

    private static readonly Option<string?> s_dataFolder = Define(
        "--data-dir", "DIR", "The folder for preferences, updates, logs and reports (default: the user's).",
        "a folder", FullPath);

    private static readonly Option<string?> s_server = Define(
        "--server", "URL", "Update from this resource server (default: play offline, from the package).",
        "an http or https address", ParseServer);

    /// <summary>
    /// Zero, negative numbers and values too big for an int are refused. At the fixed step of 1/60
    /// s, 600 frames make 10 seconds of game time.
    /// </summary>
    private static readonly Option<int?> s_frames = Define<int?>(
        "--frames", "N",
        "Quit after N frames of the scene, at a fixed step and seed; with exit code 1 if an exception or a fatal line "
        + "was logged.",
        "a number from 1 up", text => int.TryParse(text, out int frames) && frames > 0 ? frames : null);

    /// <summary>
    /// An existing folder is refused here, before the run, and not when the picture is written at
    /// its end.
    /// </summary>
    private static readonly Option<string?> s_screenshot = Define(
        "--screenshot", "FILE", "Write the last frame as PNG.", "a file name",
        text => Directory.Exists(text) ? null : FullPath(text));

    private static readonly Option<bool> s_probe = new("--probe")
    {
        Description = "Measure the run, with screenshots of slow frames, and write a report under the data folder.",
    };

    private static readonly Option<DnsEndPoint?> s_live = Define(
        "--live", "HOST:PORT", "As --probe, and stream the measurements to this receiver.",
        "a host and a port such as 127.0.0.1:5076", ParseReceiver);

    /// <summary>Plays with the options given, unless they ask for help or are wrong. Gives the exit code.</summary>
    public static int Run(string[] arguments, Func<PlayerOptions, int> play)
    {
        var command = new RootCommand("Plays Velmar.")
        {
            s_scene, s_size, s_hour, s_dataFolder, s_server, s_frames, s_screenshot, s_probe, s_live,
        };
        command.SetAction(parsed => play(Read(parsed)));

        // Without a replacer, an argument that starts with @ is taken as it stands and not
        // expanded from a file.
        var result = command.Parse(arguments, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // With no errors, Invoke runs either the help or the action above. Its own exception
        // handler is off, so that what play throws reaches the caller.
        if (result.Errors is not [var error, ..])
            return result.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });

        Console.Error.WriteLine($"{error.Message} See --help.");
        return ExitCode.BadOption;
    }

    private static PlayerOptions Read(ParseResult parsed) => new()
    {
        Scene = parsed.GetValue(s_scene) ?? s_scenes[0],
        Size = parsed.GetValue(s_size) ?? (1280, 720),
        Hour = parsed.GetValue(s_hour),
        DataFolder = parsed.GetValue(s_dataFolder) ?? UsersDataFolder(),
        Server = parsed.GetValue(s_server),
        Frames = parsed.GetValue(s_frames),
        Screenshot = parsed.GetValue(s_screenshot),
        Probes = parsed.GetValue(s_probe) || parsed.GetValue(s_live) is not null,
        LiveReceiver = parsed.GetValue(s_live),
    };

    /// <param name="parse">Gives null for a text that is not what is <paramref name="expected"/>.</param>
    private static Option<T?> Define<T>(string name, string value, string help, string expected, Func<string, T?> parse)
    {
        T? Parse(ArgumentResult argument)
        {
            string text = argument.Tokens[^1].Value;
            var parsed = parse(text);
            // For numbers and sizes T is itself a nullable type, such as int?, so this test works
            // for them as it does for strings.
            if (parsed is null)
                argument.AddError($"{name} takes {expected}, not \"{text}\".");
            return parsed;
        }

        return new Option<T?>(name) { HelpName = value, Description = help, CustomParser = Parse };
    }

    /// <summary>
    /// 1280x720 splits into two parts and gives (1280, 720). 1280x720x1 has three parts and 1280x32
    /// has a side below 64, so both give null.
    /// </summary>
    private static (int, int)? ParseSize(string text) =>
        text.Split('x') is [var across, var up] && ParseSide(across) is { } width && ParseSide(up) is { } height
            ? (width, height)
            : null;

    private static int? ParseSide(string text) =>
        int.TryParse(text, out int side) && side is >= SmallestSide and <= LargestSide ? side : null;

    /// <summary>
    /// Gives back the text as typed, not the parsed address.
    /// </summary>
    private static string? ParseServer(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var url)
        && url is { Scheme: "http" or "https", Query: "", Fragment: "" }
            ? text
            : null;

    // A scheme with no port of its own, so that a missing port shows.
    private static DnsEndPoint? ParseReceiver(string text) =>
        Uri.TryCreate($"tcp://{text}", UriKind.Absolute, out var url)
        && url is { Port: > 0, UserInfo: "", PathAndQuery: "/", Fragment: "" }
            ? new DnsEndPoint(url.Host, url.Port)
            : null;

    /// <summary>
    /// A relative path is resolved against the current directory at parse time. Blank text becomes
    /// null, and so an option error, where GetFullPath would throw on an empty one.
    /// </summary>
    private static string? FullPath(string text) => string.IsNullOrWhiteSpace(text) ? null : Path.GetFullPath(text);

    /// <summary>
    /// DoNotVerify gives the path even if the folder does not exist yet. The default would give an
    /// empty string then, and the result would be a relative path.
    /// </summary>
    private static string UsersDataFolder() => Path.Combine(
        Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Velmar");
}
