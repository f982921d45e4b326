/*
 * Names the operating system that the process runs on, by asking the runtime's platform checks in
 * turn and settling on Other when none of them holds.
 */
namespace Velmar.Platform.Device;

/// <summary>The kinds of operating system that the application is shipped for.</summary>
public enum SystemFamily
{
    Other = 0,
    MacOS = 1,
    Windows = 2,
    Linux = 3,
    IOS = 8,
    Android = 11,
}

public static class SystemFamilyExtensions
{
    extension(SystemFamily)
    {
        // Mac Catalyst is answered as iOS, because IsIOS holds there too.
        public static SystemFamily Current =>
            OperatingSystem.IsAndroid() ? SystemFamily.Android
            : OperatingSystem.IsIOS() ? SystemFamily.IOS
            : OperatingSystem.IsLinux() ? SystemFamily.Linux
            : OperatingSystem.IsWindows() ? SystemFamily.Windows
            : OperatingSystem.IsMacOS() ? SystemFamily.MacOS
            : SystemFamily.Other;
    }
}
