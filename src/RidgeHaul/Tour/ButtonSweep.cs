/*
 * Steps through a screen's buttons as a small state machine that the tour calls once a frame until
 * `Tick` returns true. The first call gathers the targets from the named roots, and later calls
 * alternate between pressing one target and judging that press, with the state carried between
 * frames in fields. Faults of position are found before the press and faults of the press a frame
 * later, and both go to the shared `ClickCheck`, which keeps the counts and lines. An instance
 * serves one pass, since the target list and index are not reset.
 */
namespace RidgeHaul.Tour;

using System.Globalization;
using System.Numerics;
using RidgeHaul.Platform.AdNetworks;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Ui;

/// <summary>
/// The click check's walk over one screen's buttons, two frames each: the press on the centre, then the check that the
/// UI holds that button pressed and the release off it.
/// </summary>
internal sealed class ButtonSweep(ClickCheck check, string screen, string[] roots)
{
    /// <summary>Where the pointer goes between presses: off the window, over nothing.</summary>
    private static readonly Vector2 Away = new(-1, -1);

    /// <summary>
    /// Null until the first `Tick`; filled once, so buttons that appear during the sweep are not
    /// visited.
    /// </summary>
    private List<GameObject>? _targets;
    private int _next;
    private bool _pressing;
    private Vector2 _at;
    /// <summary>
    /// Placement fault of the target now pressed, or null; overwritten at each press, so it cannot
    /// carry over to the next target.
    /// </summary>
    private string? _fault;

    /// <summary>
    /// Three targets take seven calls: a press and a check for each, then one that finds the index
    /// at the end and returns true.
    /// </summary>
    public bool Tick(TourRunner r)
    {
        var game = r.Game;
        var input = game.Input;
        if (_targets is null)
        {
            _targets = Collect(r);
            check.Record(screen, _targets.Count);
            if (_targets.Count == 0)
            {
                check.Fault($"{screen}: no shown buttons under {string.Join(", ", roots)}");
                return true;
            }
        }

        if (_pressing)
        {
            var target = _targets[_next];
            // A placement fault wins over the press result, so `Verify` runs only when the
            // placement was good and each target gets a single line.
            check.Result(screen, target, _at, _fault ?? Verify(r, target));
            input.PointerPosition = Away;
            input.PointerDown = false;
            _pressing = false;
            _next++;
            return false; // the release has its own frame before the next press
        }
        if (_next >= _targets.Count)
        {
            input.PointerPosition = Away;
            input.PointerDown = false;
            return true;
        }

        var obj = _targets[_next];
        // Layout runs before the rectangle is read, so the centre and the quarter points match the
        // current positions.
        game.Ui.Layout();
        var rect = obj.GetComponent<UiRect>()!.Screen;
        _at = rect.Center;
        _fault = Placement(r, obj, rect);
        input.PointerPosition = _at;
        input.PointerDown = true;
        _pressing = true;
        return false;
    }

    private List<GameObject> Collect(TourRunner r)
    {
        var found = new List<GameObject>();
        foreach (var name in roots)
        {
            if (r.Find(name) is not { ActiveInHierarchy: true } root)
            {
                // The other roots are still walked. If none yields a button, `Tick` adds its own
                // fault, so a single hidden root counts as two misses.
                check.Fault($"{screen}: '{name}' is not shown");
                continue;
            }
            Walk(root, found);
        }
        return found;
    }

    private static void Walk(GameObject obj, List<GameObject> found)
    {
        if (IsTarget(obj)) found.Add(obj);
        var t = obj.Transform;
        // Checking `ActiveSelf` is enough here, because the walk starts at a root active in the
        // hierarchy and enters only active children.
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.ActiveSelf) Walk(t.GetChild(i).GameObject, found);
    }

    private static bool IsTarget(GameObject obj) =>
        obj.GetComponent<UiRect>() is not null &&
        (obj.GetComponent<UiButton>() is { IsActiveAndEnabled: true, Interactable: true } ||
         obj.GetComponent<UiHoldButton>() is { IsActiveAndEnabled: true } ||
         obj.GetComponent<UiSteeringWheel>() is { IsActiveAndEnabled: true });

    /// <summary>Whether the pointer path took the press: the UI holds this very button pressed.</summary>
    private static string? Verify(TourRunner r, GameObject target)
    {
        bool taken = target.GetComponent<UiButton>() is { } b ? b.IsPressed && b.IsHovered
            : target.GetComponent<UiHoldButton>() is { } h ? h.IsHeld
            : target.GetComponent<UiSteeringWheel>() is { IsHeld: true };
        if (taken) return null;
        var centre = target.GetComponent<UiRect>()!.Screen.Center;
        return "the press did not reach it; " + WhatIsAt(r, centre);
    }

    /// <summary>A fault of where the button lies: out of the window, or partly under something else.</summary>
    private static string? Placement(TourRunner r, GameObject obj, ScreenRect rect)
    {
        int w = r.Game.ScreenWidth, h = r.Game.ScreenHeight;
        // Half a pixel of slack absorbs rounding: in a window 1280 wide, a right edge at 1280.4
        // passes and one at 1280.6 is a fault.
        if (rect.X < -0.5f || rect.Y < -0.5f || rect.X + rect.Width > w + 0.5f || rect.Y + rect.Height > h + 0.5f)
            return string.Create(CultureInfo.InvariantCulture,
                $"cut off by the window's edge ({rect.X:0},{rect.Y:0} {rect.Width:0}x{rect.Height:0} in {w}x{h})");
        ReadOnlySpan<Vector2> quarters =
        [
            new(0.25f, 0.25f), new(0.75f, 0.25f), new(0.25f, 0.75f), new(0.75f, 0.75f),
        ];
        foreach (var q in quarters)
        {
            var p = new Vector2(rect.X + rect.Width * q.X, rect.Y + rect.Height * q.Y);
            // For a rectangle at X 100 and 80 wide, the points tested lie at X 120 and 160. Ads
            // are asked about separately from the UI's hit test, and a hit on a child object also
            // counts as covered.
            if (BannerAt(r, p) || r.Game.Ui.HitTest(p) != obj)
                return string.Create(CultureInfo.InvariantCulture, $"partly covered at {p.X:0},{p.Y:0}: ") + WhatIsAt(r, p);
        }
        return null;
    }

    private static bool BannerAt(TourRunner r, Vector2 p)
    {
        if (r.Game.GetService<AdRuntime>()?.Screen is not { } ads) return false;
        // An open overlay counts as covering every point, whatever its size.
        if (ads.Overlay is not null) return true;
        for (int i = 0; i < ads.Banners.Count; i++)
            if (AdLayout.Banner(ads.Banners[i], r.Game.ScreenWidth, r.Game.ScreenHeight).Contains(p.X, p.Y)) return true;
        return false;
    }

    private static string WhatIsAt(TourRunner r, Vector2 p)
    {
        if (BannerAt(r, p)) return "an ad is there";
        var hit = r.Game.Ui.HitTest(p);
        return hit is null ? "nothing catches the pointer there" : $"'{hit.Name}' is on top there";
    }
}
