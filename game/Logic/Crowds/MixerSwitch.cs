namespace Velmar.Logic.Crowds;

/// <summary>Throws the mixer example from one of its clips to the other every few seconds.</summary>
public sealed class MixerSwitch : Component
{
    private const float Seconds = 3;

    protected override void OnUpdate() =>
        GetComponent<BakedAnimationMixerPlayableExample>()!.weight = (int)(Clock.Time / Seconds) % 2;
}
