/*
 * Drives the gearbox alone, without a truck or physics world, by feeding it wheel rpm, throttle
 * and speed at 1/60 s per update. A test takes a fresh box from NewGearbox, because the gear and
 * shift progress live in it, may preselect a gear, then calls Update directly or through Run.
 */
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Tests.Platform.Vehicle;

public class GearboxTests
{
    private const float Dt = 1f / 60f;
    private static readonly TruckDesign TruckDesign = TruckPresets.Get(0);

    private static Gearbox NewGearbox() => new(TruckDesign.GearRatios, TruckDesign.ReverseRatio, TruckDesign.Engine);

    /// <summary>
    /// Requests count forward gears from 0 while Gear counts from 1, so 2 gives third. Out-of-range
    /// requests clamp: -7 to reverse, 99 to sixth, the top gear of this preset.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, "R")]
    [InlineData(-7, -1, "R")]
    [InlineData(0, 1, "1")]
    [InlineData(2, 3, "3")]
    [InlineData(99, 6, "6")]
    public void ChangeGear_numbers_minus_one_for_reverse_and_zero_for_first(int requested, int gear, string shown)
    {
        var box = NewGearbox();
        box.Select(requested);
        Assert.Equal(gear, box.Gear);
        Assert.Equal(shown, box.Display);
    }

    [Fact]
    public void Shifts_up_past_the_upshift_rpm_and_back_down_as_the_rpm_falls_with_the_drive_cut_while_shifting()
    {
        var box = NewGearbox();
        float up = box.UpshiftRpm(1f);
        Run(box, 1f, wheelRpm: up - 100f, speed: 8f, seconds: 1f);
        Assert.Equal(1, box.Gear);

        box.Update(Dt, up + 50f, 1f, 8f, semiAutomatic: false);
        Assert.Equal(2, box.Gear);
        Assert.True(box.IsShifting);
        // The rpm is still above the shift point, yet no second upshift may start while the first
        // is under way.
        Run(box, 1f, up + 50f, 8f, Gearbox.ShiftTime * 0.5f);
        Assert.Equal(2, box.Gear);

        Run(box, 1f, TruckDesign.Engine.IdleRpm, 5f, 2f);
        Assert.Equal(1, box.Gear);
        Assert.False(box.IsShifting);
    }

    [Fact]
    public void A_truck_braked_to_rest_starts_off_again_in_first()
    {
        var box = NewGearbox();
        // Request 4 is fifth gear, so the box has to drop to first within about six updates.
        box.Select(4);
        Run(box, 0f, 0f, 0.2f, 0.1f);
        Assert.Equal(1, box.Gear);
    }

    [Fact]
    public void Semi_automatic_holds_reverse_at_rest_and_fully_automatic_returns_to_first()
    {
        var semi = NewGearbox();
        semi.Select(-1);
        Run(semi, 0f, 0f, 0f, 3f, semiAutomatic: true);
        Assert.Equal(-1, semi.Gear);

        var auto = NewGearbox();
        auto.Select(-1);
        // Negative speed is rolling backwards; under throttle that must keep reverse even in fully
        // automatic mode.
        Run(auto, 1f, 800f, -2f, 3f, semiAutomatic: false);
        Assert.Equal(-1, auto.Gear);
        Run(auto, 0f, 0f, 0f, 1.5f, semiAutomatic: false);
        Assert.Equal(1, auto.Gear);
    }

    [Fact]
    public void Reverse_never_shifts_up_however_high_the_rpm()
    {
        var box = NewGearbox();
        box.Select(-1);
        Run(box, 1f, TruckDesign.Engine.RedlineRpm, -5f, 3f, semiAutomatic: true);
        Assert.Equal(-1, box.Gear);
        Assert.True(box.Ratio < 0f);
    }

    private static void Run(Gearbox box, float throttle, float wheelRpm, float speed, float seconds, bool semiAutomatic = false)
    {
        for (float t = 0f; t < seconds; t += Dt) box.Update(Dt, wheelRpm, throttle, speed, semiAutomatic);
    }
}
