/*
 * Checks the seven player trucks and their repainted traffic versions against the measurements in
 * their TruckLook data and against limits for a believable vehicle. Most theories build a truck by
 * index and compare its meshes, wheel positions, bed and lamps with one another in the truck's own
 * space. There the ground is y = 0, the front is +z and the left side is -x. The far body is held
 * to the same box as the full one through SceneryModelTests.AssertSameBox.
 */
using System.Numerics;
using RidgeHaul.Game.World.Models;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Tests.Game.World.Models;

public class TruckModelTests
{
    public static TheoryData<int> Trucks => new() { 0, 1, 2, 3, 4, 5, 6 };

    [Theory]
    [MemberData(nameof(Trucks))]
    public void Every_mesh_of_a_truck_is_well_formed(int index)
    {
        var truck = TruckModels.Build(index);
        MeshAssert.Valid(truck.Body, $"truck {index} body");
        MeshAssert.Valid(truck.Wheel, $"truck {index} wheel");
        MeshAssert.Valid(truck.BrakeLights, $"truck {index} brake lights");
        MeshAssert.Valid(truck.ReverseLights, $"truck {index} reverse lights");
        MeshAssert.WindingFollowsNormals(truck.Body, $"truck {index} body");
        MeshAssert.WindingFollowsNormals(truck.Wheel, $"truck {index} wheel");
    }

    [Theory]
    [MemberData(nameof(Trucks))]
    public void The_far_body_fills_the_body_box_in_its_paint_for_a_tenth_of_the_triangles(int index)
    {
        // FarBody receives only the look, so finding green in its mesh also shows that
        // BuildTraffic stores the new paint in the look it returns.
        var traffic = TruckModels.BuildTraffic(index, Palette.Green);
        var far = TruckModels.FarBody(traffic.Look);
        MeshAssert.Valid(far, $"truck {index} far body");
        MeshAssert.WindingFollowsNormals(far, $"truck {index} far body");
        // A body of 3000 triangles allows 300 here.
        Assert.True(MeshAssert.Triangles(far) * 10 <= MeshAssert.Triangles(traffic.Body), $"{MeshAssert.Triangles(far)} against {MeshAssert.Triangles(traffic.Body)}");
        SceneryModelTests.AssertSameBox(traffic.Body, far, $"truck {index}");
        // The paint reads from afar: the cab is the truck's colour, with the windscreen dark on its front.
        Assert.Contains(Palette.Green, MeshAssert.Colours(far));
        Assert.Contains(Palette.Glass, MeshAssert.Colours(far));
    }

    [Theory]
    [MemberData(nameof(Trucks))]
    public void Size_matches_its_look_and_a_real_truck(int index)
    {
        var truck = TruckModels.Build(index);
        var look = truck.Look;
        var bounds = truck.Body.Bounds;
        Assert.InRange(look.Length, 5.5f, 9f);
        Assert.InRange(look.Width, 2.2f, 2.5f);
        Assert.Equal(look.Length, bounds.Size.Z, 0.05f);
        // With the length matched above, this puts the body between -Length/2 and +Length/2, which
        // the wheel and headlight checks count on.
        Assert.Equal(0f, bounds.Center.Z, 0.05f);
        // Only the mirrors reach past the body's width.
        Assert.InRange(bounds.Size.X, look.Width - 0.01f, look.Width + 0.5f);
        // Max.Y rather than Size.Y, because the look's height is measured from the ground and the
        // body starts above it.
        Assert.Equal(look.Height, bounds.Max.Y, 0.05f);
        Assert.True(bounds.Min.Y > 0.05f, $"the body hangs down to {bounds.Min.Y}");
    }

    [Theory]
    [MemberData(nameof(Trucks))]
    public void Wheels_touch_the_ground_at_ride_height_and_sit_under_the_body(int index)
    {
        var truck = TruckModels.Build(index);
        var look = truck.Look;
        var wheel = truck.Wheel.Bounds;
        Assert.Equal(look.WheelCount, truck.WheelPositions.Length);
        Assert.Contains(truck.WheelPositions.Length, new[] { 4, 6 });
        // The wheel mesh is centred on its hub with the axle along x.
        Assert.Equal(2f * look.WheelRadius, wheel.Size.Y, 0.01f);
        Assert.Equal(2f * look.WheelRadius, wheel.Size.Z, 0.05f);
        Assert.Equal(look.WheelWidth, wheel.Size.X, 0.01f);
        Assert.Equal(Vector3.Zero, wheel.Center, new ToleranceComparer(0.01f));
        foreach (var p in truck.WheelPositions)
        {
            // The wheel mesh is centred on its hub, so adding its lowest point to the hub's height
            // must give ground level.
            Assert.Equal(0f, p.Y + wheel.Min.Y, 0.01f);
            // The outer faces must stay within the body's width: this line limits the wheels on
            // the right, and the next one those on the left.
            Assert.InRange(p.X + wheel.Max.X, -look.Width * 0.5f, look.Width * 0.5f + 0.001f);
            Assert.InRange(p.X + wheel.Min.X, -look.Width * 0.5f - 0.001f, look.Width * 0.5f);
            Assert.InRange(p.Z, -look.Length * 0.5f + look.WheelRadius, look.Length * 0.5f - look.WheelRadius);
        }
        // Front pair first, steered; left (-x) before right.
        Assert.Equal(truck.WheelPositions[0].Z, truck.WheelPositions.Max(p => p.Z));
        Assert.True(truck.WheelPositions[0].X < 0 && truck.WheelPositions[1].X > 0);
        // Measured from the front axle to the middle of the rear ones. With four wheels, entries 2
        // and 3 share an axle; with six, a front axle at 3 and rear axles at -1.5 and -2.5 give a
        // middle of -2 and a wheelbase of 5.
        Assert.Equal(look.Wheelbase, truck.WheelPositions[0].Z - (truck.WheelPositions[2].Z + truck.WheelPositions[^1].Z) * 0.5f, 0.001f);
    }

    [Theory]
    [MemberData(nameof(Trucks))]
    public void The_bed_lies_above_the_tyres_behind_the_cab_inside_the_body(int index)
    {
        var truck = TruckModels.Build(index);
        var look = truck.Look;
        var bed = truck.Bed;
        var body = truck.Body.Bounds;
        // A tyre standing on the ground reaches up to twice its radius, so a radius of 0.5 needs a
        // floor above 1.
        Assert.True(bed.FloorY > 2f * look.WheelRadius, "the bed floor cuts into the tyres");
        Assert.True(bed.Max.Z < look.CabBackZ, "the bed runs into the cab");
        Assert.True(bed.Min.Z > body.Min.Z && bed.Min.X > body.Min.X && bed.Max.X < body.Max.X);
        Assert.InRange(bed.Size.Z, 2.9f, look.Length * 0.75f);
        Assert.InRange(bed.Size.Y, 0.3f, 0.6f);
        // Nothing of the body pokes up through the load space.
        foreach (var p in truck.Body.Positions)
        {
            // The 0.01 inset leaves out vertices on the rim of the bed, where its side walls may
            // rise.
            var inside = p.X > bed.Min.X + 0.01f && p.X < bed.Max.X - 0.01f && p.Z > bed.Min.Z + 0.01f && p.Z < bed.Max.Z - 0.01f;
            if (inside) Assert.True(p.Y <= bed.FloorY + 0.001f, $"body vertex {p} stands in the bed");
        }
    }

    [Theory]
    [MemberData(nameof(Trucks))]
    public void Lamps_sit_where_a_renderer_lights_them(int index)
    {
        var truck = TruckModels.Build(index);
        var body = truck.Body.Bounds;
        foreach (var lens in new[] { truck.BrakeLights, truck.ReverseLights })
        {
            // Lenses are flat and face straight back, so their normals must equal -z exactly.
            Assert.All(lens.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
            // Max.Z is the lens's foremost point, so the whole lens has to lie within 0.15 of the
            // body's rear end.
            Assert.True(lens.Bounds.Max.Z < body.Min.Z + 0.15f, "rear lenses are not at the rear");
            Assert.True(lens.Bounds.Min.X < 0 && lens.Bounds.Max.X > 0, "lenses come in a left and right pair");
        }
        Assert.Equal(2, truck.HeadlightPositions.Length);
        foreach (var p in truck.HeadlightPositions)
        {
            Assert.True(p.Z > truck.Look.Length * 0.5f - 1.6f, $"headlight at {p} is not at the front");
            Assert.InRange(p.Y, truck.Look.WheelRadius, truck.Look.Height * 0.6f);
        }
        // The two headlights mirror each other across the centre line.
        Assert.Equal(-truck.HeadlightPositions[0].X, truck.HeadlightPositions[1].X, 1e-4f);
    }

    [Theory]
    [MemberData(nameof(Trucks))]
    public void A_whole_truck_stays_under_five_thousand_triangles(int index)
    {
        var truck = TruckModels.Build(index);
        // One wheel mesh serves all wheel positions, so its triangles count once per position: a
        // wheel of 200 adds 1200 on a six-wheeler.
        var total = MeshAssert.Triangles(truck.Body) + truck.WheelPositions.Length * MeshAssert.Triangles(truck.Wheel)
            + MeshAssert.Triangles(truck.BrakeLights) + MeshAssert.Triangles(truck.ReverseLights);
        // The lower limit catches a truck that has lost a large part of its body.
        Assert.InRange(total, 500, 5000);
    }

    [Fact]
    public void The_seven_trucks_differ_and_grow_from_small_to_a_heavy_six_wheeler()
    {
        var looks = Enumerable.Range(0, TruckLooks.Count).Select(TruckLooks.Get).ToArray();
        Assert.Equal(7, looks.Length);
        Assert.Equal(7, looks.Select(l => l.BodyColor).Distinct().Count());
        Assert.Equal(3, looks.Select(l => l.Cab).Distinct().Count());
        // Strictly increasing, so two trucks of equal length fail as well.
        for (var i = 1; i < looks.Length; i++) Assert.True(looks[i].Length > looks[i - 1].Length, $"truck {i} is not longer than truck {i - 1}");
        Assert.Equal(4, looks[0].WheelCount);
        Assert.Equal(6, looks[^1].WheelCount);
        // Different shapes, not only different paint.
        var signatures = Enumerable.Range(0, 7).Select(i => TruckModels.Build(i).Body.Positions.Length).Distinct().Count();
        // The vertex count stands in for the shape. Different shapes can happen to share a count,
        // so five distinct values among seven are enough.
        Assert.True(signatures >= 5);
    }

    [Fact]
    public void A_traffic_truck_keeps_the_shape_and_takes_the_new_paint()
    {
        // A colour that truck 3 does not use itself, as the check on its own body confirms;
        // otherwise finding it on the traffic truck would prove nothing.
        var paint = new Vector4(0.1f, 0.7f, 0.7f, 1f);
        var own = TruckModels.Build(3);
        var traffic = TruckModels.BuildTraffic(3, paint);
        Assert.Equal(own.Body.Positions, traffic.Body.Positions);
        // Vertex colours are kept in bytes: compared as the mesh keeps them.
        Assert.Contains(Rgba32.From(paint), traffic.Body.Colors!);
        Assert.DoesNotContain(Rgba32.From(paint), own.Body.Colors!);
        // The old paint must be gone entirely, so no part of the body may keep the truck's own
        // colour by mistake.
        Assert.DoesNotContain(Rgba32.From(own.Look.BodyColor), traffic.Body.Colors!);
    }

    /// <summary>
    /// The nearest invalid numbers on either side of the valid range.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void Truck_numbers_outside_0_to_6_are_refused(int index) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => TruckModels.Build(index));

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// A constant, because points within the tolerance count as equal and equal values must
        /// have equal hash codes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
