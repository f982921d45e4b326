namespace Velmar.Platform.Input;

/// <summary>The keyboard as it was when this frame began.</summary>
public static class Keyboard
{
    /// <summary>
    /// -1 for A and 1 for D. The arrows are no part of the axes, so that a scene can use them as well.
    /// </summary>
    public static float Horizontal => Axis(Key.A, Key.D);

    /// <summary>-1 for S and 1 for W.</summary>
    public static float Vertical => Axis(Key.S, Key.W);

    internal static Switches State { get; set; }

    public static bool IsHeld(Key key) => State.IsHeld((int)key);

    public static bool WasPressed(Key key) => State.WasPressed((int)key);

    /// <summary>-1 or 1 while one of the two is held, and otherwise 0.</summary>
    public static float Axis(Key less, Key more) => (IsHeld(more) ? 1 : 0) - (IsHeld(less) ? 1 : 0);
}
