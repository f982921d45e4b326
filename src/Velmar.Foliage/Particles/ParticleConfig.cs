/// <summary>The distance levels of one group of <see cref="ParticleController"/>s, which the game may apply.</summary>
[Serializable]
public sealed class ParticleConfig
{
    public int GouprId;
    public string? Name;
    public int CullDistance;
    public int Lod1Distance;
    public float PercentLod1;
    public int Lod2Distance;
    public float PercentLod2;
}
