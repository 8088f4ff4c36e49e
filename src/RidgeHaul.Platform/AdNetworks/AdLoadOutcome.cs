namespace RidgeHaul.Platform.AdNetworks;

/// <summary>The ad server's answer to one load request: filled or not, after how long, and why not.</summary>
/// <param name="Filled">True when an ad was served.</param>
/// <param name="LatencySeconds">Real seconds from the request to the answer.</param>
/// <param name="FailureMessage">Why no ad was served; null when filled.</param>
public readonly record struct AdLoadOutcome(bool Filled, float LatencySeconds, string? FailureMessage);
