namespace RidgeHaul.Platform.AdNetworks;

/// <summary>
/// How the simulated ad server behaves. The defaults give a playable game: ads load in about a second and most
/// requests fill. Out-of-range values are clamped where they are used (rates to 0..1, times to 0 or more).
/// </summary>
public sealed record AdServerSettings
{
    /// <summary>Share of requests that return an ad (0..1); the rest fail with <see cref="NoFillMessage"/>.</summary>
    public double FillRate { get; init; } = 0.9;

    /// <summary>Share of requests that fail outright with <see cref="FailureMessage"/> (0..1), tried before fill.</summary>
    public double FailureRate { get; init; } = 0.03;

    /// <summary>Message of a failed request.</summary>
    public string FailureMessage { get; init; } = "Network error: the ad server did not answer";

    /// <summary>Message of a request that found no ad to serve.</summary>
    public string NoFillMessage { get; init; } = "No fill: no ad available for this request";

    /// <summary>Shortest time from a load request to its answer, in real seconds.</summary>
    public float MinLoadSeconds { get; init; } = 0.6f;

    /// <summary>Longest time from a load request to its answer, in real seconds.</summary>
    public float MaxLoadSeconds { get; init; } = 1.4f;

    /// <summary>Seed of the server's random source: the same seed and the same requests give the same answers.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Length of an interstitial's countdown, in real seconds.</summary>
    public float InterstitialSeconds { get; init; } = 5f;

    /// <summary>Seconds after an interstitial opens before its close button is offered.</summary>
    public float InterstitialCloseAfterSeconds { get; init; } = 2f;

    /// <summary>Length of a rewarded video, in real seconds.</summary>
    public float RewardedSeconds { get; init; } = 15f;

    /// <summary>
    /// Seconds after a rewarded video opens before it may be closed; 0 lets it be closed at once. Closing before the
    /// end skips it: no reward.
    /// </summary>
    public float RewardedSkippableAfterSeconds { get; init; }

    /// <summary>Reward type reported by the first network when a rewarded video has been watched to the end.</summary>
    public string RewardType { get; init; } = "Reward";

    /// <summary>Reward amount reported by the first network when a rewarded video has been watched to the end.</summary>
    public double RewardAmount { get; init; } = 1;

    /// <summary>Time the second network takes to finish starting, in real seconds.</summary>
    public float VestaStartupSeconds { get; init; } = 1f;

    /// <summary>The second network keeps its own ads: a placement whose load failed is loaded again after this.</summary>
    public float VestaRetrySeconds { get; init; } = 5f;
}
