namespace RidgeHaul.Bench;

/// <summary>One named measurement of the benchmark; it adds its figures (or says why it could not) to the report.</summary>
public interface IBenchMeasurement
{
    /// <summary>Short name shown while it runs ("demo frames").</summary>
    string Name { get; }

    void Run(BenchReport report);
}
