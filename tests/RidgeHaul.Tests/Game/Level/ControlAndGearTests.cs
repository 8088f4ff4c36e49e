/*
 * Tests how a level takes over the stored control scheme, how the panel buttons change it, and how
 * the gear slider reaches the chosen truck. Most tests prepare preferences or steering switches
 * through the rig's before callback, so that they are in place when the level starts, then act and
 * read back switches, indicators, log and sounds. The constructor resets static state before each
 * case, and the shared collection keeps these classes from running in parallel over it.
 */
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.World.Ui;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Tests.Game.Level;

[Collection("static state")]
public class ControlAndGearTests
{
    public ControlAndGearTests() => StaticState.Reset();

    /// <summary>
    /// Yields six cases for each of three modes. The two flags are the expected switches after the
    /// start, and the last value is the log line expected, which only the snow level writes.
    /// </summary>
    public static TheoryData<Mode, string?, bool, bool, string?> StoredSchemes()
    {
        var data = new TheoryData<Mode, string?, bool, bool, string?>();
        foreach (var mode in new[] { Mode.Hill, Mode.Snow, Mode.Parking })
        {
            bool snow = mode == Mode.Snow;
            data.Add(mode, "Button", false, false, snow ? "122" : null);
            data.Add(mode, "Tilt", true, false, snow ? "7543" : null);
            data.Add(mode, "Steering", false, true, snow ? "2345" : null);
            // No scheme (a fresh install), or a name in the wrong case: the switches stay as the vehicle left them.
            data.Add(mode, null, true, true, null);
            data.Add(mode, "tilt", true, true, null);
            data.Add(mode, "Wheel", true, true, null);
        }
        return data;
    }

    [Theory]
    [InlineData(Mode.Hill, "Tilt", "TiltControl")]
    [InlineData(Mode.Snow, "Steering", "SteeringControl")]
    [InlineData(Mode.Parking, null, "ButtonControl")]
    public void The_steering_panel_marks_the_scheme_in_use_and_follows_a_new_choice(Mode mode, string? stored, string marked)
    {
        var rig = LevelRig.Start(mode, Level(mode), before: r => { if (stored is not null) r.Prefs.SetString(Keys.Control, stored); });
        string[] all = ["ButtonControl", "TiltControl", "SteeringControl"];
        bool Marked(string name) => rig.Driver.Get<ButtonLook>(name).BaseColor == Palette.Accent;
        // Comparing the whole row of buttons proves that exactly one is marked, so a mark left
        // behind on the old choice fails as well.
        Assert.Equal([.. all.Select(n => n == marked)], all.Select(Marked).ToArray());

        // The click must go to a button that is not marked yet, otherwise the second comparison
        // would show no change.
        string other = marked == "TiltControl" ? "ButtonControl" : "TiltControl";
        rig.Driver.Click(other);
        Assert.Equal([.. all.Select(n => n == other)], all.Select(Marked).ToArray());
    }

    [Theory]
    [MemberData(nameof(StoredSchemes))]
    public void The_stored_scheme_is_applied_when_the_level_starts(Mode mode, string? stored, bool tilt, bool wheel,
        string? log)
    {
        var rig = LevelRig.Start(mode, Level(mode), before: r =>
        {
            // Both switches start on, a state none of the three known schemes produces, so an
            // untouched pair can be told from an applied scheme.
            r.Steering.UseTilt = true;
            r.Steering.UseSteeringWheel = true;
            if (stored is not null) r.Prefs.SetString(Keys.Control, stored);
        });
        Assert.Equal(tilt, rig.Steering.UseTilt);
        Assert.Equal(wheel, rig.Steering.UseSteeringWheel);
        // Each known line is checked for presence or absence; with a null log none of the three
        // may appear.
        foreach (var line in new[] { "122", "7543", "2345" })
            Assert.Equal(line == log, rig.Log.Infos.Contains(line));
    }

    [Theory]
    [InlineData(Mode.Hill, "TiltControl", "Tilt", true, false)]
    [InlineData(Mode.Snow, "SteeringControl", "Steering", false, true)]
    [InlineData(Mode.Parking, "ButtonControl", "Button", false, false)]
    [InlineData(Mode.Parking, "TiltControl", "Tilt", true, false)]
    public void A_scheme_button_stores_the_scheme_and_applies_it_at_once(Mode mode, string button, string stored,
        bool tilt, bool wheel)
    {
        // The wheel switch starts at the opposite of the expected value, so the click has to
        // change it for the test to pass.
        var rig = LevelRig.Start(mode, Level(mode), before: r => r.Steering.UseSteeringWheel = !wheel);
        rig.Game.Audio.ClearPlayed();
        rig.Driver.Click(button);
        Assert.Equal(stored, rig.Prefs.GetString(Keys.Control));
        Assert.Equal(tilt, rig.Steering.UseTilt);
        Assert.Equal(wheel, rig.Steering.UseSteeringWheel);
        Assert.Equal(["Click:click"], rig.Game.Audio.Played);
    }

    /// <summary>
    /// Slider value 1 means reverse and requests gear -1; the other values tried, 0, 2 and 5, all
    /// light the forward indicator and request gear 0.
    /// </summary>
    [Theory]
    [InlineData(Mode.Hill, 1, true, -1)]
    [InlineData(Mode.Hill, 0, false, 0)]
    [InlineData(Mode.Hill, 2, false, 0)]
    [InlineData(Mode.Snow, 1, true, -1)]
    [InlineData(Mode.Parking, 1, true, -1)]
    [InlineData(Mode.Parking, 5, false, 0)]
    public void ChangeGear_lights_the_indicator_and_shifts_the_chosen_truck(Mode mode, int slider, bool reverse, int gear)
    {
        var rig = LevelRig.Start(mode, Level(mode), truck: 1);
        var controller = rig.Controller.carControllers[1];
        if (gear == 0) controller.StartRoutine("ChangeGear", -1); // start from reverse to see the forward shift
        rig.Game.Audio.ClearPlayed();

        rig.Controller.ChangeGear(slider);

        Assert.Equal(reverse, rig.Shown("reverse"));
        Assert.Equal(!reverse, rig.Shown("forward"));
        Assert.Equal(slider, rig.Controller.gearDirection);
        Assert.True(controller.SemiAutomaticGear);
        Assert.Equal(gear, controller.RequestedGear);
        // Truck 0 was not chosen, so the shift must not have touched it.
        Assert.False(rig.Controller.carControllers[0].SemiAutomaticGear);
        // The method itself is silent; it is called directly here, without a button click.
        Assert.Empty(rig.Game.Audio.Played);
    }

    [Fact]
    public void ChangeGear_on_a_truck_that_cannot_be_controlled_only_moves_the_indicators()
    {
        var rig = LevelRig.Start(Mode.Hill, 1);
        // Store.Counter is the index of the chosen truck, so this is the one the gear button would
        // shift.
        VehicleController controller = rig.Controller.carControllers[Store.Counter];
        controller.CanControl = false;

        rig.Driver.Click("GearReverse");

        Assert.True(rig.Shown("reverse"));
        Assert.False(rig.Shown("forward"));
        Assert.Equal(1, rig.Controller.gearDirection);
        Assert.False(controller.SemiAutomaticGear);
        Assert.Equal(0, controller.RequestedGear);
    }

    private static int Level(Mode mode) => mode == Mode.Parking ? 21 : 1;
}
