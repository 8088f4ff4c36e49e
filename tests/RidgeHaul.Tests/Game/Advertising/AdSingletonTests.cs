/*
 * Checks that one dispatcher and one adapter serve the whole run. A new AdGame starts both
 * networks and their first loads; loading the splash scene again brings copies that must remove
 * themselves without starting anything.
 */
using RidgeHaul.Game.Advertising;

namespace RidgeHaul.Tests.Game.Advertising;

/// <summary>
/// The instances under test are static, and tests in one xUnit collection do not run in parallel,
/// so no other class in it can swap them midway.
/// </summary>
[Collection("static state")]
public class AdSingletonTests
{
    [Fact]
    public void The_first_dispatcher_and_adapter_survive_loads_and_later_copies_destroy_themselves()
    {
        var game = new AdGame();
        var dispatcher = game.Dispatcher;
        var adapter = game.Adapter;
        var interstitial = adapter.interstitial;
        string applicationId = game.Networks.Primo.ApplicationId!;

        game.Load(AdGame.Level);
        Assert.Same(dispatcher, admanager.instance);
        Assert.Same(adapter, PrimoAds.instance);
        Assert.True(dispatcher.IsActiveAndEnabled && adapter.IsActiveAndEnabled);

        game.Load(AdGame.Splash);
        // One second is long enough for a load started by a copy to finish and be logged, which
        // would raise the counts below from 1 to 2.
        game.Run(1f);

        Assert.Same(dispatcher, admanager.instance);
        Assert.Same(adapter, PrimoAds.instance);
        Assert.True(PrimoAds.initialized);
        Assert.Null(game.Driver.Scene.FindIncludingInactive(AdsSetup.DispatcherObject));
        Assert.Null(game.Driver.Scene.FindIncludingInactive(AdsSetup.AdapterObject));
        Assert.True(dispatcher.PrimoPriorityInter && dispatcher.VestaPriorityRewarded);
        // The copies started nothing: no second set of start-time requests, no second network start.
        Assert.Same(interstitial, adapter.interstitial);
        Assert.Equal(1, game.Count("Video Loaded"));
        Assert.Equal(1, game.Count("Ad Loaded"));
        Assert.Equal(applicationId, game.Networks.Primo.ApplicationId);
    }

    [Fact]
    public void Starting_runs_both_networks_and_the_first_requests()
    {
        var game = new AdGame();

        Assert.True(game.Networks.Primo.IsStarted);
        // Both ids come from the adapter's own fields, so changing those does not break the test.
        Assert.Equal(game.Adapter.GameID, game.Networks.Primo.ApplicationId);
        Assert.True(game.Networks.Vesta.IsInitialized);
        Assert.Equal(game.Adapter.VestaAdId, game.Networks.Vesta.GameId);
        Assert.Same(game.Networks.Primo.RewardedVideo, game.Adapter.rewardedAd);
        Assert.True(game.Adapter.interstitial!.IsLoaded());
        Assert.True(game.Adapter.rewardedAd!.IsLoaded());
    }
}
