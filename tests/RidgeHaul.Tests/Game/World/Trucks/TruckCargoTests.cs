/*
 * Makes the cargo for the trucks ahead of time in one asset store, then compares each stored set
 * with one built fresh for that truck's own bed. The stored count is taken before the lookups and
 * checked after them, so a lookup that had to build something new fails the test.
 */
using RidgeHaul.Game.World.Models;
using RidgeHaul.Game.World.Trucks;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Tests.Game.World.Trucks;

public class TruckCargoTests
{
    [Fact]
    public void Cargo_made_ahead_for_every_truck_is_the_cargo_packed_for_that_trucks_own_bed()
    {
        var assets = new AssetStore();
        TruckFactory.MakeCargo(assets);
        int held = assets.Count;
        for (int truck = 0; truck < TruckPresets.Count; truck++)
        {
            var bed = TruckFactory.PhysicsBed(TruckPresets.Get(truck));
            foreach (var set in CargoModels.SetNames)
            {
                var stored = TruckFactory.Cargo(assets, set, bed);
                var fresh = CargoModels.Build(set, bed);
                Assert.Equal(fresh.Length, stored.Length);
                for (int i = 0; i < fresh.Length; i++)
                {
                    // The fresh pieces are separate builds, so they are compared by position, size
                    // and vertex count and not by reference.
                    Assert.Equal(fresh[i].LocalPosition, stored[i].LocalPosition);
                    Assert.Equal(fresh[i].Size, stored[i].Size);
                    Assert.Equal(fresh[i].Mesh.Positions.Length, stored[i].Mesh.Positions.Length);
                }
            }
        }
        // Asking again made nothing new: the level's trucks take what was made ahead.
        Assert.Equal(held, assets.Count);
    }
}
