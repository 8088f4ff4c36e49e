using RidgeHaul.Game.World.Trucks;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Game.Level;

/// <summary>Counts a truck's cargo pieces and those still on its bed.</summary>
public static class CargoCount
{
    /// <summary>The pieces of the truck's shown cargo sets, and how many of them lie on the bed now.</summary>
    public static (int Kept, int Total) Of(VehicleController? truck)
    {
        int kept = 0, total = 0;
        if (truck?.Truck is not { } physics) return (0, 0);
        foreach (var set in truck.Transform.Children)
        {
            if (!set.GameObject.ActiveSelf) continue;
            foreach (var piece in set.Children)
            {
                if (piece.GameObject.Tag != TruckFactory.CargoTag) continue;
                total++;
                if (physics.Bed.Contains(piece.Position)) kept++;
            }
        }
        return (kept, total);
    }
}
