namespace RidgeHaul.Platform.Engine;

/// <summary>The keys the game reads. The host maps its own key codes onto these.</summary>
public enum Key
{
    None, Up, Down, Left, Right, W, A, S, D, Space, Enter, Escape, Tab, P, C, M, R, N, H, F11, Backspace,
    LeftShift, Q, E, G, Count,
}

/// <summary>Gamepad buttons the game reads.</summary>
public enum PadButton
{
    South, East, West, North, Start, Back, LeftShoulder, RightShoulder, DpadUp, DpadDown, DpadLeft, DpadRight, Count,
}
