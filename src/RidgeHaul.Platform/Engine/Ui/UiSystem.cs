using System.Numerics;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Platform.Engine.Ui;

/// <summary>
/// Lays out every active canvas at the start of a frame, finds what the pointer is over (topmost first, in draw order:
/// parents under children, later siblings over earlier ones, higher canvases over lower), and turns pointer presses
/// into clicks and holds. A click is a press and a release over the same button.
/// </summary>
public sealed class UiSystem
{
    private readonly GameRuntime _game;
    private readonly List<UiCanvas> _canvases = new();
    private UiButton? _pressed;
    private UiHoldButton? _held;
    private UiSteeringWheel? _wheel;
    private UiButton? _hovered;
    private UiSlider? _slider;

    internal UiSystem(GameRuntime game)
    {
        _game = game;
        Focus = new UiFocus(this);
    }

    /// <summary>Keyboard and gamepad focus over the buttons on screen.</summary>
    public UiFocus Focus { get; }

    /// <summary>When this returns true (an ad overlay is up) the game's UI gets no pointer input.</summary>
    public Func<bool>? InputBlocked { get; set; }

    /// <summary>The canvases drawn this frame, lowest first.</summary>
    public IReadOnlyList<UiCanvas> Canvases => _canvases;

    /// <summary>The hold button the pointer is holding, if any.</summary>
    public UiHoldButton? HeldButton => _held;

    /// <summary>Lays out all active UI for the current window size.</summary>
    public void Layout()
    {
        _canvases.Clear();
        if (_game.ActiveScene is { } s) CollectCanvases(s);
        CollectCanvases(_game.Persistent);
        // Stable insertion sort by sort order (few canvases).
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = c;
        }
        float scale = UiCanvas.ScaleFor(_game.ScreenWidth, _game.ScreenHeight);
        var full = new ScreenRect(0, 0, _game.ScreenWidth, _game.ScreenHeight);
        foreach (var c in _canvases) LayoutTree(c.GameObject, full, scale);
    }

    private void CollectCanvases(Scene scene)
    {
        // Indexed loops: a foreach over the read-only list interface boxes an enumerator every frame.
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].ActiveSelf && roots[i].GetComponent<UiCanvas>() is { } canvas) _canvases.Add(canvas);
    }

    private static void LayoutTree(GameObject obj, ScreenRect parent, float scale)
    {
        var rect = parent;
        if (obj.GetComponent<UiRect>() is { } r)
        {
            var aMin = new Vector2(parent.X + r.AnchorMin.X * parent.Width, parent.Y + r.AnchorMin.Y * parent.Height);
            var aMax = new Vector2(parent.X + r.AnchorMax.X * parent.Width, parent.Y + r.AnchorMax.Y * parent.Height);
            var size = aMax - aMin + r.Size * scale;
            var reference = Vector2.Lerp(aMin, aMax, r.Pivot);
            var min = reference + r.Position * scale - r.Pivot * size;
            rect = new ScreenRect(min.X, min.Y, size.X, size.Y);
            r.Screen = rect;
            r.Scale = scale;
        }
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.ActiveSelf) LayoutTree(t.GetChild(i).GameObject, rect, scale);
    }

    /// <summary>
    /// Lays out again and puts the focus right for what is on screen now (the painter calls it: a panel opened during
    /// this frame's handlers has taken the focus by the time it is drawn).
    /// </summary>
    public void RefreshFocus()
    {
        Layout();
        Focus.Refresh(_game.ActiveScene, InputBlocked?.Invoke() == true);
    }

    /// <summary>The topmost object at a window point that catches the pointer (an image that blocks, or a button).</summary>
    public GameObject? HitTest(Vector2 point)
    {
        GameObject? hit = null;
        foreach (var c in _canvases) HitTree(c.GameObject, point, ref hit);
        return hit;
    }

    private static void HitTree(GameObject obj, Vector2 point, ref GameObject? hit)
    {
        if (obj.GetComponent<UiRect>() is { } r && r.Screen.Contains(point))
        {
            bool catches = obj.GetComponent<UiButton>() is not null || obj.GetComponent<UiHoldButton>() is not null ||
                           obj.GetComponent<UiSteeringWheel>() is not null ||
                           (obj.GetComponent<UiImage>() is { BlocksPointer: true } img && img.Color.W > 0.01f);
            if (catches) hit = obj;
        }
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.ActiveSelf) HitTree(t.GetChild(i).GameObject, point, ref hit);
    }

    /// <summary>
    /// Clicks a button the way a player would: at the centre of its rectangle. Returns false when the object is not
    /// shown or something else (a lock, a panel, an ad) lies over it.
    /// </summary>
    public bool ClickAt(GameObject buttonObject)
    {
        if (!buttonObject.ActiveInHierarchy || buttonObject.GetComponent<UiButton>() is not { } button) return false;
        if (InputBlocked?.Invoke() == true) return false;
        Layout();
        var rect = buttonObject.GetComponent<UiRect>();
        if (rect is null) return false;
        if (HitTest(rect.Screen.Center) != buttonObject) return false;
        if (!button.Interactable) return false;
        button.Click();
        return true;
    }

    internal void ProcessInput()
    {
        Layout();
        var input = _game.Input;
        bool blocked = InputBlocked?.Invoke() == true;
        var over = blocked ? null : HitTest(input.PointerPosition);
        var overButton = over?.GetComponent<UiButton>();
        if (_hovered != overButton)
        {
            if (_hovered is not null) _hovered.IsHovered = false;
            _hovered = overButton;
            if (overButton is not null) overButton.IsHovered = true;
        }

        Focus.Refresh(_game.ActiveScene, blocked);
        if (input.PointerPressed && !blocked)
        {
            _pressed = overButton is { Interactable: true } ? overButton : null;
            if (_pressed is { Focusable: true }) Focus.Set(_pressed);
            Focus.CancelCapture();
            _slider = _pressed?.GetComponent<UiSlider>();
            if (_pressed is not null) _pressed.IsPressed = true;
            _held = over?.GetComponent<UiHoldButton>();
            _wheel = over?.GetComponent<UiSteeringWheel>();
            if (_wheel is not null)
            {
                _wheel.IsHeld = true;
                _wheel.LastPointerAngle = PointerAngle(_wheel, input.PointerPosition);
            }
        }

        if (_held is not null)
        {
            bool still = input.PointerDown && !blocked && over?.GetComponent<UiHoldButton>() == _held && _held.IsActiveAndEnabled;
            _held.IsHeld = still;
            if (!input.PointerDown || blocked) _held = null;
        }

        if (_slider is not null)
        {
            if (input.PointerDown && !blocked && _slider.IsActiveAndEnabled) _slider.SetFromPointer(input.PointerPosition.X);
            else _slider = null;
        }

        if (_wheel is not null)
        {
            if (input.PointerDown && !blocked && _wheel.IsActiveAndEnabled)
            {
                float a = PointerAngle(_wheel, input.PointerPosition);
                float d = a - _wheel.LastPointerAngle;
                if (d > 180) d -= 360;
                if (d < -180) d += 360;
                _wheel.Angle = Math.Clamp(_wheel.Angle + d, -_wheel.MaxAngle, _wheel.MaxAngle);
                _wheel.LastPointerAngle = a;
            }
            else
            {
                _wheel.IsHeld = false;
                _wheel = null;
            }
        }

        if (input.PointerReleased)
        {
            var pressed = _pressed;
            _pressed = null;
            if (pressed is not null)
            {
                pressed.IsPressed = false;
                if (!blocked && pressed == overButton && pressed.IsActiveAndEnabled) pressed.Click();
            }
        }

        if (!blocked) Focus.HandleInput(input, _game.Time.UnscaledDeltaTime);
    }

    private static float PointerAngle(UiSteeringWheel wheel, Vector2 pointer)
    {
        var rect = wheel.GetComponent<UiRect>();
        var c = rect?.Screen.Center ?? Vector2.Zero;
        return MathF.Atan2(pointer.X - c.X, c.Y - pointer.Y) * 180f / MathF.PI;
    }
}
