namespace RidgeHaul.Platform.AdNetworks.Primo;

/// <summary>Why a first-network ad failed to load.</summary>
public sealed class PrimoAdFailedEventArgs(string message) : EventArgs
{
    /// <summary>The network's failure message.</summary>
    public string Message { get; } = message;
}
