namespace Velmar.Platform.Framework;

/// <summary>A set of states, one of each class, of which one is current.</summary>
public sealed class StateMachine
{
    private readonly Dictionary<Type, State> _states;

    internal StateMachine(IEnumerable<State> states)
    {
        _states = states.ToDictionary(state => state.GetType());
        foreach (var state in _states.Values)
            state.OnInit(this);
    }

    /// <summary>Raised between leaving one state and entering the next.</summary>
    public event Action<State>? Entering;

    /// <summary>Null before the first state is entered and after the machine is destroyed.</summary>
    public State? Current { get; private set; }

    public void Enter(Type state)
    {
        if (!_states.TryGetValue(state, out var next))
            throw new InvalidOperationException($"The state machine has no state {state.FullName}.");

        Current?.OnLeave(this, isShutdown: false);
        Current = next;
        Entering.Raise(next);
        next.OnEnter(this);
    }

    internal void Update() => Current?.OnUpdate(this, Clock.Delta, Clock.UnscaledDelta);

    internal void Destroy()
    {
        Current?.OnLeave(this, isShutdown: true);
        Current = null;
        foreach (var state in _states.Values)
            state.OnDestroy(this);
    }
}
