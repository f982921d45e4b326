using System.Runtime.InteropServices;
using Velmar.Platform.Particles;

namespace Velmar.DeferredDecals;

/// <summary>Keeps a pooled copy of the default prototype on each live particle of the emitter beside it.</summary>
public sealed class DeferredDecalParticleEmissionEmitter : DeferredDecalEmitter
{
    // Slot i belongs to live particle i.
    private readonly List<DeferredDecal?> _decals = new(16);
    private ParticleEmitter? _psystem;

    protected override void OnStart() => _psystem = GetComponent<ParticleEmitter>();

    protected override void OnLateUpdate()
    {
        var particles = _psystem.Exists() ? _psystem.Particles : [];
        if (particles.Length != _decals.Count)
            ReplaceSlots(particles.Length);

        for (int i = 0; i < particles.Length; i++)
        {
            var (position, rotation) = _psystem!.ToWorld(particles[i].Position, particles[i].Rotation);
            if (!_decals[i].Exists())
                _decals[i] = EmitDefault(position, rotation, target: null);
            if (_decals[i]?.Transform is not { } box)
                continue;

            box.LocalScale = particles[i].Size;
            box.SetPose(position, rotation);
        }
    }

    // Or they would stand for good where their particles were last seen.
    protected override void OnDisable() => ReplaceSlots(0);

    private void ReplaceSlots(int count)
    {
        foreach (ref var slot in CollectionsMarshal.AsSpan(_decals))
            DeferredDecalUtility.HandBack(ref slot);
        CollectionsMarshal.SetCount(_decals, count);
    }
}
