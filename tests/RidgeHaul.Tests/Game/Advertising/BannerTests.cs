/*
 * Checks the banner slots: the four corners, the movable box banner and a failed load. Requests go
 * through the dispatcher or straight to the adapter, which keeps one banner per slot, and results
 * are read from the adapter's fields and from the banners on screen. A request needs some running
 * time before its banner has loaded.
 */
using RidgeHaul.Game.Advertising;
using RidgeHaul.Platform.AdNetworks;
using RidgeHaul.Platform.AdNetworks.Primo;

namespace RidgeHaul.Tests.Game.Advertising;

[Collection("static state")]
public class BannerTests
{
    /// <summary>
    /// The adapter must hide the old banner when it makes the new one; otherwise the lost reference
    /// would leave two banners stacked in the corner.
    /// </summary>
    [Fact]
    public void A_second_request_for_a_slot_replaces_its_banner()
    {
        var game = new AdGame();
        game.Dispatcher.showbannerbottomLeft();
        game.Run(0.5f);
        var first = game.Adapter.bannerAdBottomLeft!;

        game.Dispatcher.showbannerbottomLeft();
        game.Run(0.5f);

        Assert.NotSame(first, game.Adapter.bannerAdBottomLeft);
        Assert.False(first.IsVisible);
        Assert.Equal(1, game.BannersAt(BannerAnchor.BottomLeft));
        // The log holds three "Ad Loaded" lines in all, and 3 - 1 = 2.
        Assert.Equal(2, game.Count("Ad Loaded") - 1); // both banners loaded, besides the first interstitial
    }

    [Theory]
    [InlineData("bottomLeft", BannerAnchor.BottomLeft)]
    [InlineData("bottomRight", BannerAnchor.BottomRight)]
    [InlineData("topLeft", BannerAnchor.TopLeft)]
    [InlineData("topRight", BannerAnchor.TopRight)]
    public void Corner_banners_are_standard_banners_in_their_corner_until_hidden(string corner, BannerAnchor anchor)
    {
        var game = new AdGame();
        var d = game.Dispatcher;
        // Maps the row's name to the dispatcher method; topRight has no arm of its own and falls
        // to the default.
        Action show = corner switch
        {
            "bottomLeft" => d.showbannerbottomLeft,
            "bottomRight" => d.showbannerbottomRight,
            "topLeft" => d.showbannerTopLeft,
            _ => d.showbannerTopRight,
        };
        Action hide = corner switch
        {
            "bottomLeft" => d.hideBottomLeftBanner,
            "bottomRight" => d.hideBottomRightBanner,
            "topLeft" => d.hideTopLeftBanner,
            _ => d.hideTopRightBanner,
        };

        hide(); // an empty slot: nothing happens
        show();
        game.Run(0.5f);

        var banner = Assert.Single(game.Screen.Banners);
        Assert.Equal((anchor, 320, 50), (banner.Anchor, banner.Width, banner.Height));
        hide();
        // Checked without running the game, so hiding must take effect at once, unlike showing.
        Assert.Empty(game.Screen.Banners);
    }

    /// <summary>
    /// Indexes 0 to 8 each name a place. The expected anchor can differ from the place: index 0
    /// sets CenterLeft, yet the banner appears at BottomLeft.
    /// </summary>
    [Theory]
    [InlineData(0, BannerBoxPos.CenterLeft, BannerAnchor.BottomLeft)]
    [InlineData(1, BannerBoxPos.CenterRight, BannerAnchor.BottomRight)]
    [InlineData(2, BannerBoxPos.Top, BannerAnchor.Top)]
    [InlineData(3, BannerBoxPos.Bottom, BannerAnchor.Bottom)]
    [InlineData(4, BannerBoxPos.bottomleft, BannerAnchor.BottomLeft)]
    [InlineData(5, BannerBoxPos.bottomRight, BannerAnchor.BottomRight)]
    [InlineData(6, BannerBoxPos.TopLeft, BannerAnchor.TopLeft)]
    [InlineData(7, BannerBoxPos.TopRight, BannerAnchor.TopRight)]
    [InlineData(8, BannerBoxPos.Center, BannerAnchor.Center)]
    [InlineData(9, BannerBoxPos.Center, BannerAnchor.Center)]
    [InlineData(-1, BannerBoxPos.Center, BannerAnchor.Center)]
    public void The_box_layout_index_picks_its_place_and_any_other_index_keeps_the_last(
        int index, BannerBoxPos place, BannerAnchor anchor)
    {
        var game = new AdGame();
        // Gives the rows 9 and -1 a known place to keep: neither index changes it, and the banner
        // is still shown, at Center.
        game.Adapter.boxbannerpos = BannerBoxPos.Center;

        game.Dispatcher.showBoxBanner(index);
        game.Run(0.5f);

        Assert.Equal(place, game.Adapter.boxbannerpos);
        var banner = Assert.Single(game.Screen.Banners);
        Assert.Equal((anchor, 300, 250), (banner.Anchor, banner.Width, banner.Height));
    }

    /// <summary>
    /// Nine places map onto seven network positions, because CenterLeft and CenterRight fall back
    /// to the bottom corners.
    /// </summary>
    [Theory]
    [InlineData(BannerBoxPos.bottomleft, PrimoAdPosition.BottomLeft)]
    [InlineData(BannerBoxPos.bottomRight, PrimoAdPosition.BottomRight)]
    [InlineData(BannerBoxPos.TopLeft, PrimoAdPosition.TopLeft)]
    [InlineData(BannerBoxPos.TopRight, PrimoAdPosition.TopRight)]
    [InlineData(BannerBoxPos.Center, PrimoAdPosition.Center)]
    [InlineData(BannerBoxPos.Top, PrimoAdPosition.Top)]
    [InlineData(BannerBoxPos.Bottom, PrimoAdPosition.Bottom)]
    [InlineData(BannerBoxPos.CenterLeft, PrimoAdPosition.BottomLeft)]
    [InlineData(BannerBoxPos.CenterRight, PrimoAdPosition.BottomRight)]
    public void The_box_banner_is_placed_where_the_network_can_put_it(BannerBoxPos place, PrimoAdPosition position)
    {
        var game = new AdGame();
        game.Adapter.boxbannerpos = place;

        game.Adapter.reqBannerAdBox();

        // Position and size are fixed when the view is created, so no running time is needed
        // before reading them.
        Assert.Equal(position, game.Adapter.BannerAdBox!.Position);
        Assert.Equal(PrimoAdSize.MediumRectangle, game.Adapter.BannerAdBox.Size);
    }

    [Fact]
    public void A_banner_that_fails_to_load_is_logged_with_the_message_and_not_retried()
    {
        // A fill rate of 0 makes every request come back without an ad; the other settings stay as
        // in Sure.
        var settings = AdGame.Sure with { FillRate = 0 };
        var game = new AdGame(settings);
        game.Dispatcher.showbannerTopRight();
        // Three seconds leave room for a retry, which would push the count above 2.
        game.Run(3f);

        Assert.Equal(2, game.Count("couldnt load ad" + settings.NoFillMessage)); // the interstitial and the banner
        Assert.Empty(game.Screen.Banners);
    }
}
