/*
 * Rebuilds worlds and compares their hashes with those of the shared ones: equal for the default
 * build, different for another seed. The reseeded hill must also keep its routes usable.
 */
using RidgeHaul.Game.World;
using RidgeHaul.Game.World.Parking;

namespace RidgeHaul.Tests.Game.World;

public class DeterminismTests
{
    [Theory]
    [InlineData("hill")]
    [InlineData("snow")]
    [InlineData("parking")]
    public void The_same_seed_builds_the_same_world(string name)
    {
        var again = name switch
        {
            "hill" => HillWorld.Build(),
            "snow" => SnowWorld.Build(),
            _ => ParkingWorld.Build(),
        };
        Assert.Equal(Worlds.Of(name).ComputeHash(), again.ComputeHash());
    }

    [Fact]
    public void Another_seed_builds_another_world_that_still_meets_the_starts()
    {
        var other = HillWorld.Build(seed: 12345, sceneryDensity: 0.1f);
        Assert.NotEqual(Worlds.Hill.ComputeHash(), other.ComputeHash());
        foreach (var r in other.Routes)
        {
            // The start may be at most 5 cm off the ground.
            Assert.InRange(other.Terrain.Sample(r.StartPosition.X, r.StartPosition.Z) - r.StartPosition.Y, -0.05f, 0.05f);
            // At 8 m/s, a 700 m route limited to 125 s gives 0.7 and passes.
            Assert.InRange(r.Length / (r.TimeLimit * 8f), 0.6f, 0.78f);
        }
    }
}
