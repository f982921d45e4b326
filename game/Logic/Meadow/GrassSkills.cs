using MurrethFoliage;
using Velmar.Logic.Interface;
using Velmar.Platform.Landscape;

namespace Velmar.Logic.Meadow;

/// <summary>Lets the character that it is on cut and burn the grass in front of it.</summary>
public sealed class GrassSkills : Component
{
    public CutoffGrassAnimateData Sweep = new();
    public CutoffGrassAnimateData Fire = new();
    public Terrain Ground = null!;

    /// <summary>Raised with the middle of a fire, on the ground, and its radius.</summary>
    public event Action<Vector3, float>? Burnt;

    private static PlayerInteractiveMap? Map => FoliageManager.Instance.m_interactiveMap;

    public void Cut()
    {
        Map?.CastGrassAnimate(Sweep, Transform);
        Map?.SetPlayEffectFlag();
    }

    public void Burn()
    {
        Map?.CastGrassAnimate(Fire, Transform);

        // A cast halves the scale.
        float width = Fire.rect.Width * Fire.scale.X / 2 * PlayerInteractiveMap.TexelSize;
        Burnt?.Invoke(Ground.GroundAt(Transform.TransformPoint(Fire.localOffset)), width / 2);
    }

    protected override void OnEnable() => Hud.NameKeys(this, "F", "burn");

    protected override void OnUpdate()
    {
        if (Keyboard.WasPressed(Key.F))
            Burn();
    }

    /// <summary>From the character's attack, as the blade passes in front.</summary>
    [Message]
    private void OnStrike() => Cut();
}
