namespace Tools.AutoBind;

/// <summary>Gives code access by name to the parts of a saved object that its author has listed.</summary>
public sealed class AutoBindComponent : Component
{
    public List<BindInfo> bindings = [];

    private readonly Dictionary<string, HostObject?> _cache = [];
    [Stored] private string _className = "";

    /// <summary>The name of the class that the bindings were made for.</summary>
    public string ClassName => _className;

    public void SetClassName(string className) => _className = className;

    /// <summary>Null for a name bound to another type; null and an error for a name that is not bound.</summary>
    public T? Get<T>(string name) where T : HostObject
    {
        if (_cache.TryGetValue(name, out var cached))
            return cached as T;

        if (Find(name) is { } binding)
            return (_cache[name] = binding.component) as T;

        Log.Error("Component " + name + " not found!", this);
        return null;
    }

    /// <summary>Takes over those of the parent's bindings whose names are not bound here.</summary>
    public void MergeParentBindings(AutoBindComponent? parentBind)
    {
        if (!parentBind.Exists())
            return;

        foreach (var binding in parentBind.bindings)
        {
            if (Find(binding.name) is null)
                bindings.Add(new BindInfo { name = binding.name, component = binding.component, isInherited = true });
        }
    }

    private BindInfo? Find(string name) => bindings.Find(binding => binding.name == name);

    public sealed class BindInfo
    {
        public string name = "";

        /// <summary>A component or a scene object.</summary>
        public HostObject? component;

        public bool isInherited;
    }
}
