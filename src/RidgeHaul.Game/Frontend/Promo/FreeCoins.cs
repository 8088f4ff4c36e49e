using RidgeHaul.Game.Advertising;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Frontend.Promo;

/// <summary>
/// The free-coins panel: its watch-video button asks the ad dispatcher for a free-coins video, and its "video not
/// available" popup appears whenever <see cref="show"/> is raised, in whichever screen has an active panel, until
/// the popup's OK button closes it.
/// </summary>
public sealed class FreeCoins : Component
{
    /// <summary>
    /// Request to show the "video not available" popup. It outlives the screen that raised it and stays up until
    /// <see cref="ok"/> clears it.
    /// </summary>
    public static bool show;

    /// <summary>The popup saying that no video is available (scene data; inactive at first).</summary>
    public GameObject vedioNotAvailablePanel = null!;

    /// <summary>
    /// Raises the popup request. The start scene hands this to the ad dispatcher, which calls it when a rewarded video
    /// is asked for and neither network has one ready.
    /// </summary>
    public static void NoVideoAvailable() => show = true;

    /// <summary>Handler of the watch-video button: asks for a rewarded video that pays the free coins.</summary>
    public void WatchVideo()
    {
        if (admanager.instance is { } ads) ads.ShowRewardedVideAdGeneric(admanager.FreeCoinsReward);
        else NoVideoAvailable(); // no ad system at all: no video can come
    }

    /// <summary>Handler of the popup's OK button: closes the popup and drops the request.</summary>
    public void ok()
    {
        vedioNotAvailablePanel.SetActive(false);
        show = false;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (show) vedioNotAvailablePanel.SetActive(true);
    }
}
