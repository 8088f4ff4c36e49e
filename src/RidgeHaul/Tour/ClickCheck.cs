namespace RidgeHaul.Tour;

using System.Globalization;
using System.Numerics;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Ui;

/// <summary>
/// Checks in the real window, at its real size, that every shown button under a screen's root can be hit where it is
/// laid out and drawn. For each one the pointer is put on the button's centre and pressed for one frame through the
/// engine's input, the same way the host feeds the real mouse (the ads see it first, then the UI's hit test), and the
/// button must then be the one held pressed; the pointer is released off the button, so no handler runs. The inner
/// quarter points of the button must hit it as well, and the button must lie inside the window.
/// </summary>
public sealed class ClickCheck
{
    private readonly List<string> _lines = new();
    private readonly List<string> _screens = new();

    /// <summary>Buttons checked so far.</summary>
    public int Checked { get; private set; }

    /// <summary>Buttons that could not be hit where they are drawn.</summary>
    public int Missed { get; private set; }

    /// <summary>One line per button checked ("ok …" or "missed …").</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>One line per screen: its name and how many buttons it had.</summary>
    public IReadOnlyList<string> Screens => _screens;

    /// <summary>The closing line the window test reads.</summary>
    public string Summary(int width, int height) => string.Create(CultureInfo.InvariantCulture,
        $"clicks: window {width}x{height}, {_screens.Count} screens, {Checked} buttons, {Missed} missed");

    /// <summary>A step checking every shown button under the objects named <paramref name="roots"/>.</summary>
    public TourStep Sweep(string screen, params string[] roots)
    {
        var sweep = new ButtonSweep(this, screen, roots);
        return TourStep.Until($"the buttons of {screen}", sweep.Tick, maxFrames: 2000, maxSeconds: 300);
    }

    /// <summary>
    /// A step clicking the named button as a player does through the window: the pointer pressed on its centre for one
    /// frame and released there the next, so its handlers run from the UI's own click.
    /// </summary>
    public static TourStep PointerClick(string name)
    {
        bool pressed = false;
        Vector2 at = default;
        return TourStep.Until($"a pointer click on '{name}'", r =>
        {
            var input = r.Game.Input;
            if (!pressed)
            {
                if (r.Find(name) is not { ActiveInHierarchy: true } obj || obj.GetComponent<UiRect>() is not { } rect) return false;
                r.Game.Ui.Layout();
                at = rect.Screen.Center;
                input.PointerPosition = at;
                input.PointerDown = true;
                pressed = true;
                return false;
            }
            // Released where it was pressed (the host has put the real mouse back meanwhile): the UI clicks the
            // button it pressed if the pointer is still over it.
            input.PointerPosition = at;
            input.PointerDown = false;
            pressed = false;
            return true;
        });
    }

    internal void Record(string screen, int buttons) =>
        _screens.Add(string.Create(CultureInfo.InvariantCulture, $"screen {screen}: {buttons} buttons"));

    /// <summary>A fault of the screen itself (its root not shown, no buttons at all).</summary>
    internal void Fault(string line)
    {
        Missed++;
        _lines.Add("missed " + line);
    }

    internal void Result(string screen, GameObject button, Vector2 at, string? fault)
    {
        Checked++;
        string where = string.Create(CultureInfo.InvariantCulture, $"{screen} '{button.Name}' at {at.X:0},{at.Y:0}");
        if (fault is null)
        {
            _lines.Add("ok " + where);
            return;
        }
        Missed++;
        _lines.Add($"missed {where}: {fault}");
    }
}
