namespace RidgeHaul.Bench;

/// <summary>What the figures were measured on.</summary>
public sealed class MachineInfo : IBenchMeasurement
{
    public string Name => "machine";

    public void Run(BenchReport report)
    {
        report.Add("cpu_cores", Environment.ProcessorCount, "cores");
#if DEBUG
        report.Add("debug_build", 1, "", "figures from a Debug build; measure with -c Release");
#endif
    }
}
