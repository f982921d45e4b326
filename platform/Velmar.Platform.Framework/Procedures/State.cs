namespace Velmar.Platform.Framework;

/// <summary>One state of a <see cref="StateMachine"/>. The start-up's procedures are such states.</summary>
public abstract class State
{
    /// <summary>Called once, when the machine is built.</summary>
    protected internal virtual void OnInit(StateMachine owner)
    {
    }

    protected internal virtual void OnEnter(StateMachine owner)
    {
    }

    protected internal virtual void OnUpdate(StateMachine owner, float elapsedSeconds, float realElapsedSeconds)
    {
    }

    protected internal virtual void OnLeave(StateMachine owner, bool isShutdown)
    {
    }

    protected internal virtual void OnDestroy(StateMachine owner)
    {
    }

    /// <summary>Leaves the current state and enters the other before it returns.</summary>
    protected static void ChangeState<T>(StateMachine owner) where T : State => owner.Enter(typeof(T));
}
