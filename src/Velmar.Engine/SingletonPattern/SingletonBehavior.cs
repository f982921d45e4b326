namespace Velmar.Engine.SingletonPattern;

/// <summary>
/// A component of which one instance is current. Every instance claims the slot, if it is free, when it is constructed,
/// enabled or disabled, and the destruction of any instance frees it. Main thread only.
/// </summary>
public abstract class SingletonBehavior<T> : Component where T : SingletonBehavior<T>
{
    private static T? s_singleton;
    private static bool s_destroyed;

    // While no host runs, the accessor's own instance is as detached as a template's, and it is the one to hand out.
    private static T? s_made;

    protected SingletonBehavior() => MakeCurrentSingleton();

    /// <summary>The slot's holder while it lives, else an active instance of the scenes, else a new one.</summary>
    public static T singleton => s_singleton.Exists() && !IsHolderDormant ? s_singleton : InitSingleton();

    /// <summary>Never searches or creates, so it is the one to use while things are being torn down.</summary>
    public static T? singletonNullable => singletonExists ? s_singleton : null;

    public static bool singletonExists => IsClaimed && !IsHolderDormant;

    /// <summary>Whether some instance has been destroyed since the slot was last claimed.</summary>
    public static bool destroyed => s_destroyed;

    private static bool IsClaimed => s_singleton.Exists() && !s_destroyed;

    // The instance inside a template or a saved scene is constructed first, but never runs. It is not handed out, and
    // it gives way to the first that does run.
    private static bool IsHolderDormant =>
        s_singleton is { IsAlive: true, SceneObject.Scene: null } && !ReferenceEquals(s_singleton, s_made);

    protected virtual void OnSingletonAwake() { }

    protected virtual void OnSingletonStart() { }

    protected virtual void OnSingletonEnable() { }

    protected virtual void OnSingletonDisable() { }

    protected virtual void OnSingletonDestroy() { }

    protected sealed override void OnCreate()
    {
        if (IsHolderDormant)
            s_singleton = (T)this;
        OnSingletonAwake();
    }

    protected sealed override void OnStart() => OnSingletonStart();

    protected sealed override void OnEnable()
    {
        MakeCurrentSingleton();
        OnSingletonEnable();
    }

    protected sealed override void OnDisable()
    {
        MakeCurrentSingleton();
        OnSingletonDisable();
    }

    protected sealed override void OnDestroy()
    {
        s_destroyed = true;
        OnSingletonDestroy();
    }

    private static T InitSingleton()
    {
        s_singleton = World.FindComponent<T>();
        if (s_singleton.Exists())
            return s_singleton;

        var home = new SceneObject("SINGLETON-" + typeof(T).Name);
        s_singleton = s_made = home.AddComponent<T>();
        if (Host.IsRunning)
            home.KeepAcrossLoads();
        return s_singleton;
    }

    private void MakeCurrentSingleton()
    {
        if (IsClaimed)
            return;

        s_singleton = (T)this;
        s_destroyed = false;
    }
}
