using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Game.World.Trucks;

/// <summary>A truck as built into a scene: its root object (tagged "Player"), controller and the ten cargo sets.</summary>
public sealed record TruckRig(GameObject Root, VehicleController Controller, IReadOnlyDictionary<string, GameObject> CargoSets)
{
    public GameObject Cargo(string setName) => CargoSets[setName];
}
