/*
 * Keeps a roster of components for each per-frame callback, and one queue of those that have yet
 * to start. Join sends an unstarted component to the queue and a started one to the rosters of the
 * phases its type overrides. RunStarts carries components from the queue to the rosters, so none
 * gets a per-frame callback before then.
 */
using System.Reflection;

namespace Velmar.Platform.Scenes;

/// <summary>
/// Who gets which per-frame callback. A component costs nothing in a phase that it does not override.
/// </summary>
internal static class Schedule
{
    private static readonly Queue<Component> s_unstarted = new();
    private static readonly Phase s_physicsStep = new(nameof(Component.OnPhysicsStep), c => c.OnPhysicsStep());
    private static readonly Phase s_update = new(nameof(Component.OnUpdate), c => c.OnUpdate());
    private static readonly Phase s_lateUpdate = new(nameof(Component.OnLateUpdate), c => c.OnLateUpdate());
    private static readonly Phase s_overlay = new(nameof(Component.OnOverlay), c => c.OnOverlay());
    /// <summary>
    /// Must stay below the four fields: static initialisers run in textual order, and a phase
    /// declared later would enter as null.
    /// </summary>
    private static readonly Phase[] s_phases = [s_physicsStep, s_update, s_lateUpdate, s_overlay];
    private static readonly Dictionary<Type, Phase[]> s_phasesOfType = [];

    public static void Join(Component component)
    {
        if (!component.HasStarted)
        {
            s_unstarted.Enqueue(component);
            return;
        }

        foreach (var phase in PhasesOf(component.GetType()))
            phase.Members.Add(component);
    }

    public static void Leave(Component component)
    {
        // The queue is left alone, since RunStarts checks each component again when its turn
        // comes.
        foreach (var phase in PhasesOf(component.GetType()))
            phase.Members.Remove(component);
    }

    public static void RunStarts()
    {
        while (s_unstarted.TryDequeue(out var component))
        {
            // A component queued twice is skipped the second time. A disabled one is dropped and
            // has to Join again to start.
            if (component.HasStarted || !component.IsActiveAndEnabled)
                continue;

            // Set before Join, which would otherwise queue the component again and keep this loop
            // from ending.
            component.HasStarted = true;
            Join(component);
            component.Call(static starting => starting.OnStart());
        }
    }

    public static void RunPhysicsSteps() => s_physicsStep.Run();

    public static void RunUpdates() => s_update.Run();

    public static void RunLateUpdates() => s_lateUpdate.Run();

    public static void RunOverlays() => s_overlay.Run();

    /// <summary>Lets go of the components that were destroyed before they could start.</summary>
    public static void Clear() => s_unstarted.Clear();

    private static Phase[] PhasesOf(Type type) =>
        s_phasesOfType.TryGetValue(type, out var phases) ? phases : s_phasesOfType[type] = FindPhases(type);

    private static Phase[] FindPhases(Type type) => [.. s_phases.Where(phase => phase.IsOverriddenBy(type))];

    private sealed class Phase(string methodName, Action<Component> callback)
    {
        public Roster<Component> Members { get; } = new();

        /// <summary>
        /// The lookup finds the most derived version, whose declaring type is Component when no
        /// subclass overrides it.
        /// </summary>
        public bool IsOverriddenBy(Type type) =>
            type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.NonPublic, [])?.DeclaringType
            != typeof(Component);

        public void Run()
        {
            foreach (var component in Members)
                component.Call(callback);
        }
    }
}
