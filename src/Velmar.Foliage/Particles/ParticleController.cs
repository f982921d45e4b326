using Velmar.Platform.Particles;

/// <summary>
/// Thins out the emitter beside it with the distance from the main camera, and hides it beyond the last.
/// </summary>
public sealed class ParticleController : Component
{
    private const float UsualScaleLod1 = 0.5f;

    /// <summary>The full budget. If it is 0, the emitter's own is taken at the start.</summary>
    public int OriginMaxParticles;

    /// <summary>Pairs the controller with a <see cref="ParticleConfig"/>, for a game that applies those.</summary>
    public int GroupID;
    public int CullDistance = 500;
    public int Lod1Distance = 100;
    public float MaxParticleNumsScaleLod1 = UsualScaleLod1;
    public int Lod2Distance = 200;
    public float MaxParticleNumsScaleLod2 = 0.25f;

    private ParticleEmitter? psComponent;
    private Camera? cam;

    public void UpdateMaxParticles()
    {
        cam = Camera.Main;
        if (!psComponent.Exists() || !cam.Exists())
            return;

        float distanceSqr = Vector3.DistanceSquared(Transform.Position, cam.Transform.Position);
        bool isCulled = IsBeyond(CullDistance);
        psComponent.GetComponent<ParticleRenderer>()?.Enabled = !isCulled;
        psComponent.Settings.MaxParticles = isCulled ? OriginMaxParticles
            : IsBeyond(Lod2Distance) ? (int)(MaxParticleNumsScaleLod2 * OriginMaxParticles)
            : IsBeyond(Lod1Distance) ? (int)(MaxParticleNumsScaleLod1 * OriginMaxParticles)
            : OriginMaxParticles;

        bool IsBeyond(long distance) => distanceSqr > distance * distance;
    }

    /// <summary>Gives the emitter its full budget back, and the first level its usual scale.</summary>
    public void Reset()
    {
        MaxParticleNumsScaleLod1 = UsualScaleLod1;
        if (psComponent.Exists())
            psComponent.Settings.MaxParticles = OriginMaxParticles;
    }

    protected override void OnStart()
    {
        psComponent = GetComponent<ParticleEmitter>();
        if (psComponent is null)
            DestroyNow();
        else if (OriginMaxParticles == 0)
            OriginMaxParticles = psComponent.Settings.MaxParticles;
    }

    protected override void OnUpdate() => UpdateMaxParticles();

    protected override void OnDestroy() => Reset();
}
