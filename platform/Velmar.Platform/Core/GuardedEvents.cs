/*
 * Each overload of Raise hands its arguments as one state value to Each, which calls the listeners
 * one by one in the order they subscribed. A null delegate, meaning nobody listens, enumerates as
 * empty.
 */
namespace Velmar.Platform;

/// <summary>Raises the host's events so that a listener that throws is logged and the others are still heard.</summary>
public static class GuardedEvents
{
    public static void Raise(this Action? listeners) => Each(listeners, 0, static (listener, _) => listener());

    public static void Raise<T>(this Action<T>? listeners, T argument) =>
        Each(listeners, argument, static (listener, value) => listener(value));

    /// <summary>
    /// The pair travels as state, so the static lambda captures nothing.
    /// </summary>
    public static void Raise<T1, T2>(this Action<T1, T2>? listeners, T1 first, T2 second) =>
        Each(listeners, (first, second), static (listener, pair) => listener(pair.first, pair.second));

    private static void Each<TListener, TState>(TListener? listeners, TState state, Action<TListener, TState> call)
        where TListener : Delegate
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            // Caught inside the loop, a throw ends only that listener's call.
            try
            {
                call(listener, state);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }
}
