namespace Velmar.Engine.Playables;

/// <summary>A place for callers to describe a state machine. No node reads it.</summary>
public sealed class BakedAnimationStateMachine
{
    public List<BakedAnimationState> States = [];
}

public sealed class BakedAnimationState
{
    public List<BakedAnimationTransition> Transition = [];
}

public sealed class BakedAnimationTransition;
