namespace Velmar.Platform.Device;

public enum BatteryStatus
{
    /// <summary>There is no battery, or no way to ask.</summary>
    Unknown,
    Discharging,
    Charging,
    Full,
}

/// <summary>A reading of the device's battery. The level runs from 0 to 1, and is null when it is unknown.</summary>
public readonly record struct Battery(BatteryStatus Status, float? Level)
{
    public static Battery Current => Source?.Invoke() ?? default;

    /// <summary>Set by the layer that can ask the system.</summary>
    public static Func<Battery>? Source { get; set; }
}
