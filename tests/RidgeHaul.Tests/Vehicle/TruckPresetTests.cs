/*
 * Checks the built-in truck presets against the rules that hold between them, then the spec
 * validation and the engine torque curve beneath them. The tests read presets by index or through
 * the full list and share no state, so they run in any order. Index order matters, since each
 * truck is compared with the one before it.
 */
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Tests.Vehicle;

public class TruckPresetTests
{
    [Fact]
    public void Seven_trucks_valid_with_more_power_and_speed_the_further_up_the_store()
    {
        Assert.Equal(7, TruckPresets.Count);
        var names = new HashSet<string>();
        for (int i = 0; i < TruckPresets.Count; i++)
        {
            var truckSpec = TruckPresets.Get(i);
            truckSpec.Validate();
            Assert.False(string.IsNullOrWhiteSpace(truckSpec.DisplayName));
            Assert.True(names.Add(truckSpec.DisplayName), $"{truckSpec.DisplayName} twice");
            Assert.True(truckSpec.GearRatios.Length >= 5);
            if (i == 0) continue;
            var prev = TruckPresets.Get(i - 1);
            Assert.True(truckSpec.PowerKw > prev.PowerKw, $"{truckSpec.Name} not stronger than {prev.Name}");
            Assert.True(truckSpec.TopSpeedKmh > prev.TopSpeedKmh, $"{truckSpec.Name} not faster than {prev.Name}");
            // Power per unit of mass may slip by up to 1% from one truck to the next, so a heavier
            // truck need not match the ratio exactly.
            Assert.True(truckSpec.PowerKw / truckSpec.ChassisMass >= prev.PowerKw / prev.ChassisMass * 0.99f, $"{truckSpec.Name} weaker for its weight");
        }
        Assert.Equal(4, TruckPresets.Get(0).WheelCount);
        Assert.Equal(6, TruckPresets.Get(6).WheelCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => TruckPresets.Get(7));
    }

    [Fact]
    public void Top_gear_can_reach_the_governed_top_speed_below_the_red_line()
    {
        foreach (var truckSpec in TruckPresets.All)
        {
            // Km/h to m/s, then rad/s, then rpm: 90 km/h on a 0.5 m wheel gives 25 m/s, 50 rad/s
            // and about 477 rpm.
            float wheelRpm = truckSpec.TopSpeedKmh / 3.6f / truckSpec.WheelRadius * 60f / (2f * MathF.PI);
            float engineRpm = wheelRpm * truckSpec.GearRatios[^1] * truckSpec.FinalDrive;
            Assert.InRange(engineRpm, truckSpec.Engine.PeakTorqueRpm, truckSpec.Engine.RedlineRpm);
        }
    }

    [Theory]
    [InlineData(1, 6)]
    [InlineData(4, 6)]
    [InlineData(2, 4)]
    public void A_spec_with_the_wrong_axles_or_too_few_gears_is_refused(int axles, int gears)
    {
        var good = TruckPresets.Get(0);
        var axleList = new AxleSpec[axles];
        for (int i = 0; i < axles; i++) axleList[i] = new AxleSpec(2f - i, 0.8f, i == 0, i > 0);
        // The slice runs outside the assertion, so the first truck needs at least six gears or the
        // test fails here. Assert.Throws accepts only ArgumentException itself, not a derived
        // type.
        var bad = good with { Axles = axleList, GearRatios = good.GearRatios[..gears] };
        Assert.Throws<ArgumentException>(bad.Validate);
    }

    [Fact]
    public void Torque_curve_peaks_at_its_peak_rpm_and_the_limiter_cuts_above_the_red_line()
    {
        var e = TruckPresets.Get(3).Engine;
        Assert.Equal(e.PeakTorque, e.TorqueAt(e.PeakTorqueRpm), 1);
        Assert.True(e.TorqueAt(e.IdleRpm) < e.PeakTorque);
        Assert.True(e.TorqueAt(e.RedlineRpm) < e.PeakTorque);
        Assert.Equal(0f, e.TorqueAt(e.RedlineRpm + 1f));
    }
}
