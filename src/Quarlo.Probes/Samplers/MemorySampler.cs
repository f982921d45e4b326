namespace Quarlo.Probes.EngineSdk;

public sealed class MemorySampler
{
    public void Record(ProbeSession session, double totalMb)
    {
        session.AppendSample("memory", "runtime.memory.total_mb", "float", totalMb, "mb");
        session.UpdateCurrentFrameMemory(totalMb);
    }
}
