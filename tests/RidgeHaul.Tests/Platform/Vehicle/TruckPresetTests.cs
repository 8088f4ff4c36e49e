/*
 * Checks the truck presets as data, without any physics: their order in the store, their gearing
 * against the governed top speed, what Validate refuses, and the shape of the engine's torque
 * curve.
 */
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Tests.Platform.Vehicle;

public class TruckPresetTests
{
    [Fact]
    public void Seven_trucks_valid_with_more_power_and_speed_the_further_up_the_store()
    {
        Assert.Equal(7, TruckPresets.Count);
        var names = new HashSet<string>();
        for (int i = 0; i < TruckPresets.Count; i++)
        {
            var truckDesign = TruckPresets.Get(i);
            truckDesign.Validate();
            Assert.False(string.IsNullOrWhiteSpace(truckDesign.DisplayName));
            Assert.True(names.Add(truckDesign.DisplayName), $"{truckDesign.DisplayName} twice");
            Assert.True(truckDesign.GearRatios.Length >= 5);
            if (i == 0) continue;
            var prev = TruckPresets.Get(i - 1);
            Assert.True(truckDesign.PowerKw > prev.PowerKw, $"{truckDesign.Name} not stronger than {prev.Name}");
            Assert.True(truckDesign.TopSpeedKmh > prev.TopSpeedKmh, $"{truckDesign.Name} not faster than {prev.Name}");
            // Power for weight may drop by 1 percent from one truck to the next: after 0.040 kW
            // per kg, 0.0396 still passes.
            Assert.True(truckDesign.PowerKw / truckDesign.ChassisMass >= prev.PowerKw / prev.ChassisMass * 0.99f, $"{truckDesign.Name} weaker for its weight");
        }
        Assert.Equal(4, TruckPresets.Get(0).WheelCount);
        Assert.Equal(6, TruckPresets.Get(6).WheelCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => TruckPresets.Get(7));
    }

    [Fact]
    public void Top_gear_can_reach_the_governed_top_speed_below_the_red_line()
    {
        foreach (var truckDesign in TruckPresets.All)
        {
            // Converts km/h to m/s, then to wheel radians per second, then to turns per minute. At
            // 108 km/h a 0.5 m wheel gives 30 / 0.5 = 60 rad/s, or about 573 rpm, which top gear
            // and final drive multiply up to engine speed.
            float wheelRpm = truckDesign.TopSpeedKmh / 3.6f / truckDesign.WheelRadius * 60f / (2f * MathF.PI);
            float engineRpm = wheelRpm * truckDesign.GearRatios[^1] * truckDesign.FinalDrive;
            Assert.InRange(engineRpm, truckDesign.Engine.PeakTorqueRpm, truckDesign.Engine.RedlineRpm);
        }
    }

    [Theory]
    [InlineData(1, 6)]
    [InlineData(4, 6)]
    [InlineData(2, 4)]
    public void A_design_with_the_wrong_axles_or_too_few_gears_is_refused(int axles, int gears)
    {
        var good = TruckPresets.Get(0);
        var axleList = new AxleDesign[axles];
        for (int i = 0; i < axles; i++) axleList[i] = new AxleDesign(2f - i, 0.8f, i == 0, i > 0);
        // The with expression makes a changed copy, so the preset itself keeps its axles and
        // gears.
        var bad = good with { Axles = axleList, GearRatios = good.GearRatios[..gears] };
        // Assert.Throws wants exactly ArgumentException; a derived type such as
        // ArgumentOutOfRangeException would fail the test.
        Assert.Throws<ArgumentException>(bad.Validate);
    }

    [Fact]
    public void Torque_curve_peaks_at_its_peak_rpm_and_the_limiter_cuts_above_the_red_line()
    {
        var e = TruckPresets.Get(3).Engine;
        Assert.Equal(e.PeakTorque, e.TorqueAt(e.PeakTorqueRpm), 1);
        Assert.True(e.TorqueAt(e.IdleRpm) < e.PeakTorque);
        Assert.True(e.TorqueAt(e.RedlineRpm) < e.PeakTorque);
        // One rpm over the red line must give exactly zero, so the limiter is a hard cut and not a
        // fade.
        Assert.Equal(0f, e.TorqueAt(e.RedlineRpm + 1f));
    }
}
