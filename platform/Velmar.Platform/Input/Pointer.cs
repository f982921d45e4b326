namespace Velmar.Platform.Input;

/// <summary>The pointer as it was when this frame began.</summary>
public static class Pointer
{
    /// <summary>In pixels from the bottom left corner.</summary>
    public static Vector2 Position { get; internal set; }

    /// <summary>Pixels moved since the previous frame.</summary>
    public static Vector2 Motion { get; internal set; }

    /// <summary>Notches turned away from the user since the previous frame.</summary>
    public static float Wheel { get; internal set; }

    internal static Switches State { get; set; }

    public static bool IsHeld(PointerButton button = PointerButton.Left) => State.IsHeld((int)button);

    public static bool WasPressed(PointerButton button = PointerButton.Left) => State.WasPressed((int)button);

    public static bool WasReleased(PointerButton button = PointerButton.Left) => State.WasReleased((int)button);
}
