using RidgeHaul.Platform.Engine.Services;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Game.Level.Records;

/// <summary>Whether a kept run can be driven again in this game as it is now.</summary>
public static class RunCheck
{
    /// <summary>
    /// Reads the run kept with <paramref name="record"/>; null with one sentence saying why when it is damaged or was
    /// made for something else than this game drives today (another physics version, step rate, level, truck or cargo).
    /// </summary>
    public static RecordedRun? Read(LevelRecord record, out string refusal)
    {
        string what = $"the recorded run of {record.Mode} level {record.Level}";
        if (record.Run.Length == 0)
        {
            refusal = $"{what} was not kept (the record has no run)";
            return null;
        }
        if (!RunCodec.TryDecode(record.Run, out var run, out string why))
        {
            refusal = $"{what} is damaged ({why}); it is not replayed";
            return null;
        }
        string? foreign = Foreign(run!, record);
        if (foreign is not null)
        {
            refusal = $"{what} {foreign}; it is not replayed";
            return null;
        }
        refusal = "";
        return run;
    }

    private static string? Foreign(RecordedRun run, LevelRecord record)
    {
        if (run.PhysicsVersion != VehiclePhysics.Version)
            return $"was made with physics version {run.PhysicsVersion}, this game drives version {VehiclePhysics.Version}";
        if (run.StepsPerSecond != RecordedRun.GameStepsPerSecond)
            return $"was made at {run.StepsPerSecond} physics steps a second, this game takes {RecordedRun.GameStepsPerSecond}";
        if (run.Mode != record.Mode || run.Level != record.Level) return $"belongs to {run.Mode} level {run.Level}";
        if (run.Truck is < 0 || run.Truck >= TruckPresets.Count) return $"names truck {run.Truck}, which this game does not have";
        int cargo = run.Mode == "parking"
            ? ParkingLevels.TryGetCargo(run.Level, out int p) ? p : -2
            : HillLevels.TryGetCargo(run.Level, out int h) ? h : -2;
        if (cargo == -2) return "names a level this game does not have";
        if (run.Cargo != cargo) return $"was driven with cargo set {run.Cargo}, the level now loads {cargo}";
        return null;
    }
}
