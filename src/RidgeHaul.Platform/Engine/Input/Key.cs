namespace RidgeHaul.Platform.Engine.Input;

/// <summary>The keys the game reads. The host maps its own key codes onto these.</summary>
public enum Key
{
    None, Up, Down, Left, Right, W, A, S, D, Space, Enter, Escape, Tab, P, C, M, R, N, H, F11, Backspace,
    LeftShift, Q, E, G,
    B, F, I, J, K, L, O, T, U, V, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Count,
}

/// <summary>Gamepad buttons the game reads.</summary>
public enum PadButton
{
    South, East, West, North, Start, Back, LeftShoulder, RightShoulder, DpadUp, DpadDown, DpadLeft, DpadRight, Count,
}
