using System.Numerics;

namespace RidgeHaul.Platform.Engine.Input;

/// <summary>
/// This frame's input: pointer, keys, gamepad and named driving inputs. The host writes it before each frame; tests
/// and the autopilot hold and release named inputs ("Steer" -1..1, "Throttle", "Brake" 0..1, "Handbrake" 0/1).
/// </summary>
public sealed class InputState
{
    private readonly bool[] _keys = new bool[(int)Key.Count];
    private readonly bool[] _keysBefore = new bool[(int)Key.Count];
    private readonly bool[] _pad = new bool[(int)PadButton.Count];
    private readonly bool[] _padBefore = new bool[(int)PadButton.Count];
    private readonly Dictionary<string, float> _named = new(StringComparer.Ordinal);

    /// <summary>The keys and gamepad buttons of the driving actions (the settings change them).</summary>
    public Bindings Bindings { get; } = new();

    /// <summary>Whether the game's window has the keyboard focus (the host says; headless runs always have it).</summary>
    public bool WindowFocused { get; set; } = true;

    public Vector2 PointerPosition { get; set; } = new(-1, -1);
    public bool PointerDown { get; set; }
    private bool _pointerBefore;
    public bool PointerPressed => PointerDown && !_pointerBefore;
    public bool PointerReleased => !PointerDown && _pointerBefore;

    public bool GamepadConnected { get; set; }
    public float PadLeftX { get; set; }
    public float PadLeftY { get; set; }
    public float PadLeftTrigger { get; set; }
    public float PadRightTrigger { get; set; }

    public void SetKey(Key key, bool down) => _keys[(int)key] = down;
    public bool IsKeyDown(Key key) => _keys[(int)key];
    public bool WasKeyPressed(Key key) => _keys[(int)key] && !_keysBefore[(int)key];

    public void SetPad(PadButton b, bool down) => _pad[(int)b] = down;
    public bool IsPadDown(PadButton b) => _pad[(int)b];
    public bool WasPadPressed(PadButton b) => _pad[(int)b] && !_padBefore[(int)b];

    /// <summary>Takes a key's press for this frame: later readers of <see cref="WasKeyPressed"/> see none.</summary>
    public void Consume(Key key) => _keysBefore[(int)key] = _keys[(int)key];

    /// <summary>Takes a gamepad button's press for this frame.</summary>
    public void Consume(PadButton b) => _padBefore[(int)b] = _pad[(int)b];

    /// <summary>Holds a named input at a value until released.</summary>
    public void Hold(string name, float value = 1f) => _named[name] = value;
    public void Release(string name) => _named.Remove(name);
    public void ReleaseAll() => _named.Clear();

    /// <summary>The held value of a named input, or 0.</summary>
    public float Named(string name) => _named.TryGetValue(name, out var v) ? v : 0f;
    public bool IsHeld(string name) => _named.ContainsKey(name);

    /// <summary>Remembers this frame's state so "pressed" means "went down this frame".</summary>
    internal void EndFrame()
    {
        Array.Copy(_keys, _keysBefore, _keys.Length);
        Array.Copy(_pad, _padBefore, _pad.Length);
        _pointerBefore = PointerDown;
    }
}
