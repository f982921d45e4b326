using Velmar.Platform.Assets;
using Velmar.Platform.Particles;

namespace Velmar.DeferredDecals;

/// <summary>Shows each live particle of the emitter beside it as a child decal of its own, from no pool.</summary>
public sealed partial class DeferredDecalParticles : Component
{
    /// <summary>Copied for each particle. Without it, each gets a plain decal that projects downwards.</summary>
    public DeferredDecal? decal;

    /// <summary>Whether the material is the particle renderer's, rather than <see cref="material"/>.</summary>
    public bool useRendererMaterial = true;
    public Material? material;
    public float scale = 1;
    public bool disableRenderer = true;

    private ParticleEmitter? _psystem;
    private ParticleRenderer? _psystemRenderer;

    // Slot i belongs to live particle i; those from _nInstance on are empty.
    private DeferredDecal?[] _instances = [];
    private int _nInstance;
    private Particle[] _particles = [];
    private Material? _actualMaterial;

    public bool playing => _psystem.Exists() && _psystem.Time > 0 && _psystem.Time < _psystem.Settings.Duration;

    private Span<DeferredDecal?> FilledSlots => _instances.AsSpan(0, _nInstance);

    /// <inheritdoc cref="DeferredDecalUtility.RotateUpDown"/>
    public static Quaternion RotateUpDown(Quaternion rotation) => DeferredDecalUtility.RotateUpDown(rotation);

    /// <summary>Call it after changing <see cref="disableRenderer"/>.</summary>
    public void OnDisableRendererChanged()
    {
        if (_psystemRenderer.Exists())
            _psystemRenderer.Enabled = !disableRenderer;
    }

    /// <summary>Call it after changing where the material comes from.</summary>
    public void ResolveMaterial()
    {
        _actualMaterial = useRendererMaterial ? _psystemRenderer?.Material : material;
        if (_actualMaterial is null)
            Deallocate();

        foreach (var instance in FilledSlots)
            instance?.material = _actualMaterial;
    }

    public void DoUpdate()
    {
        if (!_psystem.Exists() || _psystem.IsStopped)
        {
            Deallocate();
            return;
        }

        if (_psystem.IsPaused || (!decal.Exists() && _actualMaterial is null))
            return;

        Allocate();
        int count = _psystem.CopyParticles(_particles);
        EmptySlotsFrom(count);
        Simulate(count);
    }

    /// <summary>Sizes the buffers to the most particles that the emitter may have.</summary>
    public void Allocate()
    {
        int capacity = Math.Max(_psystem?.Settings.MaxParticles ?? 0, 0);
        EmptySlotsFrom(capacity);
        Array.Resize(ref _particles, capacity);
        Array.Resize(ref _instances, capacity);
    }

    public void Deallocate() => EmptySlotsFrom(0);

    /// <summary>Brings the first so many slots in line with the particles that were last read.</summary>
    public void Simulate(int count)
    {
        _nInstance = Math.Max(_nInstance, count);
        for (int i = 0; i < count; i++)
        {
            if (!_instances[i].Exists())
                _instances[i] = InstantiateDecal();
            if (_instances[i] is { } instance)
                Follow(instance, _particles[i]);
        }
    }

    /// <summary>A new child decal; null with neither a prototype nor a material.</summary>
    public DeferredDecal? InstantiateDecal()
    {
        if (decal.Exists())
        {
            var copy = decal.Instantiate(Transform);
            copy.material = _actualMaterial ?? copy.material;
            return copy;
        }

        if (_actualMaterial is null)
            return null;

        var holder = new SceneObject("DeferredDecal") { IsTransient = true };
        holder.Transform.SetParent(Transform, keepWorldPose: true);
        holder.Transform.Rotation = RotateUpDown(holder.Transform.Rotation);
        holder.Transform.LocalScale *= scale;
        return holder.Add(new DeferredDecal { material = _actualMaterial });
    }

    protected override void OnStart()
    {
        _psystem = GetComponent<ParticleEmitter>();
        _psystemRenderer = GetComponent<ParticleRenderer>();
        ResolveMaterial();
        OnDisableRendererChanged();
        ResolveFollowFlags();
    }

    protected override void OnLateUpdate() => DoUpdate();

    protected override void OnDestroy() => Deallocate();

    private void EmptySlotsFrom(int first)
    {
        while (_nInstance > first)
            DeferredDecalUtility.HandBack(ref _instances[--_nInstance]);
    }
}
