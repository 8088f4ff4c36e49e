/*
 * Checks the path from raw controls to a steering value: gradual key steering, dead zones for
 * sticks and triggers, and the choice between tilt, keys, gamepad and on-screen buttons. The
 * smoother, dead-zone and settings tests call those types directly with plain numbers. The tilt
 * test instead runs a small scene with a pedal, stepping the game before DriverInputReader reads
 * it.
 */
using System.Numerics;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Hosting;
using RidgeHaul.Platform.Engine.Input;
using RidgeHaul.Platform.Engine.Ui;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Tests.Platform.Vehicle;

public class SteeringInputTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void Keyboard_steering_winds_on_gradually_and_lets_go_faster()
    {
        var s = new SteeringSmoother(steerInRate: 2.5f, returnRate: 5f);
        // One step at 2.5 per second adds about 0.042; 24 steps reach full lock.
        s.Update(1f, Dt);
        Assert.InRange(s.Value, 0.01f, 0.1f);

        for (int i = 0; i < 23; i++) s.Update(1f, Dt);
        Assert.Equal(1f, s.Value, 3);

        int steps = 0;
        while (s.Value > 0f && steps < 100) { s.Update(0f, Dt); steps++; }
        // At 5 per second the return takes 12 steps, with one either way for float rounding.
        Assert.InRange(steps, 11, 13);
    }

    [Fact]
    public void A_held_key_reaches_full_lock_in_about_a_second_and_lets_go_in_a_third_of_that()
    {
        var s = new SteeringSmoother();
        for (int i = 0; i < 30; i++) s.Update(1f, Dt);
        Assert.Equal(0.5f, s.Value, 2);
        // The default rates behave as 1 per second winding on, and the 20 steps below need at
        // least 3 per second going back.
        for (int i = 0; i < 30; i++) s.Update(1f, Dt);
        Assert.Equal(1f, s.Value, 3);
        for (int i = 0; i < 20; i++) s.Update(0f, Dt);
        Assert.Equal(0f, s.Value, 3);
    }

    [Fact]
    public void Switching_sides_returns_through_the_centre_quickly_then_winds_on()
    {
        var s = new SteeringSmoother(2.5f, 5f);
        for (int i = 0; i < 60; i++) s.Update(1f, Dt);

        // A single long step must spend its time in two parts, so the remainder after reaching the
        // centre is not lost.
        s.Update(-1f, 0.3f);

        // 0.2 s back to the centre at 5/s, then 0.1 s of winding on at 2.5/s.
        Assert.Equal(-0.25f, s.Value, 3);
        // A NaN target must not get into the stored value.
        Assert.Equal(0f, new SteeringSmoother().Update(float.NaN, Dt));
    }

    /// <summary>
    /// Travel beyond the dead zone is rescaled to the full range: (0.575 - 0.15) / 0.85 = 0.5. The
    /// edge itself gives 0, and raw values beyond 1 clamp.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.15f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.575f, 0.5f)]
    [InlineData(3f, 1f)]
    public void Stick_axis_dead_zone_reads_rest_as_zero_and_still_reaches_full_lock(float raw, float expected)
        => Assert.Equal(expected, GamepadDeadZone.Axis(raw, 0.15f), 3);

    [Fact]
    public void Round_stick_dead_zone_and_trigger_dead_zone()
    {
        Assert.Equal(Vector2.Zero, GamepadDeadZone.Stick(new Vector2(0.1f, 0.1f)));
        // This diagonal has length 1, so a full push between the axes must still give full
        // deflection.
        var full = GamepadDeadZone.Stick(new Vector2(0.7071f, 0.7071f));
        Assert.Equal(1f, full.Length(), 2);
        Assert.Equal(0f, GamepadDeadZone.Trigger(0.04f));
        Assert.Equal(1f, GamepadDeadZone.Trigger(1f), 3);
    }

    /// <summary>
    /// What else is happening while the pointer is at the tested position.
    /// </summary>
    public enum Beside { Nothing, KeyRight, PadRight, PressingThePedal }

    /// <summary>The tilt scheme on a 1280-wide window with a throttle pedal at the bottom right.</summary>
    [Theory]
    [InlineData(1279f, Beside.Nothing, 1f, 1f)]
    [InlineData(0f, Beside.Nothing, -1f, -1f)]
    [InlineData(660f, Beside.Nothing, 0f, 0f)]     // a little off the centre: inside the dead zone
    [InlineData(600f, Beside.Nothing, 0f, 0f)]
    [InlineData(0f, Beside.KeyRight, 0.05f, 1f)]   // the keys steer (winding on, however fast): the pointer does not
    [InlineData(0f, Beside.PadRight, 0.5f, 1f)]
    [InlineData(1200f, Beside.PressingThePedal, 0f, 0f)] // the pointer presses a pedal: no tilt from it
    public void Tilt_follows_the_pointer_only_while_nothing_else_steers_and_it_presses_no_button(
        float pointerX, Beside beside, float min, float max)
    {
        var driver = new GameDriver(new SceneList().Add("Pedals", scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddComponent<UiCanvas>();
            var pedal = scene.Create("Throttle", canvas);
            pedal.AddComponent<UiRect>().At(1f, 1f, -40, -40, 80, 120);
            pedal.AddComponent<UiHoldButton>().InputName = "Throttle";
        })).Start("Pedals");
        var settings = new SteeringSettings { UseTilt = true };
        var reader = new DriverInputReader();
        var input = driver.Game.Input;
        // At 620 the pointer is over the pedal; at 300 it is clear of it, so its position can only
        // mean tilt.
        float y = beside == Beside.PressingThePedal ? 620f : 300f;
        input.PointerPosition = new Vector2(pointerX, y);
        if (beside == Beside.KeyRight) input.SetKey(Key.Right, true);
        if (beside == Beside.PadRight) { input.GamepadConnected = true; input.PadLeftX = 0.8f; }

        DriveInput read = default;
        for (int i = 0; i < 12; i++)
        {
            // The pointer is up for the first step and goes down on the second, so the pedal sees
            // a press begin. Repeated steps also give key steering time to wind on before the last
            // reading is checked.
            input.PointerDown = beside == Beside.PressingThePedal && i > 0;
            driver.Step();
            read = reader.Read(driver.Game, settings, null, Dt);
        }

        Assert.InRange(read.Steer, min, max);
        if (beside == Beside.PressingThePedal) Assert.Equal(1f, read.Throttle);
    }

    [Fact]
    public void Buttons_steer_only_when_both_switches_are_off()
    {
        var settings = new SteeringSettings();
        Assert.True(settings.UseButtons);
        settings.Set(useTilt: true, useSteeringWheel: false);
        Assert.False(settings.UseButtons);
        // Set replaces both switches, so choosing the wheel also turns tilt off.
        settings.Set(false, true);
        Assert.False(settings.UseButtons);
        Assert.False(settings.UseTilt);
    }
}
