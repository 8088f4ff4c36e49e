using RidgeHaul.Game.Advertising;
using RidgeHaul.Game.World.Ui;

namespace RidgeHaul.Game.Scenes.Levels;

/// <summary>
/// The ad triggers of a level screen: the pause, complete and fail panels each ask for an interstitial when shown,
/// and show a small banner at the top left while they are up.
/// </summary>
public static class LevelAds
{
    public static void AddTo(LevelHud hud)
    {
        foreach (var panel in new[] { hud.PausePanel, hud.CompletePanel, hud.FailPanel })
        {
            panel.AddComponent<pauseads>();
            var banners = panel.AddComponent<NewBannerHandler>();
            // Only the corner banner: a box banner would sit over the panel's own buttons.
            banners.bannerTopLeft = true;
        }
    }
}
