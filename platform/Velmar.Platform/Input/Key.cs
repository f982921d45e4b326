namespace Velmar.Platform.Input;

/// <summary>Keys by their place on the keyboard, named as on a US layout.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4,
    Left, Right, Up, Down,
    Space, Enter, Escape, Tab, LeftShift,
}

public enum PointerButton
{
    Left,
    Right,
    Middle,
}
