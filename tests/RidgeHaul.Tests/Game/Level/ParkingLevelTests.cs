/*
 * Plays parking levels through LevelRig and checks the countdown, the choice and placing of the
 * truck, its cargo, the payment, and what follows an obstacle hit. Contacts are given to the
 * truck's component directly, and the level then runs frame by frame. A single entry contact is
 * enough to fill the bar here, so most tests enter the zone once and just advance. Expected times
 * build on two spans: five seconds in the zone to complete, and 2.25 seconds from a hit to the
 * fail.
 */
using System.Numerics;
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Level;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Audio;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Tests.Game.Level;

[Collection("static state")]
public class ParkingLevelTests
{
    /// <summary>
    /// A hit obstacle alternates between red and grey and ends grey; orange is the colour the scene
    /// gives it.
    /// </summary>
    private static readonly Vector4 Red = new(1, 0, 0, 1);
    private static readonly Vector4 Grey = new(0.5f, 0.5f, 0.5f, 1);
    private static readonly Vector4 Orange = new(1, 0.5f, 0, 1);

    /// <summary>
    /// The level number, truck number, saved coins and zone flags are static, so they would carry
    /// over from one test to the next.
    /// </summary>
    public ParkingLevelTests() => StaticState.Reset();

    /// <summary>
    /// The label shows whole seconds, rounded down. Level 21 has 151 seconds, and the rig's two
    /// start frames already bring that below 151, so it reads 02:30.
    /// </summary>
    [Theory]
    [InlineData(21, 0f, "02:30")]
    [InlineData(21, 1f, "02:29")]
    [InlineData(21, 31f, "01:59")]
    [InlineData(21, 141f, "00:09")]
    [InlineData(21, 150f, "00:00")]
    [InlineData(25, 0f, "02:34")]
    [InlineData(30, 0f, "02:39")]
    [InlineData(30, 159.5f, "00:00")]
    public void The_parking_countdown_starts_at_the_level_number_plus_129_seconds(int level, float after, string label)
    {
        var rig = LevelRig.Start(Mode.Parking, level).Advance(after);
        Assert.Equal(label, rig.Timer);
        // timeLeft is still the full limit after the advance; it does not count down.
        Assert.Equal(level + 130, rig.Controller.timeLeft);
    }

    [Fact]
    public void A_parking_level_fails_when_its_time_runs_out_and_the_label_stays_at_zero()
    {
        // At 150.5 of 151 seconds the label already reads 00:00 but the level is still running; a
        // second later it has failed.
        var rig = LevelRig.Start(Mode.Parking, 21).Advance(150.5f);
        Assert.False(rig.Shown("failPanel"));
        rig.Advance(1f);
        Assert.Equal("00:00", rig.Timer);
        Assert.True(rig.Shown("failPanel"));
        Assert.False(rig.Shown("Music"));
        Assert.False(rig.Shown("Alramsound"));

        rig.EnterZone();
        // Six seconds would be enough to complete, so a failed level must ignore the zone.
        rig.Advance(6f);
        Assert.False(rig.Shown("completePanel"));
        Assert.Equal(0, rig.Prefs.GetInt("lv21"));
    }

    [Theory]
    [InlineData(0, "truck1")]
    [InlineData(1, "truck2")]
    [InlineData(2, "truck3")]
    [InlineData(6, "truck3")]
    public void The_truck_number_picks_the_body_and_it_is_moved_to_the_levels_marker(int truck, string body)
    {
        var rig = LevelRig.Start(Mode.Parking, 24, truck);
        foreach (var name in new[] { "truck1", "truck2", "truck3" })
            Assert.Equal(name == body, rig.Shown(name));
        var shown = rig.Find(body).Transform;
        var marker = rig.Find("Start24").Transform;
        // The scene parks each body at (5, 5, 5), so only a move by the level can bring it to the
        // marker.
        HillLevelTests.AssertNear(marker.Position, shown.Position);
        Assert.Equal(24f, shown.EulerAngles.Y, 0.01f);
        Assert.True(rig.Shown("P24"));
        Assert.False(rig.Shown("P21"));
        Assert.False(rig.Shown("Cam2"));
    }

    [Fact]
    public void Parking_five_seconds_at_01_30_pays_20_coins_a_second_once_and_stores_the_level_key()
    {
        var rig = LevelRig.Start(Mode.Parking, 24, before: r => r.Prefs.SetInt(Keys.TotalScore, 80));
        // The extra half second puts the entry mid-second: about 95.5 seconds are left, and five
        // seconds later about 90.5, safely inside 01:30.
        rig.AdvanceUntilTimer("01:35").Advance(0.5f);
        rig.EnterZone();
        rig.Advance(4.9f);
        Assert.False(rig.Shown("completePanel"));
        Assert.True(rig.Driver.WaitUntil(() => rig.Shown("completePanel"), 1f));

        Assert.Equal("01:30", rig.Timer);
        // 1820 is 91 times 20: the second that has begun is paid too, although the label reads 90.
        // With the 80 coins stored before, the total is 1900.
        Assert.Equal("1820", rig.Driver.Label("levelScore"));
        Assert.Equal(1900, rig.Prefs.GetInt(Keys.TotalScore));
        Assert.Equal(1900, GamePlayParking.saveCoin);
        Assert.Equal(1, rig.Prefs.GetInt("lv24"));
        Assert.False(PlayerControllerParking.isTrigger);
        Assert.Equal(0f, rig.Fill);
        Assert.False(rig.Shown("Music"));

        // Staying inside does not refill; leaving and entering again completes again without paying.
        rig.Advance(6f);
        Assert.Equal(0f, rig.Fill);
        // Clearing the key makes the second completion visible: it must come back as 1 while the
        // total stays at 1900.
        rig.Prefs.SetInt("lv24", 0);
        rig.LeaveZone();
        rig.EnterZone();
        rig.Advance(5.1f);
        Assert.Equal(1, rig.Prefs.GetInt("lv24"));
        Assert.Equal(1900, rig.Prefs.GetInt(Keys.TotalScore));
    }

    [Fact]
    public void Leaving_the_parking_zone_early_empties_the_bar()
    {
        var rig = LevelRig.Start(Mode.Parking, 22);
        rig.EnterZone();
        rig.Advance(2f);
        // Two of five seconds fill 0.4 of the bar, with some room for frame steps.
        Assert.InRange(rig.Fill, 0.35f, 0.45f);
        rig.LeaveZone();
        rig.Step();
        Assert.Equal(0f, rig.Fill);
    }

    [Theory]
    [InlineData(29, 30, SceneNames.Parking)]
    [InlineData(30, 30, SceneNames.LevelSelectionParking)]
    public void Next_plays_the_next_parking_level_or_returns_after_the_last(int level, int after, string scene)
    {
        var rig = LevelRig.Start(Mode.Parking, level);
        // Next is called directly, without finishing the level, and the new scene is looked at one
        // frame later.
        rig.Controller.Next();
        rig.Step();
        Assert.Equal(after, LevelSelectionParking.levelNo);
        Assert.Equal(scene, rig.Driver.SceneName);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(31)]
    [InlineData(0)]
    public void A_level_number_outside_21_to_30_sets_up_nothing_and_fails_at_once(int level)
    {
        var rig = LevelRig.Start(Mode.Parking, level);
        // The panel is already up after the two start frames, with no time played.
        Assert.True(rig.Shown("failPanel"));
        HillLevelTests.AssertNear(LevelTestScenes.TruckParkedAt, rig.Find("truck1").Transform.Position);
        for (int n = 21; n <= 30; n++) Assert.False(rig.Shown("P" + n));
    }

    [Fact]
    public void An_obstacle_hit_flashes_sounds_the_alarm_and_fails_the_level_after_two_and_a_quarter_seconds()
    {
        var rig = LevelRig.Start(Mode.Parking, 21);
        var alarm = rig.Find("Alramsound").GetComponent<AudioSource>()!;
        var cone = rig.Find("Cone").GetComponent<MeshRenderer>()!;
        // Drops the sounds of the scene start, so that the list holds only what the hit plays.
        rig.Game.Audio.ClearPlayed();

        Hit(rig, "Cone");
        Assert.True(alarm.IsPlaying);
        Assert.Equal(["Alramsound:alarm"], rig.Game.Audio.Played);

        // Red at 0, grey at 0.45, red at 0.9, grey at 1.35, red at 1.8, grey and fail at 2.25.
        Vector4[] expected = [Red, Grey, Red, Grey, Red];
        // Each round checks the colour at i times 0.45 seconds and then advances, so the loop ends
        // at 5 times 0.45, which is 2.25.
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], cone.Color);
            Assert.False(rig.Shown("failPanel"));
            rig.Advance(0.45f);
        }
        Assert.Equal(Grey, cone.Color);
        Assert.True(rig.Shown("failPanel"));
        Assert.False(alarm.IsPlaying);
        Assert.False(rig.Shown("Alramsound"));
        // Only the obstacle that was hit changes colour.
        Assert.Equal(Orange, rig.Find("Barrier").GetComponent<MeshRenderer>()!.Color);
    }

    [Fact]
    public void Two_hits_a_second_apart_restart_the_alarm_and_fail_twice()
    {
        var rig = LevelRig.Start(Mode.Parking, 21);
        var alarm = rig.Find("Alramsound").GetComponent<AudioSource>()!;
        var game = (GamePlayParking)rig.Controller;
        rig.Game.Audio.ClearPlayed();
        var fails = new List<double>();
        double start = rig.Game.Time.Time;

        Hit(rig, "Cone");
        rig.Advance(1f);
        Hit(rig, "Cone");
        Assert.Equal(["Alramsound:alarm", "Alramsound:alarm"], rig.Game.Audio.Played);

        // Watch the fail panel being raised: hide it again after each fail to see the second one.
        for (int frame = 0; frame < 4 * 60; frame++)
        {
            rig.Step();
            if (rig.Shown("failPanel"))
            {
                fails.Add(rig.Game.Time.Time - start);
                rig.Find("failPanel").SetActive(false);
            }
        }
        Assert.Equal(2, fails.Count);
        // The tolerance is a little more than one frame of a sixtieth of a second.
        Assert.Equal(2.25, fails[0], 0.02);
        Assert.Equal(3.25, fails[1], 0.02);
        Assert.Equal(Grey, rig.Find("Cone").GetComponent<MeshRenderer>()!.Color);
        Assert.False(alarm.IsPlaying);
        Assert.Equal(LevelOutcome.Failed, game.Outcome);
    }

    [Fact]
    public void Completing_during_a_hit_stands_and_the_hit_no_longer_shows_the_fail_panel()
    {
        var rig = LevelRig.Start(Mode.Parking, 23);
        rig.EnterZone();
        rig.Advance(4f);
        // The hit comes at 4 seconds and would fail the level at 6.25, but the zone completes it
        // at about 5.
        Hit(rig, "Barrier");
        Assert.True(rig.Driver.WaitUntil(() => rig.Shown("completePanel"), 1.5f));
        int coins = rig.Prefs.GetInt(Keys.TotalScore);
        Assert.True(coins > 0);

        // Runs past 6.25, so the flashing has ended, on grey, without raising the fail panel or
        // touching the coins.
        rig.Advance(2.5f);
        Assert.False(rig.Shown("failPanel"));
        Assert.Equal(Grey, rig.Find("Barrier").GetComponent<MeshRenderer>()!.Color);
        Assert.Equal(coins, rig.Prefs.GetInt(Keys.TotalScore));
        Assert.Equal(1, rig.Prefs.GetInt("lv23"));
    }

    [Fact]
    public void The_parking_truck_reacts_to_obstacles_and_the_zone_only()
    {
        var rig = LevelRig.Start(Mode.Parking, 21);
        Component truck = rig.Truck.GetComponent<PlayerControllerParking>()!;
        var zone = rig.Find("Zone");

        // A stay without an entry must not raise the flag; in parking only the entry does.
        truck.OnTriggerStay(zone);
        Assert.False(PlayerControllerParking.isTrigger);
        truck.OnTriggerEntered(zone);
        Assert.True(PlayerControllerParking.isTrigger);
        truck.OnTriggerLeft(zone);
        Assert.False(PlayerControllerParking.isTrigger);

        truck.OnCollisionStarted(zone);
        // Three seconds is longer than the 2.25 a real hit needs to fail the level.
        rig.Advance(3f);
        Assert.False(rig.Shown("failPanel"));
        Assert.False(PlayerControllerParking.isFail);
    }

    /// <summary>
    /// A null cargo means that no set may be shown: no name equals null, so each one is expected
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData(21, "oilTanks")]
    [InlineData(22, null)]
    [InlineData(23, "woods")]
    [InlineData(24, "cutWoods")]
    [InlineData(27, "woodenBoxes")]
    [InlineData(28, "woodenBoxesLight")]
    [InlineData(30, "woodenBoxesLight")]
    public void The_parking_truck_loads_the_cargo_of_its_level_when_the_scene_starts(int level, string? cargo)
    {
        var rig = LevelRig.Start(Mode.Parking, level, truck: 1);
        rig.Advance(0.5f);
        foreach (var set in LevelTestScenes.SnowCargo)
            Assert.Equal(set == cargo, rig.Shown("truck2_" + set));
    }

    /// <summary>
    /// Reports the start of a collision to the active truck, without physics and without moving it.
    /// </summary>
    private static void Hit(LevelRig rig, string obstacle)
    {
        Component truck = rig.Truck.GetComponent<PlayerControllerParking>()!;
        truck.OnCollisionStarted(rig.Find(obstacle));
    }
}
