using RidgeHaul.Game.Advertising;
using RidgeHaul.Game.Frontend.Promo;
using RidgeHaul.Game.World.Ui;
using RidgeHaul.Platform.AdNetworks;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Tests.Game.Advertising;

namespace RidgeHaul.Tests.Game.Level.Props;

/// <summary>
/// A headless game whose start scene carries the ads wired to the free-coins popup, then a store and a level that each
/// hold a free-coins panel, and a screen without one. Rewarded videos last 4 s.
/// </summary>
internal sealed class PromoGame : TestGame
{
    public const string Splash = "Splash";
    public const string Store = "Store";
    public const string Level = "Level";
    public const string Bare = "Bare";

    /// <summary>Ad networks that never fill: no rewarded video is ever ready.</summary>
    public static readonly AdServerSettings Empty = AdGame.Sure with { FillRate = 0 };

    public PromoGame(AdServerSettings? settings = null, bool withAds = true)
        : base(scenes: Scenes(withAds), ads: settings ?? AdGame.Sure)
    {
        Driver.Start(Splash);
        Driver.Step();
        if (withAds) Driver.Click("ConsentAccept"); // the first-run question would cover every screen
        Driver.Advance(1f);
    }

    private static SceneList Scenes(bool withAds) => new SceneList()
        .Add(Splash, scene => { if (withAds) AdsSetup.AddTo(scene, FreeCoins.NoVideoAvailable); })
        .Add(Store, scene =>
        {
            var canvas = UiKit.Canvas(scene);
            FreeCoinsPanel.AddTo(scene, canvas);
            CrossPromoButton.AddTo(scene, canvas, 0f, 1f, 40, -30);
        })
        .Add(Level, scene => FreeCoinsPanel.AddTo(scene, UiKit.Canvas(scene), 0.5f, 0f, 0, 40))
        .Add(Bare, _ => { });

    public bool PopupShown => Driver.IsShown(FreeCoinsPanel.PopupObject);

    /// <summary>Loads a scene by name and runs until it is the active one, plus a frame.</summary>
    public void Load(string scene)
    {
        Driver.Game.Scenes.Load(scene);
        Assert.True(Driver.WaitForScene(scene, 5f));
        Driver.Step();
    }

    /// <summary>Clicks the watch-video button, sits through the whole video, closes it and waits a moment.</summary>
    public void WatchToTheEnd()
    {
        Driver.Click(FreeCoinsPanel.WatchButton);
        Assert.NotNull(Networks.Screen.Overlay);
        Run(4.5f);
        Assert.True(Networks.Screen.Overlay!.WatchedToEnd);
        Networks.Screen.Click(OverlayPart.Close);
        Run(0.5f);
    }
}
