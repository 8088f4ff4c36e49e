using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Advertising;

/// <summary>
/// Requests the banners its switches name when its panel is shown and hides them when the panel is hidden (or goes
/// away with its scene). It keeps no record: a slot is shared by every handler that names it, so hiding any of them
/// hides the one banner of that slot.
/// <para>Where it goes (on the panel object, next to <see cref="pauseads"/> where there is one):
/// the pause, complete and fail panels of the three level screens: <c>bannerTopLeft</c> and <c>BannerBox</c> with
/// <c>bannerBoxPos</c> 0 (bottom-left), clear of the panel's centred buttons; the driving controls lie under the
/// panel's dimmer while it is up, and no banner is asked for while driving.
/// The main menu's root panel: <c>bannerTopLeft</c> (the menu keeps its buttons below the top band). The truck
/// store: <c>bannerTopRight</c>. The mode and level selections: <c>bannerBottomLeft</c> when their bottom-left
/// corner holds no button. Corner banners are 320 by 50 and the box 300 by 250 at 720 pixels of window height.</para>
/// </summary>
public sealed class NewBannerHandler : Component
{
    /// <summary>This panel shows the bottom-left banner.</summary>
    public bool bannerBottomLeft;

    /// <summary>This panel shows the bottom-right banner.</summary>
    public bool bannerBottomRight;

    /// <summary>This panel shows the top-left banner.</summary>
    public bool bannerTopLeft;

    /// <summary>This panel shows the top-right banner.</summary>
    public bool bannerTopRight;

    /// <summary>This panel shows the box banner.</summary>
    public bool BannerBox;

    /// <summary>Layout index of the box banner (0 … 7, see <see cref="admanager.BoxPlace"/>).</summary>
    public int bannerBoxPos;

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        var ads = admanager.instance;
        if (ads is null) return;
        if (bannerBottomLeft) ads.showbannerbottomLeft();
        if (bannerBottomRight) ads.showbannerbottomRight();
        if (bannerTopLeft) ads.showbannerTopLeft();
        if (bannerTopRight) ads.showbannerTopRight();
        if (BannerBox) ads.showBoxBanner(bannerBoxPos);
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        var ads = admanager.instance;
        if (ads is null) return;
        if (bannerBottomLeft) ads.hideBottomLeftBanner();
        if (bannerBottomRight) ads.hideBottomRightBanner();
        if (bannerTopLeft) ads.hideTopLeftBanner();
        if (bannerTopRight) ads.hideTopRightBanner();
        if (BannerBox) ads.hideBoxBanner();
    }
}
