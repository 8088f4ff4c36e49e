using RidgeHaul.Game.Scenes;
using System.Numerics;
using RidgeHaul.Game.World;

namespace RidgeHaul.Tests.World;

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
            // v runs along the road in metres / 10: five vertices across share one v, the next row is 0.2 further.
            Assert.Equal(m.Uvs![0].Y, m.Uvs[4].Y);
            Assert.InRange(m.Uvs[5].Y - m.Uvs[0].Y, 0.15f, 0.25f);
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
