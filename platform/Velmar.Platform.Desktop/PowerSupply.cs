/*
 * Reads the battery's state and charge through SDL and turns them into the platform's Battery.
 */
using SDL;
using Velmar.Platform.Device;

namespace Velmar.Platform.Desktop;

internal static class PowerSupply
{
    public static unsafe Battery ReadBattery()
    {
        int percent = -1;
        var status = SDL3.SDL_GetPowerInfo(null, &percent) switch
        {
            SDL_PowerState.SDL_POWERSTATE_ON_BATTERY => BatteryStatus.Discharging,
            SDL_PowerState.SDL_POWERSTATE_CHARGING => BatteryStatus.Charging,
            SDL_PowerState.SDL_POWERSTATE_CHARGED => BatteryStatus.Full,
            _ => BatteryStatus.Unknown,
        };
        // A percent still below 0 means the charge is unknown and becomes null; 75 becomes 0.75.
        return new Battery(status, percent < 0 ? null : percent / 100f);
    }
}
