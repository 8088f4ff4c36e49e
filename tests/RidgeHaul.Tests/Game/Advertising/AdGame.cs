using RidgeHaul.Game.Advertising;
using RidgeHaul.Platform.AdNetworks;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Services;

namespace RidgeHaul.Tests.Game.Advertising;

/// <summary>
/// A headless game whose start scene carries the ads, driven in frames of 1/60 s, over networks that always fill
/// after 0.2 s. A second scene, "Level", is empty; tests add their panels to it.
/// </summary>
internal sealed class AdGame : TestGame
{
    public const string Splash = "Splash";
    public const string Level = "Level";

    public static readonly AdServerSettings Sure = new()
    {
        FillRate = 1,
        FailureRate = 0,
        MinLoadSeconds = 0.2f,
        MaxLoadSeconds = 0.2f,
        InterstitialSeconds = 3,
        InterstitialCloseAfterSeconds = 1,
        RewardedSeconds = 4,
        RewardedSkippableAfterSeconds = 0,
        VestaStartupSeconds = 0.2f,
        VestaRetrySeconds = 1,
    };

    /// <summary>Starts "Splash" and runs one second, so every first ad has loaded.</summary>
    /// <param name="settings">The ad server's settings; null for <see cref="Sure"/>.</param>
    /// <param name="stored">Fills the prefs before the game starts (an earlier run).</param>
    /// <param name="vestaStarts">False gives the second network an empty game id: it never finishes starting.</param>
    public AdGame(AdServerSettings? settings = null, Action<IPrefs>? stored = null, bool vestaStarts = true)
        : this(new Counter(), settings, stored, vestaStarts)
    {
    }

    private AdGame(Counter noVideo, AdServerSettings? settings, Action<IPrefs>? stored, bool vestaStarts)
        : base(scenes: Scenes(noVideo, vestaStarts), ads: settings ?? Sure, stored: stored)
    {
        _noVideo = noVideo;
        Driver.Start(Splash);
        Run(1f);
    }

    private readonly Counter _noVideo;

    private static SceneList Scenes(Counter noVideo, bool vestaStarts) => new SceneList()
        .Add(Splash, scene =>
        {
            AdsSetup.AddTo(scene, () => noVideo.Count++);
            if (!vestaStarts) scene.FindIncludingInactive(AdsSetup.AdapterObject)!.GetComponent<PrimoAds>()!.VestaAdId = "";
        })
        .Add(Level, _ => { });

    private sealed class Counter
    {
        public int Count;
    }

    public AdScreen Screen => Networks.Screen;

    public admanager Dispatcher => admanager.instance!;

    public PrimoAds Adapter => PrimoAds.instance!;

    /// <summary>How often the dispatcher reported that no rewarded video was ready.</summary>
    public int NoVideoCalls => _noVideo.Count;

    /// <summary>Loads a scene by name and runs the frame that switches to it and the next.</summary>
    public void Load(string scene)
    {
        Driver.Game.Scenes.Load(scene);
        Driver.Step(2);
    }

    /// <summary>How many information lines read exactly <paramref name="text"/>.</summary>
    public int Count(string text)
    {
        int n = 0;
        foreach (var line in Log.Infos)
            if (line == text) n++;
        return n;
    }

    /// <summary>Clicks the overlay's close button (acts only while it is offered) and runs a frame.</summary>
    public void CloseOverlay()
    {
        Screen.Click(OverlayPart.Close);
        Driver.Step();
    }

    /// <summary>The visible banners at <paramref name="anchor"/>.</summary>
    public int BannersAt(BannerAnchor anchor)
    {
        int n = 0;
        for (int i = 0; i < Screen.Banners.Count; i++)
            if (Screen.Banners[i].Anchor == anchor) n++;
        return n;
    }

    /// <summary>Adds an inactive panel with <typeparamref name="T"/> to the active scene.</summary>
    public GameObject Panel<T>(string name, Action<T>? configure = null) where T : Component, new()
    {
        var panel = Driver.Scene.Create(name, active: false);
        var component = panel.AddComponent<T>();
        configure?.Invoke(component);
        return panel;
    }
}
