namespace Quarlo.Probes.EngineSdk;

public sealed class MemorySampler
{
    public void Record(ProbeSession session, double totalMb)
    {
        session.AppendOwnSample("memory", "runtime.memory.total_mb", totalMb, "mb");
        session.UpdateCurrentFrameMemory(totalMb);
    }
}
