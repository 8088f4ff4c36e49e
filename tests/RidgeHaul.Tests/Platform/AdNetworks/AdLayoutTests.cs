/*
 * Pins down where ads land in the window, in whole pixels from the top left corner: banners by
 * exact rectangle for each anchor and window shape, the close button by bounds only.
 */
using RidgeHaul.Platform.AdNetworks;

namespace RidgeHaul.Tests.Platform.AdNetworks;

public class AdLayoutTests
{
    /// <summary>
    /// The expected sizes follow a scale of the smaller of width / 1280 and height / 720. At
    /// 1920x1080 that is 1.5, so 320x50 becomes 480x75 and its bottom right place is 1920 - 480 =
    /// 1440, 1080 - 75 = 1005. At 800x800 it is 0.625, giving 200 by 31.25, expected as 31. At
    /// 2560x1080 the height decides: 1.5, not 2. Centring 375 in 1080 gives 352.5, expected as 352.
    /// </summary>
    [Theory]
    [InlineData(BannerAnchor.TopLeft, 320, 50, 1280, 720, 0, 0, 320, 50)]
    [InlineData(BannerAnchor.TopRight, 320, 50, 1280, 720, 960, 0, 320, 50)]
    [InlineData(BannerAnchor.BottomLeft, 320, 50, 1280, 720, 0, 670, 320, 50)]
    [InlineData(BannerAnchor.BottomRight, 320, 50, 1280, 720, 960, 670, 320, 50)]
    [InlineData(BannerAnchor.Top, 300, 250, 1280, 720, 490, 0, 300, 250)]
    [InlineData(BannerAnchor.Bottom, 300, 250, 1280, 720, 490, 470, 300, 250)]
    [InlineData(BannerAnchor.Center, 300, 250, 1280, 720, 490, 235, 300, 250)]
    [InlineData(BannerAnchor.CenterLeft, 300, 250, 1280, 720, 0, 235, 300, 250)]
    [InlineData(BannerAnchor.CenterRight, 300, 250, 1280, 720, 980, 235, 300, 250)]
    [InlineData(BannerAnchor.TopLeft, 320, 50, 1920, 1080, 0, 0, 480, 75)]
    [InlineData(BannerAnchor.TopRight, 320, 50, 1920, 1080, 1440, 0, 480, 75)]
    [InlineData(BannerAnchor.BottomLeft, 320, 50, 1920, 1080, 0, 1005, 480, 75)]
    [InlineData(BannerAnchor.BottomRight, 320, 50, 1920, 1080, 1440, 1005, 480, 75)]
    [InlineData(BannerAnchor.Top, 300, 250, 1920, 1080, 735, 0, 450, 375)]
    [InlineData(BannerAnchor.Bottom, 300, 250, 1920, 1080, 735, 705, 450, 375)]
    [InlineData(BannerAnchor.Center, 300, 250, 1920, 1080, 735, 352, 450, 375)]
    [InlineData(BannerAnchor.CenterLeft, 300, 250, 1920, 1080, 0, 352, 450, 375)]
    [InlineData(BannerAnchor.CenterRight, 300, 250, 1920, 1080, 1470, 352, 450, 375)]
    [InlineData(BannerAnchor.TopLeft, 320, 50, 800, 800, 0, 0, 200, 31)]         // square: as small as the UI beside it
    [InlineData(BannerAnchor.TopRight, 320, 50, 1024, 768, 768, 0, 256, 40)]      // 4:3
    [InlineData(BannerAnchor.BottomLeft, 320, 50, 2560, 1080, 0, 1005, 480, 75)]  // 21:9: by the height
    public void Banners_sit_at_their_anchor_scaled_as_the_interface(
        BannerAnchor anchor, int width, int height, int windowWidth, int windowHeight, int x, int y, int w, int h)
    {
        Assert.Equal(new PixelRect(x, y, w, h), AdLayout.Banner(anchor, width, height, windowWidth, windowHeight));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_close_button_sits_inside_the_top_right_corner(int windowWidth, int windowHeight)
    {
        var close = AdLayout.CloseButton(windowWidth, windowHeight);
        // Strict on both sides: the button starts in the right half and leaves a gap before the
        // edge.
        Assert.True(close.X > windowWidth / 2 && close.X + close.Width < windowWidth);
        // Its lower edge must stay in the top quarter, above 180 in a 720 high window.
        Assert.True(close.Y > 0 && close.Y + close.Height < windowHeight / 4);
    }
}
