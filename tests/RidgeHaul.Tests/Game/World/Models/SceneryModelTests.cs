/*
 * Checks the roadside models by measuring the meshes their builders return: bounds, triangle
 * counts and vertex colours. Tables of named factories feed the theories, which take a name, build
 * the mesh afresh and pass it to MeshAssert. Detail levels are compared in steps, near against far
 * and far against horizon, with AssertSameBox for size and ColourDrift for colour. The remaining
 * tests pin properties of single models, such as where a rotor turns or how a water grid is
 * divided.
 */
using System.Numerics;
using RidgeHaul.Game.World.Models;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Tests.Game.World.Models;

public class SceneryModelTests
{
    /// <summary>
    /// Factories rather than meshes, so a model is built only by the test that asks for it. The
    /// keys double as test case names, and Trees_stay_cheap repeats some of them as literals, so
    /// renaming a key means changing it there too.
    /// </summary>
    private static readonly Dictionary<string, Func<Mesh>> Standing = new()
    {
        ["small tree"] = () => TreeModels.Broadleaf(false, 3),
        ["large tree"] = () => TreeModels.Broadleaf(true, 4),
        ["pine"] = () => TreeModels.Pine(false),
        ["snowy pine"] = () => TreeModels.Pine(true, 12f, 5),
        ["boulder"] = () => RockModels.Rock(0, 1),
        ["slab"] = () => RockModels.Rock(1, 2),
        ["crag"] = () => RockModels.Rock(2, 3, snowy: true),
        ["rock cluster"] = () => RockModels.Rock(3, 4),
        ["house"] = () => BuildingModels.House(0),
        ["blue house"] = () => BuildingModels.House(1),
        ["cabin"] = () => BuildingModels.Cabin(),
        ["snowy cabin"] = () => BuildingModels.Cabin(snowy: true),
        ["fence"] = () => FenceModels.Segment(),
        ["snowy fence"] = () => FenceModels.Segment(2.5f, snowy: true),
        ["road barrier"] = RoadPropModels.RoadBarrier,
        ["stop barrier"] = () => RoadPropModels.StopBarrier(),
        ["parking barrier"] = RoadPropModels.ParkingBarrier,
        ["traffic cone"] = RoadPropModels.TrafficCone,
        ["delivery zone"] = () => ZoneModels.DeliveryZone(new Vector3(5f, 2.5f, 9f)),
        ["zone ring"] = () => ZoneModels.Ring(4f),
        ["turbine tower"] = () => WindTurbineModels.Build().Tower,
        ["turntable"] = () => PropModels.Turntable(),
    };

    /// <summary>
    /// Theories get names instead of delegates because the test runner can serialise and show a
    /// string as a separate case.
    /// </summary>
    public static TheoryData<string> StandingNames => new(Standing.Keys);

    [Theory]
    [MemberData(nameof(StandingNames))]
    public void Scenery_is_well_formed_and_stands_on_the_ground(string name)
    {
        var mesh = Standing[name]();
        MeshAssert.Valid(mesh, name);
        MeshAssert.WindingFollowsNormals(mesh, name);
        // The foot may sink up to 0.15 below the ground, which hides a gap on uneven terrain, but
        // may not float more than 0.001 above it.
        Assert.InRange(mesh.Bounds.Min.Y, -0.15f, 0.001f);
        Assert.True(mesh.Bounds.Max.Y > 0.05f);
        // Centred on its foot, so placing it at a point puts it there.
        Assert.True(MathF.Abs(mesh.Bounds.Center.X) < mesh.Bounds.Size.X * 0.5f && MathF.Abs(mesh.Bounds.Center.Z) < mesh.Bounds.Size.Z * 0.5f);
    }

    [Theory]
    [InlineData("small tree")]
    [InlineData("large tree")]
    [InlineData("pine")]
    [InlineData("snowy pine")]
    public void Trees_stay_cheap(string name)
    {
        var mesh = Standing[name]();
        // The lower limit catches a tree that has lost most of its parts, which an upper limit
        // alone would let through.
        Assert.InRange(MeshAssert.Triangles(mesh), 20, 300);
    }

    [Fact]
    public void Tree_sizes_and_snow_read_at_a_glance()
    {
        Assert.True(TreeModels.Broadleaf(true).Bounds.Size.Y > TreeModels.Broadleaf(false).Bounds.Size.Y * 1.3f);
        // Colours are matched exactly. The Contains checks on the snowy variants show that the
        // palette's snow can be found this way, so the DoesNotContain checks do not pass through
        // mere rounding.
        Assert.DoesNotContain(Palette.Snow, MeshAssert.Colours(TreeModels.Pine(false)));
        Assert.Contains(Palette.Snow, MeshAssert.Colours(TreeModels.Pine(true)));
        Assert.Contains(Palette.Snow, MeshAssert.Colours(BuildingModels.Cabin(snowy: true)));
        Assert.DoesNotContain(Palette.Snow, MeshAssert.Colours(BuildingModels.Cabin()));
    }

    /// <summary>
    /// Both factories of a pair must get the same arguments, variant and seed included, since box
    /// and colours are compared between them. A new pair with differing arguments can fail although
    /// both models are right.
    /// </summary>
    private static readonly Dictionary<string, (Func<Mesh> Near, Func<Mesh> Far)> Twins = new()
    {
        ["small tree"] = (() => TreeModels.Broadleaf(false, 2), () => TreeModels.BroadleafFar(false, 2)),
        ["large tree"] = (() => TreeModels.Broadleaf(true, 3), () => TreeModels.BroadleafFar(true, 3)),
        ["large tree, other leaves"] = (() => TreeModels.Broadleaf(true, 0), () => TreeModels.BroadleafFar(true, 0)),
        ["pine"] = (() => TreeModels.Pine(false, 10f, 3), () => TreeModels.PineFar(false, 10f, 3)),
        ["snowy pine"] = (() => TreeModels.Pine(true, 12f, 2), () => TreeModels.PineFar(true, 12f, 2)),
        ["boulder"] = (() => RockModels.Rock(0, 1), () => RockModels.RockFar(0, 1)),
        ["slab"] = (() => RockModels.Rock(1, 2, snowy: true), () => RockModels.RockFar(1, 2, snowy: true)),
        ["crag"] = (() => RockModels.Rock(2, 3, snowy: true), () => RockModels.RockFar(2, 3, snowy: true)),
        ["rock cluster"] = (() => RockModels.Rock(3, 4), () => RockModels.RockFar(3, 4)),
        ["house"] = (() => BuildingModels.House(0), () => BuildingModels.HouseFar(0)),
        ["blue house"] = (() => BuildingModels.House(1), () => BuildingModels.HouseFar(1)),
        ["yellow house"] = (() => BuildingModels.House(2), () => BuildingModels.HouseFar(2)),
        ["cabin"] = (() => BuildingModels.Cabin(), () => BuildingModels.CabinFar()),
        ["snowy cabin"] = (() => BuildingModels.Cabin(snowy: true), () => BuildingModels.CabinFar(snowy: true)),
        ["fence"] = (() => FenceModels.Segment(), () => FenceModels.SegmentFar()),
        ["snowy fence"] = (() => FenceModels.Segment(2.5f, snowy: true), () => FenceModels.SegmentFar(2.5f, snowy: true)),
    };

    public static TheoryData<string> TwinNames => new(Twins.Keys);

    [Theory]
    [MemberData(nameof(TwinNames))]
    public void Far_twins_fill_the_near_box_with_a_fraction_of_the_triangles_in_the_near_colours(string name)
    {
        var near = Twins[name].Near();
        var far = Twins[name].Far();
        MeshAssert.Valid(far, name);
        MeshAssert.WindingFollowsNormals(far, name);
        var (nearTriangles, farTriangles) = (MeshAssert.Triangles(near), MeshAssert.Triangles(far));
        // Two limits hold together: 90 near triangles allow 30 far ones, while 300 allow only 40.
        // Multiplying instead of dividing keeps the comparison exact in integers.
        Assert.True(farTriangles * 3 <= nearTriangles && farTriangles <= 40, $"{name}: {farTriangles} far triangles against {nearTriangles} near");
        // The same room on screen: every side of the box within a few per cent of the near one's size.
        AssertSameBox(near, far, name);
        Assert.True(ColourDrift(near, far) < 0.02f, $"{name}: the far colours drift {ColourDrift(near, far)} from the near ones");
        // ColourDrift looks only from the far colours to the near ones, so a far model that
        // dropped its snow could still score low. This check covers that direction.
        Assert.Equal(MeshAssert.Colours(near).Contains(Palette.Snow), MeshAssert.Colours(far).Contains(Palette.Snow));
    }

    /// <summary>
    /// The coarsest level is measured against the far model, not the near one, because it is the
    /// step between these two that must not show. Deviations from the near model can therefore add
    /// up over both steps.
    /// </summary>
    private static readonly Dictionary<string, (Func<Mesh> Far, Func<Mesh> Horizon)> HorizonTwins = new()
    {
        ["small tree"] = (() => TreeModels.BroadleafFar(false, 2), () => TreeModels.BroadleafHorizon(false, 2)),
        ["large tree"] = (() => TreeModels.BroadleafFar(true, 3), () => TreeModels.BroadleafHorizon(true, 3)),
        ["large tree, other leaves"] = (() => TreeModels.BroadleafFar(true, 0), () => TreeModels.BroadleafHorizon(true, 0)),
        ["pine"] = (() => TreeModels.PineFar(false, 10f, 3), () => TreeModels.PineHorizon(false, 10f, 3)),
        ["snowy pine"] = (() => TreeModels.PineFar(true, 12f, 2), () => TreeModels.PineHorizon(true, 12f, 2)),
    };

    public static TheoryData<string> HorizonNames => new(HorizonTwins.Keys);

    [Theory]
    [MemberData(nameof(HorizonNames))]
    public void Horizon_trees_keep_the_far_outline_and_colours_with_at_most_three_fifths_of_the_triangles(string name)
    {
        var far = HorizonTwins[name].Far();
        var horizon = HorizonTwins[name].Horizon();
        MeshAssert.Valid(horizon, name);
        MeshAssert.WindingFollowsNormals(horizon, name);
        // Three fifths in whole numbers: a far tree of 20 triangles allows at most 12 here, as 12
        // * 5 = 20 * 3.
        Assert.True(MeshAssert.Triangles(horizon) * 5 <= MeshAssert.Triangles(far) * 3, $"{name}: {MeshAssert.Triangles(horizon)} against {MeshAssert.Triangles(far)}");
        // As wide and as tall; a pine's trunk foot, a pixel or two a few hundred metres off, may go.
        for (var axis = 0; axis < 3; axis++)
        {
            // A tenth of the side plus a fixed 0.1, so thin sides get some room too: a side of 10
            // may be off by 1.1.
            var slack = 0.1f * far.Bounds.Size[axis] + 0.1f;
            Assert.True(MathF.Abs(horizon.Bounds.Max[axis] - far.Bounds.Max[axis]) <= slack, $"{name}: top/side {horizon.Bounds.Max} against {far.Bounds.Max}");
            // The bottom (axis 1) is left out because the trunk foot may be missing; the check
            // after the loop limits how high the tree may then start.
            if (axis != 1) Assert.True(MathF.Abs(horizon.Bounds.Min[axis] - far.Bounds.Min[axis]) <= slack, $"{name}: side {horizon.Bounds.Min} against {far.Bounds.Min}");
        }
        // For a far tree 12 high, the lowest point may lie at 3 at most.
        Assert.True(horizon.Bounds.Min.Y <= far.Bounds.Size.Y * 0.25f, $"{name}: floats at {horizon.Bounds.Min.Y}");
        Assert.True(ColourDrift(far, horizon) < 0.03f, $"{name}: the colours drift {ColourDrift(far, horizon)}");
        Assert.Equal(MeshAssert.Colours(far).Contains(Palette.Snow), MeshAssert.Colours(horizon).Contains(Palette.Snow));
    }

    [Fact]
    public void The_far_turbine_fills_the_same_boxes_with_the_same_colours_for_under_half_the_triangles()
    {
        var near = WindTurbineModels.Build();
        var far = WindTurbineModels.BuildFar();
        // Tower and rotor are separate meshes, so each is held to the limits by itself; a saving
        // on one cannot pay for the other.
        foreach (var (name, n, f) in new[] { ("tower", near.Tower, far.Tower), ("rotor", near.Rotor, far.Rotor) })
        {
            MeshAssert.Valid(f, name);
            MeshAssert.WindingFollowsNormals(f, name);
            Assert.True(MeshAssert.Triangles(f) * 2 <= MeshAssert.Triangles(n), $"{name}: {MeshAssert.Triangles(f)} against {MeshAssert.Triangles(n)}");
            AssertSameBox(n, f, name);
            Assert.True(ColourDrift(n, f) < 0.02f, $"{name}: the colours drift {ColourDrift(n, f)}");
        }
        // Compared without tolerance: the hub must stay put when one model replaces the other.
        Assert.Equal(near.RotorPosition, far.RotorPosition);
    }

    /// <summary>
    /// A control for ColourDrift: wrongly matched variants must score above 0.05, while true twins
    /// must stay below 0.02 or 0.03. Without it, a measure that returned zero for everything would
    /// pass the twin tests.
    /// </summary>
    [Fact]
    public void The_colour_check_tells_variants_apart()
    {
        Assert.True(ColourDrift(BuildingModels.House(0), BuildingModels.HouseFar(2)) > 0.05f);
        Assert.True(ColourDrift(BuildingModels.Cabin(), BuildingModels.CabinFar(snowy: true)) > 0.05f);
        Assert.True(ColourDrift(TreeModels.Broadleaf(true, 1), TreeModels.BroadleafFar(true, 0)) > 0.05f, "the two leaf greens");
    }

    /// <summary>Every side of the far model's box within a few per cent of the near one's.</summary>
    internal static void AssertSameBox(Mesh near, Mesh far, string name)
    {
        for (var axis = 0; axis < 3; axis++)
        {
            // Eight per cent plus 0.1: a side of 5 may be off by 0.5 at either end. Min and max
            // are checked separately, so a box of the right size in the wrong place fails.
            var slack = 0.08f * near.Bounds.Size[axis] + 0.1f;
            Assert.True(MathF.Abs(far.Bounds.Min[axis] - near.Bounds.Min[axis]) <= slack && MathF.Abs(far.Bounds.Max[axis] - near.Bounds.Max[axis]) <= slack,
                $"{name}: far box {far.Bounds.Min}..{far.Bounds.Max}, near {near.Bounds.Min}..{near.Bounds.Max}");
        }
    }

    /// <summary>How far, on average over its surface, the far model's colours are from the nearest colour of the near one.</summary>
    private static float ColourDrift(Mesh near, Mesh far)
    {
        // Duplicates are dropped because the palette is searched once per far triangle.
        var palette = MeshAssert.Colours(near).Distinct().ToArray();
        var colours = MeshAssert.Colours(far);
        float drift = 0f, area = 0f;
        for (var i = 0; i < far.Indices.Length; i += 3)
        {
            var p = far.Positions;
            // The length of the cross product is twice the triangle's area. The factor of two
            // cancels in the final division, so it is left in.
            var a = Vector3.Cross(p[far.Indices[i + 1]] - p[far.Indices[i]], p[far.Indices[i + 2]] - p[far.Indices[i]]).Length();
            // The first corner's colour stands for the whole triangle, which suits models painted
            // in flat colours per face.
            var colour = colours[far.Indices[i]];
            drift += a * palette.Min(c => Vector4.Distance(c, colour));
            area += a;
        }
        // An area-weighted mean: three quarters of the surface matching exactly and one quarter
        // off by 0.04 gives 0.01. A mesh without area gives 0/0, which is NaN; comparisons with
        // NaN are false, so the calling asserts fail.
        return drift / area;
    }

    [Fact]
    public void Rocks_are_repeatable_per_seed_and_vary_between_seeds_and_shapes()
    {
        // The arrays are compared element by element, so one seed must give exactly the same
        // positions in two separate builds.
        Assert.Equal(RockModels.Rock(0, 7).Positions, RockModels.Rock(0, 7).Positions);
        Assert.NotEqual(RockModels.Rock(0, 7).Positions, RockModels.Rock(0, 8).Positions);
        // The seed stays at 1 throughout, so differences in size can come only from the shape
        // number.
        var sizes = Enumerable.Range(0, RockModels.ShapeCount).Select(s => RockModels.Rock(s, 1).Bounds.Size).ToArray();
        Assert.Equal(RockModels.ShapeCount, sizes.Distinct().Count());
    }

    [Fact]
    public void Zone_markers_are_see_through_and_fill_their_size()
    {
        var size = new Vector3(5f, 2.5f, 9f);
        var zone = ZoneModels.DeliveryZone(size);
        // W is the alpha. The lower limit keeps the marker from vanishing and the upper one keeps
        // it from turning opaque.
        Assert.All(MeshAssert.Colours(zone), c => Assert.InRange(c.W, 0.05f, 0.95f));
        // The third argument is a tolerance, not a number of decimals, because it is a float.
        Assert.Equal(size.X, zone.Bounds.Size.X, 0.01f);
        Assert.Equal(size.Z, zone.Bounds.Size.Z, 0.01f);
        // Height is read from Max.Y rather than Size.Y, so the marker must reach its full height
        // measured from the origin.
        Assert.Equal(size.Y, zone.Bounds.Max.Y, 0.01f);
        Assert.All(MeshAssert.Colours(ZoneModels.Ring(4f)), c => Assert.True(c.W < 1f));
        Assert.All(MeshAssert.Colours(PropModels.Water(20f, 12f)), c => Assert.True(c.W < 1f));
    }

    [Fact]
    public void The_guide_arrow_is_a_bright_chevron_pointing_forward()
    {
        var arrow = GuideArrowModels.Chevron();
        MeshAssert.Valid(arrow, "arrow");
        MeshAssert.WindingFollowsNormals(arrow, "arrow");
        // MaxBy returns the first of equal points, so a blunt front edge with corners off the
        // centre line would fail the X check below.
        var tip = arrow.Positions.MaxBy(p => p.Z);
        Assert.Equal(0f, tip.X, 0.01f);
        // The wings trail behind the tip on both sides.
        Assert.True(arrow.Positions.Where(p => p.Z < 0f).Any(p => p.X > 0.8f) && arrow.Positions.Where(p => p.Z < 0f).Any(p => p.X < -0.8f));
        Assert.True(arrow.Bounds.Size.Y < 0.3f, "the arrow should lie flat");
        // Red must be high and blue low, while green is left free, so that both yellow and orange
        // pass.
        Assert.All(MeshAssert.Colours(arrow), c => Assert.True(c.X > 0.9f && c.Z < 0.2f, $"{c} is not yellow or orange"));
    }

    [Fact]
    public void The_stop_barrier_is_red_and_white_and_its_boom_reaches_out_along_x()
    {
        var barrier = RoadPropModels.StopBarrier(5f);
        // The 5 passed in is the boom's reach; up to 0.6 more is allowed at the end.
        Assert.InRange(barrier.Bounds.Max.X, 5f, 5.6f);
        Assert.Contains(Palette.Red, MeshAssert.Colours(barrier));
        Assert.Contains(Palette.White, MeshAssert.Colours(barrier));
    }

    [Fact]
    public void The_turbine_rotor_is_centred_for_spinning_about_z_in_front_of_the_nacelle()
    {
        var turbine = WindTurbineModels.Build(40f, 20f);
        var rotor = turbine.Rotor;
        MeshAssert.Valid(rotor, "rotor");
        MeshAssert.WindingFollowsNormals(rotor, "rotor");
        // A reach of 20 gives 40 across at most, and less when no two blades lie opposite each
        // other, hence the wide range.
        Assert.InRange(rotor.Bounds.Size.X, 30f, 42f);
        Assert.True(rotor.Bounds.Size.Z < 3f, "the blades should sweep the x/y plane");
        // The box need not be centred on the hub: blades reaching 20 up but only 10 down put its
        // centre 5 above it, which still passes.
        Assert.True(rotor.Bounds.Center.Length() < 6f);
        // Blade tips sweep clear of the ground and of the tower.
        Assert.True(turbine.RotorPosition.Y - 20.5f > 5f);
        // The rotor is modelled around its own origin, so its rearmost point is found by adding
        // RotorPosition. That point must stay more than 1.6 ahead of the tower's axis.
        Assert.True(turbine.RotorPosition.Z + rotor.Bounds.Min.Z > 1.6f);
        Assert.InRange(turbine.Tower.Bounds.Max.Y, 40f, 45f);
    }

    [Fact]
    public void Water_is_a_flat_grid_with_texture_coordinates()
    {
        var water = PropModels.Water(20f, 12f, 4f, "water");
        MeshAssert.Valid(water, "water");
        MeshAssert.WindingFollowsNormals(water, "water");
        Assert.Equal("water", water.TextureName);
        Assert.NotNull(water.Uvs);
        Assert.All(water.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.Equal(0f, water.Bounds.Size.Y);
        // Cells of 4 divide 20 by 12 into 5 by 3, with two triangles per cell: 30.
        Assert.Equal(2 * 5 * 3, MeshAssert.Triangles(water));
    }

    [Fact]
    public void A_loose_tyre_and_the_turntable_are_ready_to_spin()
    {
        var tyre = PropModels.LooseTyre(0.6f);
        Assert.Equal(Vector3.Zero, tyre.Bounds.Center, new Near(0.01f));
        // A radius of 0.6 makes the tyre 1.2 high, so it stands upright rather than lying flat.
        Assert.Equal(1.2f, tyre.Bounds.Size.Y, 0.01f);
        var table = PropModels.Turntable(4f);
        // Code that puts things on the table can rely on this constant only while it agrees with
        // the mesh.
        Assert.Equal(PropModels.TurntableTopY, table.Bounds.Max.Y, 0.01f);
        Assert.Equal(8f, table.Bounds.Size.X, 0.05f);
        // Y is zeroed before comparing because only the spin axis has to pass through the origin;
        // the table's height is not centred on it.
        Assert.Equal(Vector3.Zero, table.Bounds.Center with { Y = 0f }, new Near(0.05f));
    }

    /// <summary>
    /// Lets Assert.Equal accept points within a distance of each other. Closeness is not
    /// transitive, so this comparer is unfit for sets or dictionaries.
    /// </summary>
    private sealed class Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Points that count as equal must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
