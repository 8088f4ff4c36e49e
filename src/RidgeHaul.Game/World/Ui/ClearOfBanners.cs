using System.Numerics;
using RidgeHaul.Platform.AdNetworks;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Game.World.Ui;

/// <summary>
/// Keeps an element at the top of the window clear of the banners shown over it: while a visible banner covers any of
/// its place, the element moves down to just below the banner, and it goes back once the banner is gone. Its own place
/// is the position it had when it started.
/// </summary>
public sealed class ClearOfBanners : Component
{
    /// <summary>Reference pixels left between the banner's bottom edge and the element.</summary>
    public const float Margin = 8f;

    private UiRect? _rect;
    private Vector2 _home;

    /// <summary>How far down it stands now, in reference pixels (0: in its own place).</summary>
    public float Shift { get; private set; }

    protected override void OnStart()
    {
        _rect = GameObject.GetComponent<UiRect>();
        if (_rect is not null) _home = _rect.Position;
    }

    protected override void OnLateFrame()
    {
        if (_rect is null) return;
        float scale = MathF.Max(_rect.Scale, 1e-3f);
        var laidOut = _rect.Screen;
        // Where the element stands in its own place, in window pixels (the layout was made with this frame's shift).
        float top = laidOut.Y - Shift * scale, bottom = top + laidOut.Height;
        float needed = 0f;
        if (Game.GetService<AdRuntime>()?.Screen is { } ads)
        {
            var banners = ads.Banners;
            for (int i = 0; i < banners.Count; i++)
            {
                var b = AdLayout.Banner(banners[i], Game.ScreenWidth, Game.ScreenHeight);
                bool across = b.X < laidOut.X + laidOut.Width && laidOut.X < b.X + b.Width;
                bool over = b.Y < bottom && top < b.Y + b.Height;
                if (across && over) needed = MathF.Max(needed, (b.Y + b.Height - top) / scale + Margin);
            }
        }
        if (needed == Shift) return;
        Shift = needed;
        _rect.Position = _home + new Vector2(0f, needed);
    }
}
