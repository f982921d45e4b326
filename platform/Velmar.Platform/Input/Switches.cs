namespace Velmar.Platform.Input;

/// <summary>Up to 64 keys or buttons. The edges are kept, so a tap shorter than a frame is still seen.</summary>
internal struct Switches
{
    private ulong _held;
    private ulong _pressed;
    private ulong _released;

    public readonly bool IsHeld(int index) => (_held >> index & 1) != 0;

    public readonly bool WasPressed(int index) => (_pressed >> index & 1) != 0;

    public readonly bool WasReleased(int index) => (_released >> index & 1) != 0;

    public void Set(int index, bool held)
    {
        if (held == IsHeld(index))
            return;

        _held ^= 1UL << index;
        (held ? ref _pressed : ref _released) |= 1UL << index;
    }

    /// <summary>Returns the state so far and starts collecting the next frame's edges.</summary>
    public Switches Take()
    {
        var taken = this;
        _pressed = _released = 0;
        return taken;
    }
}
