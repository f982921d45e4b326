namespace Velmar.Platform.Input;

/// <summary>The keyboard as it was when this frame began.</summary>
public static class Keyboard
{
    /// <summary>-1 for A or the left arrow, 1 for D or the right arrow.</summary>
    public static float Horizontal => Either(Key.D, Key.Right) - Either(Key.A, Key.Left);

    /// <summary>-1 for S or the down arrow, 1 for W or the up arrow.</summary>
    public static float Vertical => Either(Key.W, Key.Up) - Either(Key.S, Key.Down);

    internal static Switches State { get; set; }

    public static bool IsHeld(Key key) => State.IsHeld((int)key);

    public static bool WasPressed(Key key) => State.WasPressed((int)key);

    public static bool WasReleased(Key key) => State.WasReleased((int)key);

    private static int Either(Key first, Key second) => IsHeld(first) || IsHeld(second) ? 1 : 0;
}
