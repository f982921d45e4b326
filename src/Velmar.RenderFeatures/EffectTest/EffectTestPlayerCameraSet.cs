/// <summary>Marks the test scene's camera. It has no effect.</summary>
public sealed class EffectTestPlayerCameraSet : Component;
