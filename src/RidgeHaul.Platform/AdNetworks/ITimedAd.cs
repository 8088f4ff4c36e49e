namespace RidgeHaul.Platform.AdNetworks;

/// <summary>An ad object that <see cref="AdRuntime.Advance"/> ticks while it has something under way.</summary>
internal interface ITimedAd
{
    /// <summary>Advances its timers and raises its due events.</summary>
    void Tick(float seconds);

    /// <summary>False once nothing is under way; the runtime then stops ticking it until it is scheduled again.</summary>
    bool Busy { get; }
}
