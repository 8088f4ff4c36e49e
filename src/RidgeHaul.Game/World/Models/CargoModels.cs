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

    /// <summary>The pieces of cargo set <paramref name="setName"/> sized for <paramref name="bed"/>.</summary>
    /// <exception cref="ArgumentException">No cargo set has that name.</exception>
    public static CargoPiece[] Build(string setName, BedBox bed) => setName switch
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
