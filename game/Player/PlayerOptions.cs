/*
 * Holds the options of one run, as CommandLine read them with defaults filled in; a null means
 * that the option was not given. ToHostSettings passes on the part that the host takes, with scene
 * and hour as text.
 */
using System.Globalization;
using System.Net;
using System.Reflection;
using Quarlo.Probes.EngineSdk;

namespace Velmar.Player;

internal sealed record PlayerOptions
{
    public required string Scene { get; init; }

    public required (int Width, int Height) Size { get; init; }

    public required float? Hour { get; init; }

    public required string DataFolder { get; init; }

    public required string? Server { get; init; }

    public required int? Frames { get; init; }

    public required string? Screenshot { get; init; }

    /// <summary>
    /// Also true when LiveReceiver is set.
    /// </summary>
    public required bool Probes { get; init; }

    public required DnsEndPoint? LiveReceiver { get; init; }

    /// <summary>
    /// A missing attribute gives null, which counts as not a debug build.
    /// </summary>
    private static bool IsDebugBuild =>
        typeof(PlayerOptions).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration == "Debug";

    public HostSettings ToHostSettings()
    {
        // The hour has no entry when it was not given, and 13.5 is written with a point under any
        // locale.
        var options = new Dictionary<string, string> { ["scene"] = Scene };
        if (Hour is { } hour)
            options["hour"] = hour.ToString(CultureInfo.InvariantCulture);
        return new HostSettings
        {
            DataFolder = DataFolder,
            Options = options,
            IsDevelopmentBuild = IsDebugBuild,
            HookAssemblies = [typeof(Probe).Assembly],
        };
    }
}
