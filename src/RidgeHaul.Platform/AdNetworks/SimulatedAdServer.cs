namespace RidgeHaul.Platform.AdNetworks;

/// <summary>
/// Decides the fill, latency and failure of every ad request from <see cref="AdServerSettings"/> and its seed.
/// Each request draws the same three numbers whatever its outcome, so a seed and a sequence of requests always give
/// the same answers.
/// </summary>
public sealed class SimulatedAdServer
{
    private ulong _state;

    /// <summary>Creates a server whose random source starts from <paramref name="settings"/>' seed.</summary>
    public SimulatedAdServer(AdServerSettings settings)
    {
        Settings = settings;
        _state = (ulong)(uint)settings.Seed;
    }

    /// <summary>The settings this server answers by.</summary>
    public AdServerSettings Settings { get; }

    /// <summary>Number of requests answered so far.</summary>
    public int RequestCount { get; private set; }

    /// <summary>Answers the next load request.</summary>
    public AdLoadOutcome Request()
    {
        RequestCount++;
        double latencyDraw = NextUnit(), failureDraw = NextUnit(), fillDraw = NextUnit();
        float min = MathF.Max(0f, Settings.MinLoadSeconds);
        float max = MathF.Max(min, Settings.MaxLoadSeconds);
        float latency = min + (float)(latencyDraw * (max - min));
        if (failureDraw < Math.Clamp(Settings.FailureRate, 0, 1))
            return new AdLoadOutcome(false, latency, Settings.FailureMessage);
        if (fillDraw >= Math.Clamp(Settings.FillRate, 0, 1))
            return new AdLoadOutcome(false, latency, Settings.NoFillMessage);
        return new AdLoadOutcome(true, latency, null);
    }

    // SplitMix64: tiny, fast and the same on every platform and runtime version.
    private double NextUnit()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (z >> 11) * (1.0 / (1UL << 53));
    }
}
