using System.Net;
using Quarlo.Probes.EngineSdk;

namespace Velmar.Player;

/// <summary>The performance probe, as the command line asks for it.</summary>
internal static class ProbeRun
{
    // The stop keeps to far shorter limits of its own; this one is for a machine too busy to run it at all.
    private static readonly TimeSpan s_longestStop = TimeSpan.FromSeconds(3);

    /// <summary>
    /// Records until the game quits. The first scene must have been loaded, since the probe comes with it.
    /// </summary>
    public static void Start(string caseName, DnsEndPoint? receiver)
    {
        var probe = World.FindComponent<QuarloRuntimeProbeBehaviour>()!;
        probe.caseName = caseName;
        probe.enableFrameScreenshots = true;
        if (receiver is not null)
        {
            probe.enableLiveSession = true;
            (probe.liveReceiverHost, probe.liveReceiverPort) = (receiver.Host, receiver.Port);
        }

        probe.StartProbe();
        Host.Quitting += () =>
        {
            if (probe.LastReport is { } report)
                Log.Info($"The performance report is in {report.ExportDirectory}");
        };
    }

    /// <summary>A live session says goodbye on a worker, which the end of the process would cut short.</summary>
    public static void LetLiveSessionEnd() => Probe.LiveSessionStop.Wait(s_longestStop);
}
