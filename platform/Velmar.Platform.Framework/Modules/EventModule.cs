namespace Velmar.Platform.Framework;

/// <summary>Events without arguments, by name, for code that cannot refer to the code it informs.</summary>
public sealed class EventModule : FrameworkModule
{
    private readonly Dictionary<string, Action?> _listeners = [];

    public void Listen(string name, Action listener) =>
        _listeners[name] = _listeners.GetValueOrDefault(name) + listener;

    public void Forget(string name, Action listener) =>
        _listeners[name] = _listeners.GetValueOrDefault(name) - listener;

    public void Send(string name) => _listeners.GetValueOrDefault(name).Raise();
}
