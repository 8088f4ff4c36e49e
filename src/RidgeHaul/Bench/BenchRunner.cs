namespace RidgeHaul.Bench;

/// <summary>Runs a list of measurements into one report; a measurement that throws is reported, not fatal.</summary>
public static class BenchRunner
{
    /// <summary>Every measurement the program knows, in the order they run. Later figures are added here.</summary>
    public static List<IBenchMeasurement> DefaultMeasurements() =>
    [
        new MachineInfo(),
        new HeadlessFrames(),
        new ColdFigures(),
        new MenuToLevel(),
        new SoakFigures(),
        new WindowFigures(),
        new PhysicsStep(),
        new LevelFigures(),
        new RecordingFigures(),
        new LevelWindowFigures(),
        new StreamFigures(),
        new FourCoreFigures(),
    ];

    public static BenchReport Run(IEnumerable<IBenchMeasurement> measurements, TextWriter? progress = null)
    {
        progress ??= Console.Error;
        var report = new BenchReport();
        foreach (var m in measurements)
        {
            progress.WriteLine($"bench: {m.Name}…");
            try
            {
                m.Run(report);
            }
            catch (Exception e)
            {
                report.NotMeasured(m.Name.Replace(' ', '_') + "_failed", "", $"{e.GetType().Name}: {e.Message}");
            }
        }
        return report;
    }
}
