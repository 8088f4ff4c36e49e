namespace RidgeHaul.Platform.AdNetworks;

/// <summary>One pending load: the server's answer, held back until its latency has passed.</summary>
internal struct LoadTimer
{
    private AdLoadOutcome _outcome;
    private float _left;

    public bool Active { get; private set; }

    public void Begin(AdLoadOutcome outcome)
    {
        _outcome = outcome;
        _left = outcome.LatencySeconds;
        Active = true;
    }

    public void Cancel() => Active = false;

    /// <summary>True on the tick where the answer arrives.</summary>
    public bool Tick(float seconds, out AdLoadOutcome outcome)
    {
        outcome = _outcome;
        if (!Active) return false;
        _left -= seconds;
        if (_left > 0f) return false;
        Active = false;
        return true;
    }
}
