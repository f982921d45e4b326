using System.Globalization;

namespace Quarlo.Probes.EngineSdk;

public sealed class GcSampler
{
    private const double WarningPauseMs = 16;

    public void Record(ProbeSession session, double pauseMs, string? thread, int generation)
    {
        var tags = new OrderedDictionary<string, string?>
        {
            ["thread"] = thread.IfBlank(ProbeSession.MainThreadName),
            ["generation"] = generation.ToString(CultureInfo.InvariantCulture),
        };
        var payload = new JsonObject { ["pauseMs"] = pauseMs, ["generation"] = generation };
        session.AppendSample("gc", "runtime.gc.pause_ms", pauseMs, "ms", session.BuildTags(tags));
        session.AppendEvent("gc_spike", "GcSpike", pauseMs >= WarningPauseMs ? "warning" : "info", payload, tags);
        session.UpdateCurrentFrameGc(pauseMs, generation);
    }
}
