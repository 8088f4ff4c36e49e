namespace RidgeHaul.Bench;

/// <summary>One figure: its key ("frame_ms_median"), its value with a unit, or null with the reason it was not measured.</summary>
public sealed record BenchFigure(string Key, double? Value, string Unit, string? Note = null)
{
    public bool Measured => Value is not null;
}
