/*
 * Checks what the stored removal flag does to ads, using AdGame, whose networks fill every request
 * after 0.2 seconds. Requests go through the dispatcher, removal through the adapter, and the
 * results are read from the simulated screen. Waiting half a second after a request therefore
 * leaves time for a banner to load.
 */
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.AdNetworks;

namespace RidgeHaul.Tests.Game.Advertising;

[Collection("static state")]
public class AdRemovalTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(5, false)]
    public void Ads_may_be_shown_only_while_the_removal_flag_is_missing_or_zero(int? stored, bool expected)
    {
        var game = new AdGame();
        // Null leaves the key unwritten. The flag is set after the game has started, so CanShowAds
        // has to follow a later change.
        if (stored is { } value) game.Prefs.SetInt(Keys.RemoveAds, value);

        Assert.Equal(expected, game.Adapter.CanShowAds());
    }

    [Fact]
    public void Removing_ads_hides_the_four_corners_and_leaves_the_box()
    {
        var game = new AdGame();
        var d = game.Dispatcher;
        d.showbannerbottomLeft();
        d.showbannerbottomRight();
        d.showbannerTopLeft();
        d.showbannerTopRight();
        d.showBoxBanner(2);
        game.Run(0.5f);
        // Four corners and the box; the count proves that all were visible before the removal.
        Assert.Equal(5, game.Screen.Banners.Count);

        game.Adapter.RemoveAds(true);

        Assert.Equal(1, game.Prefs.GetInt(Keys.RemoveAds));
        Assert.Null(game.Adapter.bannerAdBottomLeft);
        Assert.Null(game.Adapter.bannerAdTopRight);
        var box = Assert.Single(game.Screen.Banners);
        Assert.Same(game.Adapter.BannerAdBox!.Banner, box);
        d.hideBoxBanner();
        Assert.Empty(game.Screen.Banners);
    }

    [Fact]
    public void While_ads_are_removed_requests_do_nothing_and_keep_what_is_on_screen()
    {
        var game = new AdGame();
        game.Dispatcher.showBoxBanner(4);
        game.Run(0.5f);
        var box = game.Adapter.BannerAdBox;
        // Writes the flag directly, without RemoveAds, so nothing is hidden and only new requests
        // are affected.
        game.Prefs.SetInt(Keys.RemoveAds, 1);

        game.Dispatcher.showBoxBanner(4);
        game.Dispatcher.showbannerTopLeft();
        game.Dispatcher.ShowGenericVideoAd();
        game.Dispatcher.VestaPriorityInter = true;
        game.Dispatcher.PrimoPriorityInter = false;
        // Asks again with the priority flags set explicitly, so the refusal is not tested with
        // their starting values alone.
        game.Dispatcher.ShowGenericVideoAd();
        game.Run(0.5f);

        Assert.Same(box, game.Adapter.BannerAdBox);
        Assert.True(box!.IsVisible);
        Assert.Null(game.Adapter.bannerAdTopLeft);
        Assert.Null(game.Screen.Overlay);
    }

    [Fact]
    public void Rewarded_videos_stay_available_after_ads_were_removed()
    {
        var game = new AdGame();
        game.Adapter.RemoveAds(true);

        // The game has already run for a second, so a rewarded video is loaded.
        game.Dispatcher.ShowRewardedVideAdGeneric(1);

        Assert.Equal(AdOverlayKind.RewardedVideo, game.Screen.Overlay!.Kind);
    }

    [Fact]
    public void Ads_come_back_after_removal_is_undone_only_when_asked_for_again()
    {
        var game = new AdGame();
        game.Dispatcher.showbannerTopLeft();
        game.Run(0.5f);
        game.Adapter.RemoveAds(true);

        game.Adapter.RemoveAds(false);
        // Gives a banner time to load, so an empty screen shows that none was requested.
        game.Run(0.5f);

        Assert.Equal(0, game.Prefs.GetInt(Keys.RemoveAds));
        Assert.True(game.Adapter.CanShowAds());
        Assert.Empty(game.Screen.Banners);
        game.Dispatcher.showbannerTopLeft();
        game.Run(0.5f);
        Assert.Equal(1, game.BannersAt(BannerAnchor.TopLeft));
    }
}
