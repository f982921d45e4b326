namespace Quarlo.Probes.EngineSdk;

public sealed class FrameSampler
{
    public void Record(ProbeSession session, int frameIndex, double fps, double cpuMs, string? thread)
    {
        thread = thread.IfBlank(ProbeSession.MainThreadName);
        double now = session.GetTimestampMs();
        var tags = session.ThreadTags(thread);
        session.AppendSample("frame", "runtime.frame.fps", "float", fps, "fps", now, tags);
        session.AppendSample("frame", "runtime.frame.cpu_ms", "float", cpuMs, "ms", now, tags);
        session.UpdateCurrentFrameMetrics(frameIndex, now, fps, cpuMs, thread);
    }
}
