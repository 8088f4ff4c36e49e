/*
 * Tests what ends a level early and which cargo a truck carries. Hazards and truck components do
 * not show the fail panel themselves: a contact raises a static flag, and the level controller
 * reads it in the next frame, shows the panel and clears the flag. That is why the tests check the
 * flag right after the contact and the panel only after a Step. Cargo is chosen half a second
 * after the start from the level number, with separate tables for the hill trucks and the snow
 * truck's side component. The flags and level numbers are static, so the constructor resets them
 * before each case.
 */
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Level;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Tests.Game.Level;

[Collection("static state")]
public class HazardAndCargoTests
{
    public HazardAndCargoTests() => StaticState.Reset();

    public enum Contact { Collision, TriggerEntered }

    /// <summary>
    /// A null log means that the contact must be ignored. The lower-case "player" row shows that
    /// tags are compared by exact case, and the last row that the Fall tag counts on a trigger but
    /// not on a collision.
    /// </summary>
    [Theory]
    [InlineData("Obstacle", Contact.Collision, "Player", "Here Hurdles")]
    [InlineData("Obstacle", Contact.Collision, "Cargo", null)]
    [InlineData("Obstacle", Contact.Collision, "player", null)]
    [InlineData("Ground", Contact.Collision, "Cargo", "Here Zameen")]
    [InlineData("Ground", Contact.Collision, "Player", null)]
    [InlineData("Ground", Contact.TriggerEntered, "Fall", "Here OnTriggerEnter")]
    [InlineData("Ground", Contact.TriggerEntered, "Cargo", null)]
    [InlineData("Ground", Contact.Collision, "Fall", null)]
    public void A_hazard_fails_the_level_on_its_own_contact_and_tag(string hazard, Contact contact, string tag,
        string? log)
    {
        var rig = LevelRig.Start(Mode.Hill, 1);
        // The fall sensor merely serves as an object to retag; its own role in the scene does not
        // matter here.
        var other = rig.Find("FallSensor");
        other.Tag = tag;
        Touch(rig.Find(hazard), contact, other);

        Assert.Equal(log is not null, PlayerController.isFail);
        if (log is not null) Assert.Contains(log, rig.Log.Infos);
        // Catches a second hazard message next to the expected one, or any such message when none
        // is expected.
        Assert.DoesNotContain(rig.Log.Infos, l => l.StartsWith("Here", StringComparison.Ordinal) && l != log);

        rig.Step();
        Assert.Equal(log is not null, rig.Shown("failPanel"));
        // Holds in both outcomes: a raised flag has been consumed by the frame, and an ignored
        // contact never raised it.
        Assert.False(PlayerController.isFail);
    }

    [Fact]
    public void Water_fails_once_per_entry_and_staying_in_it_raises_nothing()
    {
        var rig = LevelRig.Start(Mode.Hill, 1);
        Component truck = rig.Truck.GetComponent<PlayerController>()!;
        var water = rig.Find("Water");

        truck.OnTriggerStay(water);
        Assert.False(PlayerController.isFail);
        truck.OnTriggerEntered(water);
        Assert.True(PlayerController.isFail);
        rig.Step();
        Assert.True(rig.Shown("failPanel"));
        // The truck is still in the water after the failure was handled; if staying raised the
        // flag, it would come back with every frame.
        truck.OnTriggerStay(water);
        Assert.False(PlayerController.isFail);
    }

    [Fact]
    public void The_zone_flag_follows_stay_and_leave_but_not_entry()
    {
        var rig = LevelRig.Start(Mode.Hill, 1);
        Component truck = rig.Truck.GetComponent<PlayerController>()!;
        var zone = rig.Find("Zone");

        truck.OnTriggerEntered(zone);
        // Entering alone is not enough: the flag appears with the first stay call, so it means
        // that the truck is in the zone now.
        Assert.False(PlayerController.isTrigger);
        truck.OnTriggerStay(zone);
        Assert.True(PlayerController.isTrigger);
        truck.OnTriggerLeft(zone);
        Assert.False(PlayerController.isTrigger);
        // Staying in another trigger must not count as being in the zone.
        truck.OnTriggerStay(rig.Find("Water"));
        Assert.False(PlayerController.isTrigger);
    }

    [Theory]
    [InlineData("SnowObstacle", Contact.Collision, "Player", true)]
    [InlineData("SnowObstacle", Contact.Collision, "Cargo", false)]
    [InlineData("SnowGround", Contact.Collision, "Cargo", true)]
    [InlineData("SnowGround", Contact.TriggerEntered, "Fall", true)]
    [InlineData("SnowGround", Contact.Collision, "Player", false)]
    public void The_snow_hazards_raise_only_the_snow_flag_and_write_nothing(string hazard, Contact contact, string tag,
        bool fails)
    {
        var rig = LevelRig.Start(Mode.Snow, 1);
        var other = rig.Find("FallSensor");
        other.Tag = tag;
        Touch(rig.Find(hazard), contact, other);

        Assert.Equal(fails, PlayerControllerSnow.isFail);
        Assert.False(PlayerController.isFail);
        Assert.DoesNotContain(rig.Log.Infos, l => l.StartsWith("Here", StringComparison.Ordinal));
        rig.Step();
        // The level does not react to the snow flag, so even a raised one leaves the panel hidden.
        Assert.False(rig.Shown("failPanel"));
    }

    /// <summary>
    /// Counterpart to the snow hazards: a Zameen contact raises the flag that the level does read,
    /// so it fails a snow level too.
    /// </summary>
    [Fact]
    public void The_hill_hazards_fail_a_snow_level()
    {
        var rig = LevelRig.Start(Mode.Snow, 4);
        Component ground = rig.Find("Ground").GetComponent<Zameen>()!;
        ground.OnCollisionStarted(rig.Find("CargoPiece"));
        rig.Step();
        Assert.True(rig.Shown("failPanel"));
        Assert.Contains("Here Zameen", rig.Log.Infos);
    }

    [Fact]
    public void The_ground_hazard_undoes_a_lowered_time_scale_when_its_scene_starts()
    {
        var rig = LevelRig.Start(Mode.Hill, 1);
        rig.Game.Time.TimeScale = LevelController.PausedTimeScale;
        // The component is added after the time scale was lowered, so that its start, run by the
        // next Step, is what restores the scale to 1.
        rig.Find("Ground").AddComponent<Zameen>();
        rig.Step();
        Assert.Equal(1f, rig.Game.Time.TimeScale);
    }

    /// <summary>
    /// A null cargo means that the level hides every set. Sets can repeat: levels 14 and 20 both
    /// load the horse.
    /// </summary>
    [Theory]
    [InlineData(1, null)]
    [InlineData(2, "oilTanks")]
    [InlineData(4, null)]
    [InlineData(5, "woods")]
    [InlineData(6, "cutWoods")]
    [InlineData(10, "woodenBoxes")]
    [InlineData(11, "scrap")]
    [InlineData(12, "drum")]
    [InlineData(13, "bottle")]
    [InlineData(14, "horse")]
    [InlineData(15, "machine")]
    [InlineData(16, "fruit")]
    [InlineData(20, "horse")]
    public void The_cargo_loader_shows_the_levels_set_after_half_a_second(int level, string? cargo)
    {
        var rig = LevelRig.Start(Mode.Hill, level, truck: 2);
        // All sets are visible at first, so hiding the others is as much the loader's work as
        // keeping the right one.
        Assert.All(LevelTestScenes.HillCargo, set => Assert.True(rig.Shown("Truck2_" + set)));

        rig.Advance(0.5f);
        foreach (var set in LevelTestScenes.HillCargo)
            Assert.Equal(set == cargo, rig.Shown("Truck2_" + set));
    }

    [Fact]
    public void A_level_number_of_zero_leaves_the_cargo_as_the_scene_has_it()
    {
        var rig = LevelRig.Start(Mode.Hill, 0);
        // One set is hidden by hand to tell "left alone" from "all shown": the loader must neither
        // bring the drum back nor hide the rest.
        rig.Find("Truck0_drum").SetActive(false);
        rig.Advance(1f);
        foreach (var set in LevelTestScenes.HillCargo)
            Assert.Equal(set != "drum", rig.Shown("Truck0_" + set));
    }

    [Fact]
    public void In_the_snow_scene_the_cargo_loader_takes_the_snow_level_number()
    {
        // The two level numbers differ on purpose. The loader copies the snow number 12 over the
        // hill number 3 and then shows the drum, which is the hill table's set for 12.
        var rig = LevelRig.Start(Mode.Snow, 12, before: _ => LevelSelection.levelNo = 3);
        Assert.Equal(SceneNames.SnowRoadsBuildIndex, rig.Game.Scenes.ActiveBuildIndex);
        rig.Advance(0.5f);

        Assert.Equal(12, LevelSelection.levelNo);
        foreach (var set in LevelTestScenes.HillCargo)
            Assert.Equal(set == "drum", rig.Shown("Truck0_" + set));
    }

    [Fact]
    public void Outside_the_snow_scene_the_hill_level_number_stays()
    {
        // If the snow number leaked into a hill level, 12 would replace 5 and the truck would
        // carry the drum instead of the woods.
        var rig = LevelRig.Start(Mode.Hill, 5, before: _ => LevelSelectionSnow.levelNo = 12);
        rig.Advance(0.5f);
        Assert.Equal(5, LevelSelection.levelNo);
        Assert.True(rig.Shown("Truck0_woods"));
    }

    /// <summary>
    /// This table is not the hill one: level 1 carries oil tanks here and nothing there, and level
    /// 2 the reverse.
    /// </summary>
    [Theory]
    [InlineData(1, "oilTanks")]
    [InlineData(2, null)]
    [InlineData(13, "woods")]
    [InlineData(14, "cutWoods")]
    [InlineData(6, "woodenBoxes")]
    [InlineData(17, "woodenBoxes")]
    [InlineData(8, "woodenBoxesLight")]
    [InlineData(20, "woodenBoxesLight")]
    public void The_snow_truck_side_component_loads_its_own_table(int level, string? cargo)
    {
        var rig = LevelRig.Start(Mode.Snow, level);
        rig.Advance(0.5f);
        foreach (var set in LevelTestScenes.SnowCargo)
            Assert.Equal(set == cargo, rig.Shown("SnowBody_" + set));
    }

    [Fact]
    public void The_snow_truck_side_component_tracks_water_and_the_zone_in_its_own_flags()
    {
        var rig = LevelRig.Start(Mode.Snow, 1);
        Component snow = rig.Find("SnowBody").GetComponent<PlayerControllerSnow>()!;
        snow.OnTriggerEntered(rig.Find("Water"));
        snow.OnTriggerStay(rig.Find("Zone"));
        Assert.True(PlayerControllerSnow.isFail);
        Assert.True(PlayerControllerSnow.isTrigger);
        snow.OnTriggerLeft(rig.Find("Zone"));
        Assert.False(PlayerControllerSnow.isTrigger);
        // The shared flags must stay down, since the level controller acts on those.
        Assert.False(PlayerController.isFail || PlayerController.isTrigger);
    }

    public enum Failure { Clock, Cargo, Obstacle, Water, Edge, Cone, Barrier }

    [Theory]
    [InlineData(Mode.Hill, Failure.Clock, "The time ran out")]
    [InlineData(Mode.Hill, Failure.Cargo, "Cargo lost")]
    [InlineData(Mode.Hill, Failure.Obstacle, "You hit an obstacle")]
    [InlineData(Mode.Hill, Failure.Water, "The truck fell into the water")]
    [InlineData(Mode.Hill, Failure.Edge, "The truck went over the edge")]
    [InlineData(Mode.Snow, Failure.Clock, "The time ran out")]
    [InlineData(Mode.Parking, Failure.Clock, "The time ran out")]
    [InlineData(Mode.Parking, Failure.Cone, "You hit an obstacle")]
    [InlineData(Mode.Parking, Failure.Barrier, "You hit the bay's barrier")]
    public void The_fail_panel_says_why_under_its_try_again(Mode mode, Failure failure, string reason)
    {
        var rig = LevelRig.Start(mode, mode == Mode.Parking ? 21 : 1);
        var other = rig.Find(mode == Mode.Parking ? "Zone" : "FallSensor");
        switch (failure)
        {
            // Two seconds more than the time left, because the clock still holds zero for a second
            // before it is over.
            case Failure.Clock: rig.Advance(rig.Controller.timeLeft + 2f); break;
            case Failure.Cargo: other.Tag = LevelTags.Cargo; Touch(rig.Find("Ground"), Contact.Collision, other); break;
            case Failure.Obstacle: other.Tag = LevelTags.Player; Touch(rig.Find("Obstacle"), Contact.Collision, other); break;
            case Failure.Water: ((Component)rig.Truck.GetComponent<PlayerController>()!).OnTriggerEntered(rig.Find("Water")); break;
            case Failure.Edge: other.Tag = LevelTags.Fall; Touch(rig.Find("Ground"), Contact.TriggerEntered, other); break;
            default:
                ((Component)rig.Truck.GetComponent<PlayerControllerParking>()!).OnCollisionStarted(rig.Find(failure.ToString()));
                // The parking crashes get three seconds before the panel is checked; the hill
                // contacts need no more than the Step below.
                rig.Advance(3f);
                break;
        }
        rig.Step();

        Assert.True(rig.Shown("failPanel"));
        Assert.Equal("Try again!", rig.Driver.Label("FailCaption"));
        Assert.Equal(reason, rig.Driver.Label("failReason"));
    }

    /// <summary>
    /// Delivers the contact to every component on the object, as the test does not need to know
    /// which one holds the hazard rule.
    /// </summary>
    private static void Touch(GameObject hazard, Contact contact, GameObject other)
    {
        foreach (Component c in hazard.Components)
        {
            if (contact == Contact.Collision) c.OnCollisionStarted(other);
            else c.OnTriggerEntered(other);
        }
    }
}
