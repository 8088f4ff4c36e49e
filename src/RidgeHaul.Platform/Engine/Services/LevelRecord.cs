namespace RidgeHaul.Platform.Engine.Services;

/// <summary>
/// The best finished run of one level: what was left of the clock, what it paid and kept, the truck, when it was
/// driven (UTC, ISO 8601, stamped by the store) and the run itself as recorded driving (empty when none was kept).
/// </summary>
public sealed record LevelRecord(
    string Mode, int Level, int SecondsLeft, int TimeLimit, int Coins, int CargoKept, int CargoTotal, int Truck,
    string Date, byte[] Run)
{
    /// <summary>
    /// Whether this run beats <paramref name="other"/>: more seconds left, or as many with more cargo kept. Any run beats
    /// no record; an equal run does not replace the one already kept.
    /// </summary>
    public bool Beats(LevelRecord? other) =>
        other is null || SecondsLeft > other.SecondsLeft || (SecondsLeft == other.SecondsLeft && CargoKept > other.CargoKept);
}
