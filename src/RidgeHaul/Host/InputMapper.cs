/*
 * Translates between two sets of key and button codes through tables indexed by the engine's own
 * enums. The tables are built once, when the class is first used, and Apply then walks them each
 * time it is called, writing the current state of the pointer, keys and first gamepad into the
 * given InputState. No input is remembered here between calls.
 */
namespace RidgeHaul.Host;

using Raylib_cs;
using RidgeHaul.Platform.Engine.Input;

/// <summary>Copies raylib's keyboard, pointer and gamepad state into the engine's input each frame.</summary>
public static class InputMapper
{
    /// <summary>
    /// A key without an entry in its builder keeps the enum's zero value, so a new engine key needs
    /// a line in BuildKeyTable.
    /// </summary>
    private static readonly KeyboardKey[] KeyCodes = BuildKeyTable();
    private static readonly GamepadButton[] PadCodes = BuildPadTable();

    public static void Apply(InputState input)
    {
        input.PointerPosition = Raylib.GetMousePosition();
        input.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.WindowFocused = Raylib.IsWindowFocused();

        // Starts at 1, so the engine key with value 0 is never set here; the pad buttons further
        // down start at 0.
        for (int k = 1; k < (int)Key.Count; k++) input.SetKey((Key)k, Raylib.IsKeyDown(KeyCodes[k]));

        // Only gamepad 0 is read; others have no effect.
        bool pad = Raylib.IsGamepadAvailable(0);
        input.GamepadConnected = pad;
        if (pad)
        {
            input.PadLeftX = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
            input.PadLeftY = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
            // Triggers rest at -1 and read 1 when pulled all the way.
            input.PadLeftTrigger = TriggerValue(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger));
            input.PadRightTrigger = TriggerValue(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger));
        }
        else
        {
            // Clears the last readings, so a pad unplugged with a trigger pulled does not leave
            // that value standing. The button loop below does the same by reporting each button as
            // up when there is no pad.
            input.PadLeftX = input.PadLeftY = input.PadLeftTrigger = input.PadRightTrigger = 0f;
        }
        for (int b = 0; b < (int)PadButton.Count; b++)
            input.SetPad((PadButton)b, pad && Raylib.IsGamepadButtonDown(0, PadCodes[b]));
    }

    /// <summary>The raylib key that drives an engine key.</summary>
    public static KeyboardKey RaylibKey(Key key) => KeyCodes[(int)key];

    /// <summary>
    /// Maps -1 to 0, 0 to 0.5 and 1 to 1; the clamp catches readings slightly outside that range.
    /// </summary>
    private static float TriggerValue(float axis) => Math.Clamp((axis + 1f) * 0.5f, 0f, 1f);

    private static KeyboardKey[] BuildKeyTable()
    {
        var t = new KeyboardKey[(int)Key.Count];
        t[(int)Key.Up] = KeyboardKey.Up;
        t[(int)Key.Down] = KeyboardKey.Down;
        t[(int)Key.Left] = KeyboardKey.Left;
        t[(int)Key.Right] = KeyboardKey.Right;
        t[(int)Key.W] = KeyboardKey.W;
        t[(int)Key.A] = KeyboardKey.A;
        t[(int)Key.S] = KeyboardKey.S;
        t[(int)Key.D] = KeyboardKey.D;
        t[(int)Key.Space] = KeyboardKey.Space;
        t[(int)Key.Enter] = KeyboardKey.Enter;
        t[(int)Key.Escape] = KeyboardKey.Escape;
        t[(int)Key.Tab] = KeyboardKey.Tab;
        t[(int)Key.P] = KeyboardKey.P;
        t[(int)Key.C] = KeyboardKey.C;
        t[(int)Key.M] = KeyboardKey.M;
        t[(int)Key.R] = KeyboardKey.R;
        t[(int)Key.N] = KeyboardKey.N;
        t[(int)Key.H] = KeyboardKey.H;
        t[(int)Key.F11] = KeyboardKey.F11;
        t[(int)Key.Backspace] = KeyboardKey.Backspace;
        t[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        t[(int)Key.Q] = KeyboardKey.Q;
        t[(int)Key.E] = KeyboardKey.E;
        t[(int)Key.G] = KeyboardKey.G;
        // Covers the letters not set one by one above. Each must have the same name in both enums:
        // Enum.Parse throws on an unknown name, and as this runs while the class is being
        // initialised, the whole mapper would then be unusable.
        foreach (var letter in "BFIJKLOTUVXYZ")
            t[(int)Enum.Parse<Key>(letter.ToString())] = Enum.Parse<KeyboardKey>(letter.ToString());
        KeyboardKey[] digits =
        [
            KeyboardKey.Zero, KeyboardKey.One, KeyboardKey.Two, KeyboardKey.Three, KeyboardKey.Four, KeyboardKey.Five,
            KeyboardKey.Six, KeyboardKey.Seven, KeyboardKey.Eight, KeyboardKey.Nine,
        ];
        // Relies on the engine's digit keys having consecutive values from Digit0 upwards, in the
        // order of the array: index 7 fills Digit0 + 7 with KeyboardKey.Seven.
        for (int i = 0; i < digits.Length; i++) t[(int)Key.Digit0 + i] = digits[i];
        t[(int)Key.RightShift] = KeyboardKey.RightShift;
        t[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        t[(int)Key.RightControl] = KeyboardKey.RightControl;
        t[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        t[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        return t;
    }

    private static GamepadButton[] BuildPadTable()
    {
        // The face buttons are matched by position, so South is the lowest of the right-hand group
        // whatever is printed on it.
        var t = new GamepadButton[(int)PadButton.Count];
        t[(int)PadButton.South] = GamepadButton.RightFaceDown;
        t[(int)PadButton.East] = GamepadButton.RightFaceRight;
        t[(int)PadButton.West] = GamepadButton.RightFaceLeft;
        t[(int)PadButton.North] = GamepadButton.RightFaceUp;
        t[(int)PadButton.Start] = GamepadButton.MiddleRight;
        t[(int)PadButton.Back] = GamepadButton.MiddleLeft;
        // In raylib's naming the shoulder buttons are the "Trigger1" pair; the analog triggers are
        // read as axes in Apply and have no entry here.
        t[(int)PadButton.LeftShoulder] = GamepadButton.LeftTrigger1;
        t[(int)PadButton.RightShoulder] = GamepadButton.RightTrigger1;
        t[(int)PadButton.DpadUp] = GamepadButton.LeftFaceUp;
        t[(int)PadButton.DpadDown] = GamepadButton.LeftFaceDown;
        t[(int)PadButton.DpadLeft] = GamepadButton.LeftFaceLeft;
        t[(int)PadButton.DpadRight] = GamepadButton.LeftFaceRight;
        return t;
    }
}
