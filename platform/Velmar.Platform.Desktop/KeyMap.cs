/*
 * Translates SDL's scancodes and mouse buttons into the engine's own, with Key.None or null for
 * input that has no counterpart.
 */
using SDL;
using static SDL.SDL_Scancode;

namespace Velmar.Platform.Desktop;

internal static class KeyMap
{
    /// <summary>
    /// Ranges map by distance, so C, two after A, gives Key.A + 2; this needs Key to list them in
    /// the same order. Zero has its own arm because SDL puts it after 9.
    /// </summary>
    public static Key KeyOf(SDL_Scancode code) => code switch
    {
        >= SDL_SCANCODE_A and <= SDL_SCANCODE_Z => Key.A + (code - SDL_SCANCODE_A),
        >= SDL_SCANCODE_1 and <= SDL_SCANCODE_9 => Key.Digit1 + (code - SDL_SCANCODE_1),
        >= SDL_SCANCODE_F1 and <= SDL_SCANCODE_F4 => Key.F1 + (code - SDL_SCANCODE_F1),
        SDL_SCANCODE_0 => Key.Digit0,
        SDL_SCANCODE_LEFT => Key.Left,
        SDL_SCANCODE_RIGHT => Key.Right,
        SDL_SCANCODE_UP => Key.Up,
        SDL_SCANCODE_DOWN => Key.Down,
        SDL_SCANCODE_SPACE => Key.Space,
        SDL_SCANCODE_RETURN or SDL_SCANCODE_KP_ENTER => Key.Enter,
        SDL_SCANCODE_ESCAPE => Key.Escape,
        SDL_SCANCODE_TAB => Key.Tab,
        SDL_SCANCODE_LSHIFT => Key.LeftShift,
        _ => Key.None,
    };

    /// <summary>
    /// Null makes the window drop the click, though the pointer still moves.
    /// </summary>
    public static PointerButton? ButtonOf(SDLButton button) => button switch
    {
        SDLButton.SDL_BUTTON_LEFT => PointerButton.Left,
        SDLButton.SDL_BUTTON_RIGHT => PointerButton.Right,
        SDLButton.SDL_BUTTON_MIDDLE => PointerButton.Middle,
        _ => null,
    };
}
