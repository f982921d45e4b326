namespace Velmar.Platform.Framework;

/// <summary>Owns the state machines and updates each once a frame.</summary>
public sealed class StateMachineModule : FrameworkModule
{
    private readonly List<StateMachine> _machines = [];

    public StateMachine Create(IEnumerable<State> states)
    {
        var machine = new StateMachine(states);
        _machines.Add(machine);
        return machine;
    }

    protected internal override void Update()
    {
        for (int i = 0; i < _machines.Count; i++)
            _machines[i].Update();
    }

    protected internal override void Shutdown() => _machines.ForEach(machine => machine.Destroy());
}
