namespace Velmar.Platform.Scenes;

/// <summary>
/// A piece of behaviour or data on a <see cref="Scenes.SceneObject"/>. It is created when its object first becomes
/// active, and from then on enabled whenever both are switched on.
/// </summary>
public abstract class Component : HostObject
{
    [Stored] private bool _enabled = true;
    private bool _created;
    private bool _creating;

    /// <summary>Not yet set while the constructor runs.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The name of the component's object.</summary>
    public sealed override string Name
    {
        get => SceneObject?.Name ?? "";
        set => SceneObject.Name = value;
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            Synchronise();
        }
    }

    /// <summary>True from the enable callback up to the disable callback.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    internal bool HasStarted { get; set; }

    /// <summary>Changes whenever the routines that this component owns must end.</summary>
    internal int RoutineEpoch { get; private set; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public Routine StartRoutine(IEnumerator<Wait> steps) => Routine.Start(steps, this);

    public void StopRoutines() => RoutineEpoch++;

    /// <summary>Once, when the object first becomes active, even if the component is disabled.</summary>
    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Once, before the first of the per-frame callbacks.</summary>
    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnUpdate()
    {
    }

    protected internal virtual void OnLateUpdate()
    {
    }

    /// <summary>Each frame after the cameras, to name labels and toggles for the <see cref="UI.Overlay"/>.</summary>
    protected internal virtual void OnOverlay()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    /// <summary>On the components of every active object, before any is destroyed.</summary>
    protected internal virtual void OnQuit()
    {
    }

    /// <summary>Runs the callbacks that bring the component in line with its own switch and its object's.</summary>
    internal void Synchronise()
    {
        // A switch that the creation callback flips takes effect when it has returned.
        if (SceneObject is null || _creating)
            return;

        if (!_created && !IsDying && SceneObject.IsActive)
        {
            _created = _creating = true;
            Call(static component => component.OnCreate());
            _creating = false;
        }

        if (!SceneObject.IsActive)
            StopRoutines();

        bool wanted = _enabled && !IsDying && SceneObject.IsActive;
        if (wanted == IsActiveAndEnabled)
            return;

        IsActiveAndEnabled = wanted;
        if (wanted)
        {
            Schedule.Join(this);
            Call(static component => component.OnEnable());
        }
        else
        {
            Schedule.Leave(this);
            Call(static component => component.OnDisable());
        }
    }

    internal void Call(Action<Component> callback)
    {
        try
        {
            callback(this);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }

    private protected override void TearDown()
    {
        Synchronise();
        if (_created)
            Call(static component => component.OnDestroy());
        SceneObject?.Forget(this);
    }
}
