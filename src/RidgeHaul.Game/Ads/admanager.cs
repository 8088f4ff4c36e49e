#pragma warning disable CS8981 // the dispatcher keeps the lower-case name its scene data and callers use
using RidgeHaul.Platform.Engine;

namespace RidgeHaul.Game.Ads;

/// <summary>
/// The ad dispatcher with nothing to show: every request is accepted and does nothing. It already keeps the
/// dispatcher's single-instance rule (the first one created survives scene loads, a later copy removes itself), so
/// the screens can call through <see cref="instance"/> as they will with real ads.
/// </summary>
public sealed class admanager : Component
{
    /// <summary>The live dispatcher; empty until the first one is created.</summary>
    public static admanager? instance;

    /// <summary>How many interstitials were asked for (kept for tests until real ads arrive).</summary>
    public int GenericVideoRequests { get; private set; }

    protected override void OnCreated()
    {
        if (instance is not null && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        Game.DontDestroyOnLoad(GameObject);
    }

    /// <summary>Shows an interstitial from one of the networks.</summary>
    public void ShowGenericVideoAd() => GenericVideoRequests++;

    /// <summary>Shows a rewarded video for reward kind <paramref name="i"/>.</summary>
    public void ShowRewardedVideAdGeneric(int i) { }

    /// <summary>Shows the bottom-left banner.</summary>
    public void showbannerbottomLeft() { }

    /// <summary>Shows the bottom-right banner.</summary>
    public void showbannerbottomRight() { }

    /// <summary>Shows the top-left banner.</summary>
    public void showbannerTopLeft() { }

    /// <summary>Shows the top-right banner.</summary>
    public void showbannerTopRight() { }

    /// <summary>Shows the box banner at layout <paramref name="i"/>.</summary>
    public void showBoxBanner(int i) { }

    /// <summary>Hides the bottom-left banner.</summary>
    public void hideBottomLeftBanner() { }

    /// <summary>Hides the bottom-right banner.</summary>
    public void hideBottomRightBanner() { }

    /// <summary>Hides the top-left banner.</summary>
    public void hideTopLeftBanner() { }

    /// <summary>Hides the top-right banner.</summary>
    public void hideTopRightBanner() { }

    /// <summary>Hides the box banner.</summary>
    public void hideBoxBanner() { }

    /// <summary>The reward step after a rewarded video watched to the end.</summary>
    public void rewardOfRewardedVideo() { }
}
