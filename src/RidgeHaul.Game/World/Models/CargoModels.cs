using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Models;

/// <summary>
/// The ten cargo sets a truck carries, by the names the trucks' cargo objects use. Each set is 3 to 12 pieces
/// packed on the given bed from the headboard back, inside its walls.
/// </summary>
public static class CargoModels
{
    /// <summary>The cargo set names, in the order the trucks list them.</summary>
    public static readonly IReadOnlyList<string> SetNames =
        ["oilTanks", "woods", "cutWoods", "woodenBoxes", "scrap", "drum", "bottle", "horse", "machine", "fruit"];

    // The sets whose pieces fill their collision shape (tanks, logs, drums, crates, planks): their shadows are drawn
    // with that shape, a few dozen triangles instead of hundreds. Horses, machines and scrap keep their own outline.
    private static readonly string[] ShapedShadows = ["oilTanks", "woods", "cutWoods", "woodenBoxes", "drum", "bottle", "fruit"];

    private const int ShadowSides = 12;

    /// <summary>The pieces of cargo set <paramref name="setName"/> sized for <paramref name="bed"/>.</summary>
    /// <exception cref="ArgumentException">No cargo set has that name.</exception>
    public static CargoPiece[] Build(string setName, BedBox bed)
    {
        var pieces = Pieces(setName, bed);
        if (Array.IndexOf(ShapedShadows, setName) < 0) return pieces;
        var shadows = new Dictionary<(CargoShape, Vector3), Mesh>();
        for (int i = 0; i < pieces.Length; i++)
        {
            var key = (pieces[i].Shape, pieces[i].Size);
            if (!shadows.TryGetValue(key, out var shadow)) shadows[key] = shadow = ShapeMesh(key.Item1, key.Item2);
            pieces[i] = pieces[i] with { ShadowMesh = shadow };
        }
        return pieces;
    }

    /// <summary>A closed box of <paramref name="size"/>, or a cylinder along y of (diameter, length, diameter), centred.</summary>
    private static Mesh ShapeMesh(CargoShape shape, Vector3 size)
    {
        var b = new MeshBuilder(64);
        if (shape == CargoShape.Cylinder)
            b.Cylinder(new Vector3(0f, -size.Y * 0.5f, 0f), new Vector3(0f, size.Y * 0.5f, 0f), size.X * 0.5f, ShadowSides, caps: true, smooth: false);
        else
            b.Box(Vector3.Zero, size);
        return b.ToMesh();
    }

    private static CargoPiece[] Pieces(string setName, BedBox bed) => setName switch
    {
        "oilTanks" => OilTankCargo.Build(bed),
        "woods" => LogCargo.Build(bed),
        "cutWoods" => PlankCargo.Build(bed),
        "woodenBoxes" => CrateCargo.Build(bed),
        "scrap" => ScrapCargo.Build(bed),
        "drum" => DrumCargo.Build(bed),
        "bottle" => BottleCargo.Build(bed),
        "horse" => HorseCargo.Build(bed),
        "machine" => MachineCargo.Build(bed),
        "fruit" => FruitCargo.Build(bed),
        _ => throw new ArgumentException($"no cargo set named '{setName}'", nameof(setName)),
    };
}
