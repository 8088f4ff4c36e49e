using System.Numerics;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Input;

namespace RidgeHaul.Platform.Engine.Ui;

/// <summary>A direction the focus can move in.</summary>
public enum FocusMove { Up, Down, Left, Right }

/// <summary>
/// Keyboard and gamepad focus over the buttons a player could click right now (shown, interactable, focusable and not
/// covered at their centre). The arrows, the d-pad and the left stick move it to the nearest button that way; Tab
/// (Shift+Tab back) and the shoulder buttons go through them in reading order; Enter, Space and pad South press the
/// focused button. When the focused button goes (a panel opens over it, its screen closes) the focus goes back to
/// the button that last had it on what is now uppermost, or else to that layer's main button, or else its first one.
/// A pointer press on a button moves the focus there.
/// </summary>
public sealed class UiFocus
{
    private const float StickThreshold = 0.5f;
    private const float RepeatDelay = 0.45f;
    private const float RepeatEvery = 0.13f;
    private const int HistoryLength = 16;

    private readonly UiSystem _ui;
    private readonly List<UiButton> _candidates = new();
    private readonly List<UiButton> _ordered = new();
    private readonly List<UiButton> _history = new();
    private readonly int[] _claims = new int[4];
    private Scene? _scene;
    private bool _provisional;
    private Func<Key, PadButton?, bool>? _capture;
    private FocusMove? _held;
    private float _heldFor;
    private float _nextRepeat;

    internal UiFocus(UiSystem ui) => _ui = ui;

    /// <summary>The focused button, or null when nothing on screen can take the focus.</summary>
    public UiButton? Focused { get; private set; }

    /// <summary>The buttons that can take the focus this frame, in reading order (top to bottom, left to right).</summary>
    public IReadOnlyList<UiButton> Candidates => _ordered;

    /// <summary>
    /// Keeps a direction's keys for a screen's own use (the store's arrows browse the trucks): while claimed, that
    /// direction does not move the focus. Every claim is given back with <see cref="Unclaim"/>.
    /// </summary>
    public void Claim(FocusMove move) => _claims[(int)move]++;

    public void Unclaim(FocusMove move) => _claims[(int)move] = Math.Max(0, _claims[(int)move] - 1);

    /// <summary>
    /// Hands the next key or gamepad press to <paramref name="handler"/> (a key: the key and null; a pad button:
    /// <see cref="Key.None"/> and the button) instead of letting it act; the press is taken. The capture lasts until
    /// the handler returns true, a pointer press, or <see cref="CancelCapture"/>. For rebinding keys.
    /// </summary>
    public void Capture(Func<Key, PadButton?, bool> handler) => _capture = handler;

    /// <summary>Whether a press is awaited by <see cref="Capture"/>.</summary>
    public bool Capturing => _capture is not null;

    public void CancelCapture() => _capture = null;

    /// <summary>Moves the focus to <paramref name="button"/> (null clears it until the next frame picks one).</summary>
    public void Set(UiButton? button)
    {
        _provisional = false;
        if (Focused == button) return;
        if (Focused is not null)
        {
            Focused.HasFocus = false;
            Remember(Focused);
        }
        Focused = button;
        if (button is not null) button.HasFocus = true;
    }

    /// <summary>Gathers this frame's candidates and keeps the focus on one of them.</summary>
    internal void Refresh(Scene? active, bool blocked)
    {
        if (active != _scene)
        {
            _scene = active;
            Set(null);
            _history.Clear();
        }
        _candidates.Clear();
        if (!blocked)
        {
            var canvases = _ui.Canvases;
            for (int i = 0; i < canvases.Count; i++)
                if (canvases[i].IsActiveAndEnabled) Collect(canvases[i].GameObject);
        }
        Order();
        if (Focused is not null && _candidates.Contains(Focused) && !_provisional) return;
        if (_candidates.Count == 0)
        {
            // Nothing to focus (driving, an ad up): keep what had it, for when its layer is back.
            if (Focused is not null) Set(null);
            return;
        }
        // A focus the screen chose itself is chosen again each frame until the player moves it: a screen that
        // marks its main button in its first frame (after its locks are set) gets it focused.
        var pick = PickDefault(out bool remembered);
        if (pick != Focused) SetQuietly(pick);
        _provisional = !remembered;
    }

    private void SetQuietly(UiButton button)
    {
        // A provisional focus going is not worth remembering.
        if (_provisional && Focused is not null)
        {
            Focused.HasFocus = false;
            Focused = null;
        }
        Set(button);
    }

    /// <summary>Reads this frame's keys and pad; returns true when it pressed a button.</summary>
    internal bool HandleInput(InputState input, float realSeconds)
    {
        if (_capture is { } capture)
        {
            for (int k = 1; k < (int)Key.Count; k++)
            {
                if (!input.WasKeyPressed((Key)k)) continue;
                input.Consume((Key)k);
                if (capture((Key)k, null)) _capture = null;
                return false;
            }
            for (int b = 0; b < (int)PadButton.Count; b++)
            {
                if (!input.WasPadPressed((PadButton)b)) continue;
                input.Consume((PadButton)b);
                if (capture(Key.None, (PadButton)b)) _capture = null;
                return false;
            }
            _held = HeldMove(input);
            return false;
        }
        if (Focused is null) return false;
        if (PressedAny(input, Key.Enter, Key.Space, PadButton.South))
        {
            var button = Focused;
            input.Consume(Key.Enter);
            input.Consume(Key.Space);
            input.Consume(PadButton.South);
            button.Click();
            return true;
        }
        bool back = input.IsKeyDown(Key.LeftShift);
        if (input.WasKeyPressed(Key.Tab))
        {
            input.Consume(Key.Tab);
            Cycle(back ? -1 : 1);
        }
        if (input.WasPadPressed(PadButton.RightShoulder)) Cycle(1);
        if (input.WasPadPressed(PadButton.LeftShoulder)) Cycle(-1);

        var held = HeldMove(input);
        if (held is null || _claims[(int)held.Value] > 0)
        {
            _held = held;
            _heldFor = 0;
            return false;
        }
        if (held != _held)
        {
            _held = held;
            _heldFor = 0;
            _nextRepeat = RepeatDelay;
            ConsumeMove(input, held.Value);
            Act(held.Value);
            return false;
        }
        _heldFor += realSeconds;
        if (_heldFor >= _nextRepeat)
        {
            _nextRepeat += RepeatEvery;
            Act(held.Value);
        }
        return false;
    }

    /// <summary>A slider with the focus takes left and right as its own steps; anything else moves the focus.</summary>
    private void Act(FocusMove move)
    {
        if (move is FocusMove.Left or FocusMove.Right && Focused?.GetComponent<UiSlider>() is { IsActiveAndEnabled: true } slider)
            slider.Step(move == FocusMove.Right ? 1 : -1);
        else Move(move);
    }

    /// <summary>Moves the focus to the nearest candidate in <paramref name="move"/>'s direction; false when there is none.</summary>
    public bool Move(FocusMove move)
    {
        if (Focused?.GetComponent<UiRect>() is not { } from) return false;
        var dir = move switch
        {
            FocusMove.Up => new Vector2(0, -1),
            FocusMove.Down => new Vector2(0, 1),
            FocusMove.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        var c = from.Screen.Center;
        UiButton? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var b = _candidates[i];
            if (b == Focused || b.GetComponent<UiRect>() is not { } r) continue;
            var d = r.Screen.Center - c;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            // Buttons straight ahead win over nearer ones off to the side.
            float score = along + 2.5f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        if (best is null) return false;
        Set(best);
        return true;
    }

    /// <summary>Moves the focus <paramref name="step"/> places through the candidates in reading order, wrapping round.</summary>
    public void Cycle(int step)
    {
        if (_ordered.Count == 0) return;
        int at = Focused is null ? -1 : _ordered.IndexOf(Focused);
        if (at < 0) at = step > 0 ? -1 : 0;
        int next = ((at + step) % _ordered.Count + _ordered.Count) % _ordered.Count;
        Set(_ordered[next]);
    }

    private void Collect(GameObject obj)
    {
        if (obj.GetComponent<UiButton>() is { Focusable: true, Interactable: true } b && b.IsActiveAndEnabled &&
            obj.GetComponent<UiRect>() is { } r && r.Screen.Width > 0 && r.Screen.Height > 0 &&
            _ui.HitTest(r.Screen.Center) == obj)
            _candidates.Add(b);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.ActiveSelf) Collect(t.GetChild(i).GameObject);
    }

    private void Order()
    {
        _ordered.Clear();
        _ordered.AddRange(_candidates);
        // Rows first: a button belongs to the row of the first button above it whose height reaches its centre.
        InsertionSort(0, _ordered.Count, byX: false);
        int start = 0;
        while (start < _ordered.Count)
        {
            var first = _ordered[start].GetComponent<UiRect>()!.Screen;
            float rowEnd = first.Center.Y + first.Height * 0.5f;
            int end = start + 1;
            while (end < _ordered.Count && _ordered[end].GetComponent<UiRect>()!.Screen.Center.Y < rowEnd) end++;
            InsertionSort(start, end, byX: true);
            start = end;
        }
    }

    private UiButton PickDefault(out bool remembered)
    {
        remembered = true;
        for (int i = _history.Count - 1; i >= 0; i--)
        {
            var b = _history[i];
            if (!_candidates.Contains(b)) continue;
            _history.RemoveAt(i);
            return b;
        }
        remembered = false;
        // The uppermost main button (candidates come lowest canvas first, children after parents).
        for (int i = _candidates.Count - 1; i >= 0; i--)
            if (_candidates[i].FocusFirst) return _candidates[i];
        return _ordered[0];
    }

    private void Remember(UiButton b)
    {
        _history.Remove(b);
        _history.Add(b);
        if (_history.Count > HistoryLength) _history.RemoveAt(0);
    }

    private static bool PressedAny(InputState input, Key a, Key b, PadButton p) =>
        input.WasKeyPressed(a) || input.WasKeyPressed(b) || input.WasPadPressed(p);

    private static FocusMove? HeldMove(InputState input)
    {
        if (input.IsKeyDown(Key.Up) || input.IsPadDown(PadButton.DpadUp) || input.PadLeftY < -StickThreshold) return FocusMove.Up;
        if (input.IsKeyDown(Key.Down) || input.IsPadDown(PadButton.DpadDown) || input.PadLeftY > StickThreshold) return FocusMove.Down;
        if (input.IsKeyDown(Key.Left) || input.IsPadDown(PadButton.DpadLeft) || input.PadLeftX < -StickThreshold) return FocusMove.Left;
        if (input.IsKeyDown(Key.Right) || input.IsPadDown(PadButton.DpadRight) || input.PadLeftX > StickThreshold) return FocusMove.Right;
        return null;
    }

    private static void ConsumeMove(InputState input, FocusMove move)
    {
        switch (move)
        {
            case FocusMove.Up: input.Consume(Key.Up); input.Consume(PadButton.DpadUp); break;
            case FocusMove.Down: input.Consume(Key.Down); input.Consume(PadButton.DpadDown); break;
            case FocusMove.Left: input.Consume(Key.Left); input.Consume(PadButton.DpadLeft); break;
            default: input.Consume(Key.Right); input.Consume(PadButton.DpadRight); break;
        }
    }

    // A few dozen buttons at most; List.Sort with a comparer would allocate a delegate every frame.
    private void InsertionSort(int start, int end, bool byX)
    {
        for (int i = start + 1; i < end; i++)
        {
            var b = _ordered[i];
            float key = SortKey(b, byX);
            int j = i - 1;
            while (j >= start && SortKey(_ordered[j], byX) > key)
            {
                _ordered[j + 1] = _ordered[j];
                j--;
            }
            _ordered[j + 1] = b;
        }
    }

    private static float SortKey(UiButton b, bool byX)
    {
        var c = b.GetComponent<UiRect>()!.Screen.Center;
        return byX ? c.X : c.Y;
    }
}
