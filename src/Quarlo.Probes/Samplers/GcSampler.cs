using System.Globalization;

namespace Quarlo.Probes.EngineSdk;

public sealed class GcSampler
{
    private const double WarningPauseMs = 16;

    public void Record(ProbeSession session, double pauseMs, string? thread, int generation)
    {
        thread = thread.IfBlank(ProbeSession.MainThreadName);
        string generationText = generation.ToString(CultureInfo.InvariantCulture);
        session.AppendSample(
            "gc", "runtime.gc.pause_ms", "float", pauseMs, "ms", "thread", thread, "generation", generationText);
        session.AppendEvent("gc_spike", "GcSpike", pauseMs >= WarningPauseMs ? "warning" : "info",
            new JsonObject { ["pauseMs"] = pauseMs, ["generation"] = generation },
            new OrderedDictionary<string, string?> { ["thread"] = thread, ["generation"] = generationText });
        session.UpdateCurrentFrameGc(pauseMs, generation);
    }
}
