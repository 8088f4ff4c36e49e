/*
 * Checks world sizes and what a larger world does to the land. The size arithmetic comes first;
 * then a world of twice the area is compared with the shared normal one of the same name. The last
 * test covers the order of calls on a WorldCache store: a choice has to be made before the store's
 * choice is first used.
 */
using RidgeHaul.Game.Scenes.Levels;
using RidgeHaul.Game.World;
using RidgeHaul.Game.World.Routes;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Tests.Game.World;

public class WorldSizeTests
{
    [Fact]
    public void Sizes_are_whole_chunks_and_default_is_the_game_s_own()
    {
        // An unset size must mean the normal world, so code that gives no size gets the usual
        // ground.
        Assert.Equal(WorldSize.Normal, default);
        Assert.Equal(WorldSize.Normal, WorldSize.OfArea(1));
        Assert.Equal(1472, WorldSize.OfArea(2).Cells);
        // Rounding to whole chunks may overshoot the requested area by a little but must not fall
        // short of it.
        Assert.InRange(WorldSize.OfArea(2).Area, 2f, 2.1f);
        Assert.Equal(7, WorldSize.Normal.OverLand(7));
        // OverLand scales a count with the area: 3 becomes 6 on twice the land, while 7 stays 7 on
        // the normal size.
        Assert.Equal(6, WorldSize.OfArea(2).OverLand(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => WorldSize.OfArea(0.5));
    }

    [Theory]
    [InlineData("hill")]
    [InlineData("snow")]
    public void A_world_of_twice_the_area_spreads_the_land_around_the_same_starts(string name)
    {
        var normal = Worlds.Of(name);
        var size = WorldSize.OfArea(2);
        var large = name == "hill" ? HillWorld.Build(size: size) : SnowWorld.Build(size: size);

        var field = large.Terrain;
        Assert.Equal(size.Cells, field.Cells);
        // The origin is a corner and moves outward as the ground grows, so the centres are
        // compared, to three decimals.
        Assert.Equal(normal.Terrain.OriginX + normal.Terrain.Size / 2f, field.OriginX + field.Size / 2f, 3);
        Assert.Equal(normal.Terrain.OriginZ + normal.Terrain.Size / 2f, field.OriginZ + field.Size / 2f, 3);
        // Every level still starts on its ground and keeps its length for its time limit.
        Assert.Equal(20, large.Routes.Count);
        foreach (var r in large.Routes)
        {
            Assert.InRange(field.Sample(r.StartPosition.X, r.StartPosition.Z) - r.StartPosition.Y, -0.05f, 0.05f);
            // Requires an average speed of 60 to 78 per cent of 8 units per second: a limit of 100
            // s needs a length between 480 and 624.
            Assert.InRange(r.Length / (r.TimeLimit * 8f), 0.6f, 0.78f);
        }
        // The land beyond the normal world's square has scenery, and the mountains close in the larger ground's edge.
        var n = normal.Terrain;
        int outside = large.Scenery.Count(s => !n.Contains(s.Position.X, s.Position.Z));
        Assert.True(outside > normal.Scenery.Count / 8, $"{outside} pieces beyond the normal square");
        float startHeight = large.Routes.Average(r => r.StartPosition.Y);
        float edge = 0f;
        // Samples all four sides at every eighth cell, both ends included.
        for (int i = 0; i <= field.Cells; i += 8) edge += field[i, 0] + field[i, field.Cells] + field[0, i] + field[field.Cells, i];
        // With 1472 cells each side gives 1472 / 8 + 1 = 185 samples, so the sum is divided by
        // 740.
        edge /= 4 * (field.Cells / 8 + 1);
        Assert.True(edge > startHeight + 100f, $"edge {edge:F0} m, starts {startHeight:F0} m");
        Assert.True(large.TrafficLanes.Count > normal.TrafficLanes.Count);
    }

    [Fact]
    public void A_store_builds_the_world_it_chose_and_refuses_a_choice_after_its_first_build()
    {
        var assets = new AssetStore();
        // Must come before the first request for the hill world, which then builds with this seed
        // and size.
        WorldCache.Choose(assets, WorldKind.Hill, 99, WorldSize.OfArea(2));
        var (world, _) = WorldCache.Hill(assets);
        Assert.Equal(99, world.Seed);
        Assert.Equal(1472, world.Terrain.Cells);

        var other = new AssetStore();
        _ = WorldCache.ChoiceOf(other, WorldKind.Snow);
        // Reading the choice above was enough to settle it, so a later choice for the same kind is
        // refused.
        Assert.Throws<InvalidOperationException>(() => WorldCache.Choose(other, WorldKind.Snow, 99, WorldSize.OfArea(2)));
        // The parking world takes no choice of seed or size, and this is reported as a bad
        // argument, not as a bad moment.
        Assert.Throws<ArgumentException>(() => WorldCache.Choose(other, WorldKind.Parking, 99, WorldSize.OfArea(2)));
    }
}
