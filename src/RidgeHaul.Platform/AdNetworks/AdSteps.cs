namespace RidgeHaul.Platform.AdNetworks;

/// <summary>What happened to an ad during one tick; its owner raises the matching events in this order.</summary>
[Flags]
internal enum AdSteps
{
    None = 0,
    Loaded = 1,
    FailedToLoad = 2,
    Opening = 4,
    Ended = 8,
    Closed = 16,
    LeavingApplication = 32,
}
