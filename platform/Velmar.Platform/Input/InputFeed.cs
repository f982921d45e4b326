namespace Velmar.Platform.Input;

/// <summary>Where a window or a script reports input. The game sees it from the next frame on.</summary>
public static class InputFeed
{
    private static Switches s_keys;
    private static Switches s_buttons;
    private static Vector2 s_pointer;
    private static float s_wheel;

    public static void SetKey(Key key, bool held) => s_keys.Set((int)key, held);

    public static void SetButton(PointerButton button, bool held) => s_buttons.Set((int)button, held);

    /// <summary>In pixels from the bottom left corner.</summary>
    public static void MovePointer(Vector2 position) => s_pointer = position;

    public static void TurnWheel(float notches) => s_wheel += notches;

    internal static void BeginFrame()
    {
        Keyboard.State = s_keys.Take();
        Pointer.State = s_buttons.Take();
        Pointer.Motion = s_pointer - Pointer.Position;
        Pointer.Position = s_pointer;
        Pointer.Wheel = s_wheel;
        s_wheel = 0;
    }

    internal static void Reset()
    {
        s_keys = s_buttons = default;
        s_pointer = Pointer.Position = default;
        s_wheel = 0;
        BeginFrame();
    }
}
