namespace Velmar.Platform.Scenes;

/// <summary>A node of a scene: a name, a transform and the components that give it meaning.</summary>
public sealed partial class SceneObject : HostObject
{
    [Stored] private bool _activeSelf = true;
    [Stored] private int _layer;
    [Stored] private string _tag = "";

    /// <summary>Makes an object in the active scene; while no host runs, a detached one.</summary>
    public SceneObject(string name) : this(name, Host.IsRunning ? World.ActiveScene : null)
    {
    }

    /// <summary>Makes a child at its parent's origin.</summary>
    public SceneObject(string name, Transform parent) : this(name, scene: null) =>
        Transform.SetParent(parent, keepWorldPose: false);

    private SceneObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform { SceneObject = this };
        _components = [Transform];
        if (scene is not null)
            MoveTo(scene);
    }

    public Transform Transform { get; }

    /// <summary>Null while the object is detached.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>From 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = Layers.Checked(value);
    }

    public string Tag
    {
        get => _tag;
        set => _tag = value;
    }

    /// <summary>Marks a helper object that is left out when its scene is saved.</summary>
    public bool IsTransient { get; set; }

    /// <summary>The object's own switch, whatever its ancestors' say.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Whether the object is in a scene, and it and all its ancestors are switched on.</summary>
    public bool IsActive { get; private set; }

    /// <summary>
    /// The template that was made of this root, by which saved references into its tree are addressed.
    /// </summary>
    internal Assets.Template? Template { get; set; }

    /// <summary>
    /// Makes an object outside every scene. Its components get no callback until it is moved to a scene or given a
    /// parent that is in one, so a whole tree can be put together first.
    /// </summary>
    public static SceneObject CreateDetached(string name) => new(name, scene: null);

    public void SetActive(bool active)
    {
        _activeSelf = active;
        RefreshActivity();
    }

    /// <summary>Makes the object a root of the scene.</summary>
    public void MoveTo(Scene scene)
    {
        ThrowIfDestroyed();
        if (!scene.IsLoaded)
            throw new ArgumentException($"The scene \"{scene}\" has been unloaded.", nameof(scene));

        // Leaving an inactive parent runs callbacks, which may destroy the object.
        Transform.SetParent(null);
        if (IsDying)
            return;

        Scene?.Roots.Remove(this);
        scene.Roots.Add(this);
        Rehome(scene);
    }

    /// <summary>Makes the object a root that survives scene loads.</summary>
    public void KeepAcrossLoads() => MoveTo(World.PersistentScene);

    internal void ParentChanged(bool wasRoot)
    {
        if (wasRoot)
            Scene?.Roots.Remove(this);

        if (Transform.Parent is { } parent)
        {
            Rehome(parent.SceneObject.Scene);
        }
        else
        {
            Scene?.Roots.Add(this);
            RefreshActivity();
        }
    }

    private protected override void TearDown()
    {
        RefreshActivity();

        // A destroy callback may add or destroy components and children, so the next is looked for afresh each time.
        while (NextToDestroy() is { } next)
            next.DestroyNow();

        if (Transform.Parent is null)
            Scene?.Roots.Remove(this);
        Transform.DestroyNow();
    }

    private HostObject? NextToDestroy() =>
        _components.Find(static component => component is not Scenes.Transform && !component.IsDying)
        ?? (HostObject?)Transform.LastChildNotDying()?.SceneObject;

    private void Rehome(Scene? scene)
    {
        if (scene != Scene)
            AssignScene(scene);
        RefreshActivity();
    }

    private void AssignScene(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
            child.SceneObject.AssignScene(scene);
    }

    // The whole subtree is marked before any callback runs, so that each callback sees the tree as it will be.
    private void RefreshActivity()
    {
        bool parentActive = Transform.Parent?.SceneObject.IsActive ?? Scene is not null;
        if (IsActive == WantsActivity(parentActive))
            return;

        var affected = ScratchLists<Component>.Get();
        MarkActivity(parentActive, affected);
        foreach (var component in affected)
            component.Synchronise();
        ScratchLists<Component>.Release(affected);
    }

    private bool WantsActivity(bool parentActive) => parentActive && _activeSelf && !IsDying;

    internal void MarkActivity(bool parentActive, List<Component> affected)
    {
        bool active = WantsActivity(parentActive);
        if (active == IsActive)
            return;

        IsActive = active;
        affected.AddRange(_components);
        foreach (var child in Transform.Children)
            child.SceneObject.MarkActivity(active, affected);
    }

    /// <summary>Joins a scene that is being loaded, which then marks and wakes all its roots together.</summary>
    internal void EnterQuietly(Scene scene)
    {
        if (Scene is not null || Transform.Parent is not null)
            throw new ArgumentException($"{this} is not a detached root.");

        scene.Roots.Add(this);
        AssignScene(scene);
    }
}
