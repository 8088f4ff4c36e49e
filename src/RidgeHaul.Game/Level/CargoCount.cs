using RidgeHaul.Game.World.Ui;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Game.Level;

/// <summary>Counts a truck's cargo pieces and those still on its bed.</summary>
public static class CargoCount
{
    /// <summary>The pieces of the truck's shown cargo sets, and how many of them lie on the bed now.</summary>
    public static (int Kept, int Total) Of(VehicleController? truck) => LevelTally.Count(truck);
}
