using System.Numerics;
using RidgeHaul.Game.Scenes.Levels;
using RidgeHaul.Game.World.Parking;
using RidgeHaul.Game.World.Routes;
using RidgeHaul.Game.World.Terrain;
using RidgeHaul.Game.World.Water;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Tests.Game.World;

public class MeshTests
{
    [Fact]
    public void Terrain_chunks_follow_the_heightfield_and_face_up()
    {
        var world = Worlds.Snow;
        var chunks = TerrainMeshBuilder.Build(world.Terrain, world.Palette);
        Assert.Equal(256, chunks.Count);
        var mesh = chunks.Single(c => c.Column == 7 && c.Row == 9).Mesh;
        Assert.True(mesh.Positions.Length < 65536);
        Assert.NotNull(mesh.Colors);
        Assert.NotNull(mesh.Uvs);
        foreach (var p in mesh.Positions.Take(500)) Assert.Equal(world.Terrain.Sample(p.X, p.Z), p.Y, 3);
        for (var i = 0; i < mesh.Indices.Length; i += 3 * 97)
        {
            var n = Vector3.Cross(mesh.Positions[mesh.Indices[i + 1]] - mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 2]] - mesh.Positions[mesh.Indices[i]]);
            Assert.True(n.Y > 0f);
        }
        var coarse = TerrainMeshBuilder.BuildChunk(world.Terrain, world.Palette, 7, 9, step: 2);
        Assert.True(coarse.Positions.Length < mesh.Positions.Length / 3);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(8)]
    [InlineData(16)]
    public void Coarse_terrain_covers_its_chunk_and_never_rises_above_the_ground(int step)
    {
        var world = Worlds.Hill;
        var fine = TerrainMeshBuilder.BuildChunk(world.Terrain, world.Palette, 5, 8, 64, 2);
        var coarse = TerrainMeshBuilder.BuildChunk(world.Terrain, world.Palette, 5, 8, 64, step);
        Assert.Equal(fine.Bounds.Min.X, coarse.Bounds.Min.X, 3);
        Assert.Equal(fine.Bounds.Max.Z, coarse.Bounds.Max.Z, 3);
        // Sunk to the lowest ground around each vertex, so the roads carved into it stay in sight from afar.
        foreach (var p in coarse.Positions) Assert.True(p.Y <= world.Terrain.Sample(p.X, p.Z) + 1e-3f);
        Assert.True(coarse.Indices.Length * step * step <= fine.Indices.Length * 4 * 2);
    }

    [Fact]
    public void Road_ribbons_lie_just_above_the_ground_with_uvs_across_and_along()
    {
        var world = Worlds.Hill;
        var meshes = RoadMeshBuilder.Build(world);
        Assert.All(meshes, m => Assert.Equal("asphalt", m.TextureName));
        Assert.Equal("snowroad", RoadMeshBuilder.Build(Worlds.Snow).First().TextureName);
        foreach (var m in meshes.Take(20))
        {
            Assert.True(m.Positions.Length < 65536);
            for (var i = 0; i < m.Positions.Length; i++)
            {
                var lift = m.Positions[i].Y - world.Terrain.Sample(m.Positions[i].X, m.Positions[i].Z);
                Assert.InRange(lift, 0.04f, 0.09f);
                Assert.InRange(m.Uvs![i].X, 0f, 1f);
            }
            // v runs along the road in metres / 10: five vertices across share one v, the next row is 0.2 further (the
            // first may reach a metre further back, onto a road this one runs on from).
            Assert.Equal(m.Uvs![0].Y, m.Uvs[4].Y);
            Assert.InRange(m.Uvs[10].Y - m.Uvs[5].Y, 0.15f, 0.25f);
        }
    }

    [Theory]
    [InlineData("hill")]
    [InlineData("snow")]
    public void The_ground_drawn_near_the_camera_stays_under_every_road_ribbon(string name)
    {
        // Its 4 m cells once rose through the ribbon laid on the 2 m ground, by up to 2.8 m at a cut's edge and as a
        // thin line of grass across the road in a dip.
        var (world, meshes) = name == "hill" ? WorldCache.Hill(TestAssets.Shared) : WorldCache.Snow(TestAssets.Shared);
        const int cells = WorldMeshes.QuarterCells;
        int step = WorldMeshes.NearTerrainStep, side = cells / step + 1, perSide = (world.Terrain.Cells + cells - 1) / cells;
        float worst = float.MinValue;
        foreach (var (ribbon, _) in meshes.Roads)
        foreach (var p in ribbon.Positions)
        {
            // The near quarter under the point, and the height of its surface there (the cells' split as drawn).
            float gx = (p.X - world.Terrain.OriginX) / world.Terrain.CellSize, gz = (p.Z - world.Terrain.OriginZ) / world.Terrain.CellSize;
            int column = Math.Min((int)(gx / cells), perSide - 1), row = Math.Min((int)(gz / cells), perSide - 1);
            var ground = meshes.TerrainQuarters[row * perSide + column].Near.Positions;
            float lx = (gx - column * cells) / step, lz = (gz - row * cells) / step;
            int cx = Math.Min((int)lx, side - 2), cz = Math.Min((int)lz, side - 2);
            float fx = lx - cx, fz = lz - cz;
            float h00 = ground[cz * side + cx].Y, h11 = ground[(cz + 1) * side + cx + 1].Y;
            float h = fx >= fz
                ? h00 + (ground[cz * side + cx + 1].Y - h00) * fx + (h11 - ground[cz * side + cx + 1].Y) * fz
                : h00 + (h11 - ground[(cz + 1) * side + cx].Y) * fx + (ground[(cz + 1) * side + cx].Y - h00) * fz;
            worst = MathF.Max(worst, h - p.Y);
        }
        // Under the ribbon by at least half its lift: no depth test can then let the ground show through.
        Assert.True(worst < -RoadMeshBuilder.Lift * 0.5f, $"the near ground rises {worst:F3} m above a ribbon vertex");
    }

    [Theory]
    [InlineData("hill")]
    [InlineData("snow")]
    public void Where_a_road_runs_on_from_another_their_ribbons_overlap_across_the_joint(string name)
    {
        // Butted, the two roads' lifts differed by a few millimetres: a step across the road through which a thin
        // line of grass showed, seen from behind the truck.
        var world = Worlds.Of(name);
        var ribbons = RoadMeshBuilder.Build(world);
        var roads = world.Roads.Roads;
        var joints = 0;
        foreach (var road in roads)
        foreach (var other in roads)
        {
            if (other == road) continue;
            foreach (var (end, inward) in new[] { (road.Points[0], road.Points[1]), (road.Points[^1], road.Points[^2]) })
            {
                if (Vector3.Distance(end, other.Points[0]) > 0.1f && Vector3.Distance(end, other.Points[^1]) > 0.1f) continue;
                joints++;
                var along = Vector2.Normalize(Planar.Flat(inward) - Planar.Flat(end));
                var side = new Vector2(along.Y, -along.X);
                foreach (var across in new[] { -0.8f, 0f, 0.8f })
                {
                    // Half a metre into this road: its own ribbon and the other road's reaching over it.
                    var p = Planar.Flat(end) + along * 0.5f + side * (across * road.HalfWidth);
                    Assert.True(Covering(ribbons, p) >= 2, $"road {road.Id} at its joint with road {other.Id}, {across} across");
                }
            }
        }
        Assert.True(joints > 0);
    }

    /// <summary>How many of <paramref name="meshes"/> have a triangle over the ground point <paramref name="p"/>.</summary>
    private static int Covering(List<Mesh> meshes, Vector2 p)
    {
        static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        var count = 0;
        foreach (var m in meshes)
        {
            if (p.X < m.Bounds.Min.X || p.X > m.Bounds.Max.X || p.Y < m.Bounds.Min.Z || p.Y > m.Bounds.Max.Z) continue;
            var (pos, idx) = (m.Positions, m.Indices);
            for (var t = 0; t < idx.Length; t += 3)
            {
                Vector2 a = Planar.Flat(pos[idx[t]]), b = Planar.Flat(pos[idx[t + 1]]), c = Planar.Flat(pos[idx[t + 2]]);
                float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
                if ((d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0))
                {
                    count++;
                    break;
                }
            }
        }
        return count;
    }

    [Fact]
    public void Far_and_horizon_road_pieces_match_the_near_ones_end_to_end_with_a_fraction_of_the_triangles()
    {
        var world = Worlds.Snow;
        var near = RoadMeshBuilder.Build(world);
        var far = RoadMeshBuilder.BuildFar(world);
        var horizon = RoadMeshBuilder.BuildHorizon(world);
        Assert.Equal(near.Count, far.Count);
        Assert.Equal(near.Count, horizon.Count);
        for (var i = 0; i < near.Count; i++)
        {
            // Same first and last row across the road (the pieces still meet), at most a third of the triangles,
            // and a third again for the horizon.
            Assert.Equal(near[i].Positions[0], far[i].Positions[0]);
            Assert.Equal(near[i].Positions[^1], far[i].Positions[^1]);
            Assert.Equal(near[i].Positions[0], horizon[i].Positions[0]);
            Assert.Equal(near[i].Positions[^1], horizon[i].Positions[^1]);
            Assert.True(far[i].Indices.Length * 3 <= near[i].Indices.Length + 24, $"piece {i}");
            Assert.True(horizon[i].Indices.Length * 3 <= far[i].Indices.Length + 12, $"piece {i}");
            Assert.Equal(near[i].TextureName, far[i].TextureName);
            Assert.Equal(near[i].TextureName, horizon[i].TextureName);
        }
    }

    [Fact]
    public void Water_and_lot_meshes_carry_their_textures()
    {
        var water = WaterMeshBuilder.Build(Worlds.Hill.Water)!;
        Assert.Equal("water", water.TextureName);
        Assert.Equal(Worlds.Hill.Water.Count * 4, water.Positions.Length);
        Assert.Null(WaterMeshBuilder.Build(Array.Empty<WaterArea>()));
        var lot = ParkingMeshBuilder.BuildLot(ParkingLot.Area);
        Assert.Equal("asphalt", lot.TextureName);
        Assert.Equal(ParkingLot.LotSize, lot.Bounds.Size.X, 3);
        var lines = ParkingMeshBuilder.BuildLines(Worlds.Parking.Layout(24));
        Assert.Equal(Worlds.Parking.Layout(24).Lines.Count * 4, lines.Positions.Length);
        Assert.All(lines.Positions, p => Assert.True(p.Y > lot.Positions[0].Y));
    }
}
