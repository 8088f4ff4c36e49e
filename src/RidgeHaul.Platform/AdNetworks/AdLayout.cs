namespace RidgeHaul.Platform.AdNetworks;

/// <summary>
/// Turns ads into window rectangles, so the renderer and pointer hit tests agree. Sizes are given for a 1280x720
/// window and scale as the game's UI does (the smaller of the two ratios): a banner keeps its size beside the buttons
/// and titles it sits by in a 4:3 or square window too, instead of growing over them.
/// </summary>
public static class AdLayout
{
    /// <summary>Window size at which ad sizes are drawn one to one.</summary>
    public const float ReferenceWidth = 1280f, ReferenceHeight = 720f;

    private const float CloseButtonSize = 56f;
    private const float CloseButtonMargin = 16f;

    /// <summary>Scale of ad sizes in a window of this size (the UI canvas's scale).</summary>
    public static float Scale(int windowWidth, int windowHeight) =>
        MathF.Min(windowWidth / ReferenceWidth, windowHeight / ReferenceHeight);

    /// <summary>Rectangle of a banner of the given reference size at <paramref name="anchor"/>.</summary>
    public static PixelRect Banner(BannerAnchor anchor, int width, int height, int windowWidth, int windowHeight)
    {
        float scale = Scale(windowWidth, windowHeight);
        int w = (int)MathF.Round(width * scale), h = (int)MathF.Round(height * scale);
        int x = anchor switch
        {
            BannerAnchor.TopLeft or BannerAnchor.CenterLeft or BannerAnchor.BottomLeft => 0,
            BannerAnchor.TopRight or BannerAnchor.CenterRight or BannerAnchor.BottomRight => windowWidth - w,
            _ => (windowWidth - w) / 2,
        };
        int y = anchor switch
        {
            BannerAnchor.TopLeft or BannerAnchor.Top or BannerAnchor.TopRight => 0,
            BannerAnchor.BottomLeft or BannerAnchor.Bottom or BannerAnchor.BottomRight => windowHeight - h,
            _ => (windowHeight - h) / 2,
        };
        return new PixelRect(x, y, w, h);
    }

    /// <summary>Rectangle of a banner on screen.</summary>
    public static PixelRect Banner(AdBanner banner, int windowWidth, int windowHeight) =>
        Banner(banner.Anchor, banner.Width, banner.Height, windowWidth, windowHeight);

    /// <summary>Rectangle of a full-window ad's close button, in the top-right corner.</summary>
    public static PixelRect CloseButton(int windowWidth, int windowHeight)
    {
        float scale = Scale(windowWidth, windowHeight);
        int size = (int)MathF.Round(CloseButtonSize * scale), margin = (int)MathF.Round(CloseButtonMargin * scale);
        return new PixelRect(windowWidth - margin - size, margin, size, size);
    }
}
