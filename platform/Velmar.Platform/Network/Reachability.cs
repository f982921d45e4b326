using System.Net.NetworkInformation;

namespace Velmar.Platform.Network;

public enum NetworkReach
{
    None,
    CarrierData,
    LocalNetwork,
}

/// <summary>Whether the device is on a network at all. It says nothing of any particular server.</summary>
public static class Reachability
{
    public static NetworkReach Current => Source();

    /// <summary>Asked at every use. The first one looks at the system's network interfaces.</summary>
    public static Func<NetworkReach> Source { get; set; } = () =>
        NetworkInterface.GetAllNetworkInterfaces().Select(ReachOf).DefaultIfEmpty().Max();

    private static NetworkReach ReachOf(NetworkInterface adapter) => adapter switch
    {
        // Some drivers, a tunnel's above all, never say whether their link is up.
        { OperationalStatus: not (OperationalStatus.Up or OperationalStatus.Unknown) } => NetworkReach.None,
        { NetworkInterfaceType: NetworkInterfaceType.Loopback } => NetworkReach.None,
        { NetworkInterfaceType: NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 } =>
            NetworkReach.CarrierData,
        _ => NetworkReach.LocalNetwork,
    };
}
