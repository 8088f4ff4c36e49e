namespace RidgeHaul.Platform.AdNetworks;

/// <summary>
/// What the ads put on screen: the visible banners (in the order they appeared) and at most one full-window
/// overlay on top. The renderer draws it with <see cref="AdLayout"/>; the host sends pointer clicks here first and
/// keeps them from the game's UI while <see cref="BlocksInput"/> is true.
/// </summary>
public sealed class AdScreen
{
    private readonly List<AdBanner> _banners = new();
    private readonly Action<string> _note;

    internal AdScreen(Action<string> note) => _note = note;

    /// <summary>Banners now visible; index it with a for loop to stay allocation-free.</summary>
    public IReadOnlyList<AdBanner> Banners => _banners;

    /// <summary>The full-window ad now up, or null.</summary>
    public AdOverlay? Overlay { get; private set; }

    /// <summary>True while an overlay is up: the game below must get no clicks.</summary>
    public bool BlocksInput => Overlay is not null;

    /// <summary>Which part of the overlay a pointer position falls on.</summary>
    public OverlayPart HitTest(float x, float y, int windowWidth, int windowHeight)
    {
        if (Overlay is null) return OverlayPart.None;
        return AdLayout.CloseButton(windowWidth, windowHeight).Contains(x, y) ? OverlayPart.Close : OverlayPart.Body;
    }

    /// <summary>
    /// A click on the overlay. Close shuts it if its close button is offered; Body counts as leaving the application
    /// (an event and a log note; no link is opened). Returns true when an overlay was up and took the click.
    /// </summary>
    public bool Click(OverlayPart part)
    {
        var overlay = Overlay;
        if (overlay is null) return false;
        if (part == OverlayPart.Close && overlay.CanClose)
        {
            Overlay = null;
            overlay.Owner.OverlayClosed();
        }
        else if (part == OverlayPart.Body)
        {
            _note($"{overlay.Network} {overlay.Kind} '{overlay.Label}' clicked: leaving the application (no link opened)");
            overlay.Owner.OverlayClicked();
        }
        return true;
    }

    internal bool TryOpen(AdOverlay overlay)
    {
        if (Overlay is not null) return false;
        Overlay = overlay;
        return true;
    }

    internal void SetVisible(AdBanner banner, bool visible)
    {
        bool listed = _banners.Contains(banner);
        if (visible && !listed) _banners.Add(banner);
        else if (!visible && listed) _banners.Remove(banner);
    }
}
