namespace RidgeHaul.Platform.Engine.Input;

/// <summary>The driving actions a player can put on keys and gamepad buttons of their own.</summary>
public enum DriveAction
{
    Throttle, Brake, SteerLeft, SteerRight, Handbrake, GearReverse, GearDrive, Camera, Pause, Sound, Count,
}

/// <summary>Why a binding was not made.</summary>
public enum BindOutcome
{
    /// <summary>Bound.</summary>
    Bound,

    /// <summary>Another action has that key or button: nothing changed.</summary>
    Clash,

    /// <summary>The key belongs to the menus (Escape, Enter, Tab, F11): nothing changed.</summary>
    Reserved,
}

/// <summary>
/// Which key and which gamepad button drive each <see cref="DriveAction"/>. Every action has one key and one button
/// of its own, and no two actions share one. The default layout also keeps W A S D and Space working for the gas,
/// steering and brake, each only while no action has that key bound to it. The sticks and triggers always drive.
/// </summary>
public sealed class Bindings
{
    private static readonly Key[] DefaultKeys =
        [Key.Up, Key.Down, Key.Left, Key.Right, Key.LeftShift, Key.R, Key.G, Key.C, Key.P, Key.M];

    private static readonly PadButton[] DefaultPads =
    [
        PadButton.South, PadButton.East, PadButton.DpadLeft, PadButton.DpadRight, PadButton.LeftShoulder,
        PadButton.West, PadButton.North, PadButton.RightShoulder, PadButton.Start, PadButton.Back,
    ];

    private readonly Key[] _keys = (Key[])DefaultKeys.Clone();
    private readonly PadButton[] _pads = (PadButton[])DefaultPads.Clone();

    /// <summary>Raised after any binding changed.</summary>
    public event Action? Changed;

    public static Key DefaultKey(DriveAction action) => DefaultKeys[(int)action];
    public static PadButton DefaultPad(DriveAction action) => DefaultPads[(int)action];

    /// <summary>Keys the menus need for themselves: they cannot be bound.</summary>
    public static bool IsReserved(Key key) => key is Key.None or Key.Escape or Key.Enter or Key.Tab or Key.F11 or Key.Count;

    public Key KeyOf(DriveAction action) => _keys[(int)action];
    public PadButton PadOf(DriveAction action) => _pads[(int)action];

    /// <summary>The action <paramref name="key"/> is bound to, if any.</summary>
    public DriveAction? ActionOf(Key key)
    {
        for (int i = 0; i < _keys.Length; i++)
            if (_keys[i] == key) return (DriveAction)i;
        return null;
    }

    public DriveAction? ActionOf(PadButton button)
    {
        for (int i = 0; i < _pads.Length; i++)
            if (_pads[i] == button) return (DriveAction)i;
        return null;
    }

    /// <summary>Puts <paramref name="action"/> on <paramref name="key"/> unless the key is the menus' or another action's.</summary>
    public BindOutcome BindKey(DriveAction action, Key key, out DriveAction? holder)
    {
        holder = ActionOf(key);
        if (IsReserved(key)) return BindOutcome.Reserved;
        if (holder is { } h && h != action) return BindOutcome.Clash;
        holder = null;
        if (_keys[(int)action] != key)
        {
            _keys[(int)action] = key;
            Changed?.Invoke();
        }
        return BindOutcome.Bound;
    }

    /// <summary>Puts <paramref name="action"/> on <paramref name="button"/> unless another action has it.</summary>
    public BindOutcome BindPad(DriveAction action, PadButton button, out DriveAction? holder)
    {
        holder = ActionOf(button);
        if (button == PadButton.Count) return BindOutcome.Reserved;
        if (holder is { } h && h != action) return BindOutcome.Clash;
        holder = null;
        if (_pads[(int)action] != button)
        {
            _pads[(int)action] = button;
            Changed?.Invoke();
        }
        return BindOutcome.Bound;
    }

    /// <summary>Sets every action's key at once (a stored layout); refused, changing nothing, if two share one or one is reserved.</summary>
    public bool TrySetKeys(IReadOnlyList<Key> keys)
    {
        if (keys.Count != _keys.Length) return false;
        for (int i = 0; i < keys.Count; i++)
        {
            if (IsReserved(keys[i]) || !Enum.IsDefined(keys[i])) return false;
            for (int j = 0; j < i; j++)
                if (keys[j] == keys[i]) return false;
        }
        for (int i = 0; i < keys.Count; i++) _keys[i] = keys[i];
        Changed?.Invoke();
        return true;
    }

    /// <summary>Sets every action's gamepad button at once; refused, changing nothing, if two share one.</summary>
    public bool TrySetPads(IReadOnlyList<PadButton> pads)
    {
        if (pads.Count != _pads.Length) return false;
        for (int i = 0; i < pads.Count; i++)
        {
            if (pads[i] == PadButton.Count || !Enum.IsDefined(pads[i])) return false;
            for (int j = 0; j < i; j++)
                if (pads[j] == pads[i]) return false;
        }
        for (int i = 0; i < pads.Count; i++) _pads[i] = pads[i];
        Changed?.Invoke();
        return true;
    }

    /// <summary>Back to the layout the game ships with.</summary>
    public void ResetToDefaults()
    {
        DefaultKeys.CopyTo(_keys, 0);
        DefaultPads.CopyTo(_pads, 0);
        Changed?.Invoke();
    }

    /// <summary>Whether the action's key or gamepad button (or, in the default layout, its spare key) is held.</summary>
    public bool IsDown(InputState input, DriveAction action)
    {
        if (input.IsKeyDown(_keys[(int)action])) return true;
        if (Spare(action) is { } spare && ActionOf(spare) is null && input.IsKeyDown(spare)) return true;
        if (action == DriveAction.Brake && ActionOf(Key.Space) is null && input.IsKeyDown(Key.Space)) return true;
        return input.GamepadConnected && input.IsPadDown(_pads[(int)action]);
    }

    /// <summary>Whether the action's key or gamepad button went down this frame.</summary>
    public bool WasPressed(InputState input, DriveAction action) =>
        input.WasKeyPressed(_keys[(int)action]) || input.WasPadPressed(_pads[(int)action]);

    private static Key? Spare(DriveAction action) => action switch
    {
        DriveAction.Throttle => Key.W,
        DriveAction.Brake => Key.S,
        DriveAction.SteerLeft => Key.A,
        DriveAction.SteerRight => Key.D,
        _ => null,
    };
}
