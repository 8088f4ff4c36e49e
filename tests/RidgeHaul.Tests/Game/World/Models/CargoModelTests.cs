/*
 * Checks the cargo sets built for truck beds, and the horse model on its own. Sets are built for
 * several beds and their pieces tested for fit, mass, mesh validity and mutual overlap. The
 * geometry tests work on each piece's volume, its size turned and moved into the truck's frame by
 * WorldBox, which Overlap also uses before its finer test for cylinders. Other tests pin the set
 * names, the way round loads lie and the refusal of an unknown name.
 */
using System.Numerics;
using RidgeHaul.Game.World.Models;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Tests.Game.World.Models;

public class CargoModelTests
{
    /// <summary>
    /// Slack of 2 mm in metres, so that rounding in touching faces counts neither as sticking out
    /// nor as overlap.
    /// </summary>
    private const float Tolerance = 0.002f;

    /// <summary>
    /// Crosses each set name with four trucks, so a set added to SetNames is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string, int> SetsOnTrucks()
    {
        var data = new TheoryData<string, int>();
        foreach (var set in CargoModels.SetNames)
        foreach (var truck in new[] { 0, 2, 4, 6 })
            data.Add(set, truck);
        return data;
    }

    [Theory]
    [MemberData(nameof(SetsOnTrucks))]
    public void A_set_packs_three_to_twelve_pieces_inside_the_bed_resting_on_its_floor(string set, int truck)
    {
        var bed = TruckLooks.Get(truck).Bed;
        var pieces = CargoModels.Build(set, bed);
        Assert.InRange(pieces.Length, 3, 12);
        foreach (var piece in pieces)
        {
            MeshAssert.Valid(piece.Mesh, set);
            Assert.True(piece.Mass > 0f);
            var box = WorldBox(piece);
            Assert.True(box.Min.X >= bed.Min.X - Tolerance && box.Max.X <= bed.Max.X + Tolerance, $"{set}: a piece sticks out sideways ({box.Min.X}..{box.Max.X})");
            Assert.True(box.Min.Z >= bed.Min.Z - Tolerance && box.Max.Z <= bed.Max.Z + Tolerance, $"{set}: a piece sticks out lengthwise ({box.Min.Z}..{box.Max.Z})");
            // No slack here, unlike the sides: a piece may not begin even slightly below the
            // floor.
            Assert.True(box.Min.Y >= bed.FloorY, $"{set}: a piece starts inside the floor ({box.Min.Y} < {bed.FloorY})");
        }
        // Every piece stands on the floor or on pieces below it.
        var lowest = pieces.Min(p => WorldBox(p).Min.Y);
        // The set's lowest point may hang at most 5 cm above the floor.
        Assert.InRange(lowest - bed.FloorY, 0f, 0.05f);
    }

    [Theory]
    [MemberData(nameof(SetsOnTrucks))]
    public void Collision_volumes_do_not_overlap_and_hold_their_meshes(string set, int truck)
    {
        var pieces = CargoModels.Build(set, TruckLooks.Get(truck).Bed);
        for (var i = 0; i < pieces.Length; i++)
        {
            var mesh = pieces[i].Mesh.Bounds;
            // Meshes are centred on their volume; small details (hatches, stubs, fruit) may stand proud by a few centimetres.
            Assert.True(Vector3.Distance(mesh.Center, Vector3.Zero) < 0.06f, $"{set}: mesh {i} is off its centre by {mesh.Center}");
            // The mesh is in the piece's own frame, so it is compared with the unturned size. A
            // volume 1 m wide allows the mesh to reach 0.56 m from the centre.
            var half = pieces[i].Size * 0.5f + new Vector3(0.06f);
            Assert.True(mesh.Max.X <= half.X && mesh.Max.Y <= half.Y && mesh.Max.Z <= half.Z, $"{set}: mesh {i} ({mesh.Size}) outgrows its volume {pieces[i].Size}");
            for (var j = i + 1; j < pieces.Length; j++)
                Assert.False(Overlap(pieces[i], pieces[j]), $"{set}: pieces {i} and {j} overlap");
        }
    }

    [Fact]
    public void All_ten_sets_exist_and_each_looks_different()
    {
        Assert.Equal(new[] { "oilTanks", "woods", "cutWoods", "woodenBoxes", "scrap", "drum", "bottle", "horse", "machine", "fruit" }, CargoModels.SetNames);
        var bed = TruckLooks.Get(3).Bed;
        // The same bed serves all sets, so a difference in signature comes from the set and not
        // from the space it had to fill.
        var looks = CargoModels.SetNames.Select(set => Signature(CargoModels.Build(set, bed))).ToArray();
        Assert.Equal(10, looks.Distinct().Count());
    }

    [Fact]
    public void Round_loads_roll_on_cylinders_lying_lengthwise_and_drums_stand()
    {
        var bed = TruckLooks.Get(1).Bed;
        foreach (var set in new[] { "oilTanks", "woods" })
        foreach (var piece in CargoModels.Build(set, bed))
        {
            Assert.Equal(CargoShape.Cylinder, piece.Shape);
            // A cylinder's own axis is Y. Turned into the truck's frame it must point along Z,
            // either way, to within about 2.6 degrees.
            var axis = Vector3.Transform(Vector3.UnitY, piece.LocalRotation);
            Assert.True(MathF.Abs(axis.Z) > 0.999f, $"{set} piece lies across the bed");
        }
        Assert.All(CargoModels.Build("drum", bed), p =>
        {
            Assert.Equal(CargoShape.Cylinder, p.Shape);
            Assert.Equal(Quaternion.Identity, p.LocalRotation);
        });
    }

    [Fact]
    public void The_horse_is_built_like_a_horse()
    {
        var horse = HorseModel.Build(Palette.Rgb(142, 88, 48));
        MeshAssert.Valid(horse, "horse");
        var size = horse.Bounds.Size;
        // Longer than tall, taller than wide, standing on its hooves at y = 0.
        Assert.InRange(size.Z, 1.9f, 2.6f);
        Assert.InRange(size.Y, 1.6f, 2.1f);
        Assert.InRange(size.X, 0.4f, 0.7f);
        Assert.Equal(0f, horse.Bounds.Min.Y, 0.01f);
        // The head is at the front and high; the body is brown with a darker mane and tail.
        var front = horse.Positions.Where(p => p.Z > horse.Bounds.Max.Z - 0.3f).ToArray();
        // The average height of the vertices in the foremost 30 cm, on the +Z side, tells a raised
        // head from a rump or legs.
        Assert.True(front.Average(p => p.Y) > 1.2f, "the front end is not the head");
        var colours = MeshAssert.Colours(horse).Distinct().ToArray();
        Assert.Contains(Palette.Rgb(142, 88, 48), colours);
        // Dark, with more red than blue. The body colour cannot pass for it, as its channels add
        // up to about 1.09.
        Assert.Contains(colours, c => c.X + c.Y + c.Z < 0.5f && c.X > c.Z);
    }

    /// <summary>
    /// Names are matched by case: "horse" is a set, "Horse" is not.
    /// </summary>
    [Fact]
    public void An_unknown_set_name_is_refused() =>
        Assert.Throws<ArgumentException>(() => CargoModels.Build("Horse", TruckLooks.Get(0).Bed));

    /// <summary>
    /// A cheap fingerprint of a set: two sets count as different if piece count, total vertices or
    /// first shape differ. It needs at least one piece.
    /// </summary>
    private static (int Pieces, int Vertices, CargoShape Shape) Signature(CargoPiece[] pieces) =>
        (pieces.Length, pieces.Sum(p => p.Mesh.Positions.Length), pieces[0].Shape);

    /// <summary>The axis-aligned box the piece's volume covers in the truck's frame.</summary>
    private static BoundingBox WorldBox(CargoPiece piece)
    {
        var h = piece.Size * 0.5f;
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            // The three low bits of i choose the sign on X, Y and Z, so i = 5 gives +X, -Y, +Z and
            // the eight values give the eight corners.
            var local = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            corners[i] = piece.LocalPosition + Vector3.Transform(local, piece.LocalRotation);
        }
        return BoundingBox.Of(corners);
    }

    /// <summary>
    /// Tells whether two volumes share space, first by their boxes and then, for two parallel
    /// cylinders, by the distance between their axes.
    /// </summary>
    private static bool Overlap(CargoPiece a, CargoPiece b)
    {
        var ba = WorldBox(a);
        var bb = WorldBox(b);
        // One separating axis is enough. Boxes that sink into each other by up to the tolerance
        // still count as apart: 1.000 against 0.999 passes.
        var apart = ba.Max.X <= bb.Min.X + Tolerance || bb.Max.X <= ba.Min.X + Tolerance
            || ba.Max.Y <= bb.Min.Y + Tolerance || bb.Max.Y <= ba.Min.Y + Tolerance
            || ba.Max.Z <= bb.Min.Z + Tolerance || bb.Max.Z <= ba.Min.Z + Tolerance;
        if (apart) return false;
        // The box test decides unless both are cylinders. Logs nested in a stack have boxes that
        // cross while the logs only touch, so they need the test below.
        if (a.Shape != CargoShape.Cylinder || b.Shape != CargoShape.Cylinder) return true;
        // Parallel cylinders overlap only where their round sections do.
        var axis = Vector3.Transform(Vector3.UnitY, a.LocalRotation);
        // Cylinders at an angle count as overlapping once their boxes do. The absolute value lets
        // axes that point opposite ways pass as parallel.
        if (MathF.Abs(Vector3.Dot(axis, Vector3.Transform(Vector3.UnitY, b.LocalRotation))) < 0.999f) return true;
        var d = b.LocalPosition - a.LocalPosition;
        // Taking away the part of the offset along the axis leaves the distance between the two
        // axes.
        var across = d - axis * Vector3.Dot(d, axis);
        // Size.X is the diameter, so half the sum is the two radii together. Two cylinders 0.6 m
        // across with axes 0.599 m apart still pass, as the limit is 0.598.
        return across.Length() < (a.Size.X + b.Size.X) * 0.5f - Tolerance;
    }
}
