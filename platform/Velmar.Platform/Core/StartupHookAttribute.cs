using System.Reflection;

namespace Velmar.Platform;

public enum StartupMoment
{
    /// <summary>The host is up and no scene has been loaded: the time to reset static state.</summary>
    HostStarted,

    /// <summary>The first scene's objects have been created and enabled, and have not started.</summary>
    FirstSceneLoaded,
}

/// <summary>Marks a static method without parameters that the host calls once while it starts.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class StartupHookAttribute(StartupMoment moment) : Attribute
{
    private const BindingFlags StaticMethods =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public StartupMoment Moment { get; } = moment;

    internal static void RunAll(StartupMoment moment)
    {
        var hooks =
            from assembly in Host.Settings.HookAssemblies
            from type in assembly.GetTypes()
            from method in type.GetMethods(StaticMethods)
            where method.GetCustomAttribute<StartupHookAttribute>()?.Moment == moment
            select method.CreateDelegate<Action>();

        foreach (var hook in hooks)
            hook.Raise();
    }
}
