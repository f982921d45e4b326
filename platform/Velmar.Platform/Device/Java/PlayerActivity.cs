namespace Velmar.Platform.Device;

/// <summary>Stands in for the activity, of which only the battery broadcast is asked.</summary>
internal sealed class PlayerActivity
{
    public static PlayerActivity CurrentActivity { get; } = new();

    /// <summary>The standing broadcast that the filter matches, or null.</summary>
    public BatteryBroadcast? RegisterReceiver(object? receiver, BroadcastFilter filter)
    {
        if (receiver is not null)
            throw new NotSupportedException("Broadcasts can be asked for, but are not delivered.");
        return filter.Action == BatteryBroadcast.Action ? new BatteryBroadcast(Battery.Current) : null;
    }
}

internal sealed record BroadcastFilter(string Action);

/// <summary>Carries "level" and "scale" only when the charge is known.</summary>
internal sealed class BatteryBroadcast(Battery battery)
{
    public const string Action = "android.intent.action.BATTERY_CHANGED";

    private const int Scale = 100;

    public int GetIntExtra(string name, int fallback) => (name, battery.Level) switch
    {
        ("level", { } level) => (int)MathF.Round(level * Scale),
        ("scale", not null) => Scale,
        _ => fallback,
    };
}
