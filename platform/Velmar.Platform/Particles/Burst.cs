namespace Velmar.Platform.Particles;

/// <summary>Particles born together, at a time in seconds into each cycle of an emitter.</summary>
public struct Burst(float time, int count)
{
    public float Time = time;
    public int Count = count;
}
