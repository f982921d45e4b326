using System.Globalization;

namespace Velmar.Logic;

/// <summary>What the command line asks of the main logic.</summary>
public static class Launch
{
    public static string Scene => Host.Settings.Options.GetValueOrDefault("scene", GameScenes.Meadow);

    /// <summary>The time of day from 0 to 24, or null to leave it to the scene.</summary>
    public static float? Hour => Host.Settings.Options.TryGetValue("hour", out string? hour)
        ? float.Parse(hour, CultureInfo.InvariantCulture)
        : null;
}
