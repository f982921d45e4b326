namespace Velmar.Engine.Playables;

/// <summary>Has no effect: it only joins branches. Of the inputs that have weight, the last decides the clip.</summary>
public sealed class BakedAnimationMixerPlayableBehaviour : NodeBehaviour;
