using Velmar.Platform.Assets.Storage;

namespace Velmar.Platform.Framework;

/// <summary>Runs the application's procedures, the states that lead from the first scene into the game.</summary>
public sealed class ProcedureModule : FrameworkModule
{
    /// <summary>Null until the procedures are started.</summary>
    public StateMachine? Machine { get; private set; }

    /// <summary>
    /// Builds the procedures now, and enters the entrance a frame later, when the scene is all there.
    /// </summary>
    public async Task StartAsync(ProcedureSettings settings)
    {
        var procedures = settings.Procedures.Select(Construct).OfType<State>().ToList();
        var entrance = procedures.Find(procedure => procedure.GetType().FullName == settings.Entrance)
            ?? throw new InvalidOperationException($"The entrance {settings.Entrance} is not among the procedures.");
        Machine = Modules.Get<StateMachineModule>().Create(procedures);

        await Wait.NextFrame;
        Machine.Enter(entrance.GetType());
    }

    private static State? Construct(string name)
    {
        try
        {
            if (TypeFinder.Find(name) is { } type && type.IsSubclassOf(typeof(State)))
                return (State?)Activator.CreateInstance(type);
            GameLog.Error($"There is no procedure {name}.");
        }
        catch (Exception exception)
        {
            GameLog.Error($"The procedure {name} could not be created: {exception.GetBaseException().Message}");
        }

        return null;
    }
}
