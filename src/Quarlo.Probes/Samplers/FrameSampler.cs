namespace Quarlo.Probes.EngineSdk;

public sealed class FrameSampler
{
    public void Record(ProbeSession session, int frameIndex, double fps, double cpuMs, string? thread)
    {
        thread = thread.IfBlank(ProbeSession.MainThreadName);
        double now = session.GetTimestampMs();
        var (tags, text) = session.ThreadTags(thread);
        session.AppendFrameSamples(
            new(session.NextSampleNumber(), now, "frame", "runtime.frame.fps", "float", fps, "fps", tags, text),
            new(session.NextSampleNumber(), now, "frame", "runtime.frame.cpu_ms", "float", cpuMs, "ms", tags, text));
        session.UpdateCurrentFrameMetrics(frameIndex, now, fps, cpuMs, thread);
    }
}
