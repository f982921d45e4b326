namespace Velmar.Platform.Framework;

/// <summary>The registry of the framework's modules. Main thread only.</summary>
public static class Modules
{
    private static readonly OrderedDictionary<Type, FrameworkModule> s_modules = [];
    private static HostSettings? s_host;

    /// <summary>The module of this kind, created on first request.</summary>
    public static T Get<T>() where T : FrameworkModule, new()
    {
        if (!ReferenceEquals(s_host, Host.Settings))
            BeginRun();
        if (!s_modules.TryGetValue(typeof(T), out var module))
            s_modules.Add(typeof(T), module = new T());
        return (T)module;
    }

    internal static void UpdateAll()
    {
        // By index, since an update may ask for a module that does not exist yet.
        for (int i = 0; i < s_modules.Count; i++)
        {
            try
            {
                s_modules.GetAt(i).Value.Update();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    // The last run's modules are forgotten only now, because components still use them while they are destroyed.
    private static void BeginRun()
    {
        s_modules.Clear();
        s_host = Host.Settings;
        Host.Quitting += ShutDownAll;
    }

    private static void ShutDownAll()
    {
        foreach (var module in s_modules.Values.Reverse())
            GuardedEvents.Raise(module.Shutdown);
    }
}
