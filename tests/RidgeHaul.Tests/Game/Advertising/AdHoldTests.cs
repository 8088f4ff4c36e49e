using System.Numerics;
using RidgeHaul.Game.Advertising;
using RidgeHaul.Game.Level;
using RidgeHaul.Game.Level.AutoDrive;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.AdNetworks;
using RidgeHaul.Platform.Engine.Audio;
using RidgeHaul.Platform.Engine.Input;

namespace RidgeHaul.Tests.Game.Advertising;

/// <summary>
/// A full-window ad sends the game to the background: under it the level's countdown, the truck, the routines and
/// the music stand still and the keys drive nothing; all of it goes on from where it stood when the ad is closed.
/// </summary>
[Collection("static state")]
public class AdHoldTests
{
    public enum FullWindowAd { Interstitial, RewardedVideo }

    [Theory]
    [InlineData(FullWindowAd.Interstitial)]
    [InlineData(FullWindowAd.RewardedVideo)]
    public void A_full_window_ad_holds_the_level_below_it_until_it_is_closed(FullWindowAd kind)
    {
        var game = new TestGame(seed: 3, ads: AdGame.Sure with { InterstitialSeconds = 30, RewardedSeconds = 30 });
        LevelLauncher.Prepare(DriveMode.Hill, 1, 0);
        var d = game.Driver;
        var screen = game.Networks.Screen;
        d.Start(SceneNames.Splash).Advance(1f);
        d.Game.Scenes.Load(SceneNames.HillRoads);
        Assert.True(d.WaitForScene(SceneNames.HillRoads));
        d.Advance(2.5f);
        var controller = d.FindComponent<GamePlay>()!;
        var truck = controller.trucks[0].Transform;
        var music = controller.sound.GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying);

        if (kind == FullWindowAd.Interstitial) admanager.instance!.ShowGenericVideoAd();
        else admanager.instance!.ShowRewardedVideAdGeneric(admanager.FreeCoinsReward);
        Assert.NotNull(screen.Overlay);
        d.Step();
        string clock = d.Label("timer");
        int pay = controller.remaining;
        Vector3 parked = truck.Position;
        double gameTime = d.Game.Time.Time;

        d.Hold("Throttle");
        // P pauses a level; Escape would close the ad as its close button does, once that is offered.
        d.Game.Input.SetKey(Key.P, true);
        d.Advance(20f);

        Assert.Equal(clock, d.Label("timer"));
        Assert.Equal(pay, controller.remaining);
        Assert.Equal(parked, truck.Position);
        Assert.Equal(gameTime, d.Game.Time.Time);
        Assert.True(d.Game.SceneHeld);
        Assert.True(d.Game.Audio.Paused);
        Assert.False(d.IsShown("pausePanel"));

        d.Release("Throttle");
        d.Game.Input.SetKey(Key.P, false);
        Assert.True(screen.Click(OverlayPart.Close));
        d.Step();
        Assert.False(d.Game.Audio.Paused);
        Assert.True(music.IsPlaying);
        d.Advance(2f);
        Assert.NotEqual(clock, d.Label("timer"));
        Assert.False(d.IsShown("pausePanel"));

        // The keys drive again once the ad is gone.
        d.Hold("Throttle").Advance(2f);
        Assert.True(Vector3.Distance(parked, truck.Position) > 0.5f);
    }
}
