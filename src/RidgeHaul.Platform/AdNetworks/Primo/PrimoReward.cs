namespace RidgeHaul.Platform.AdNetworks.Primo;

/// <summary>The reward earned by watching a first-network rewarded video to the end.</summary>
public sealed class PrimoReward(string type, double amount) : EventArgs
{
    /// <summary>What is rewarded, as configured for the ad unit.</summary>
    public string Type { get; } = type;

    /// <summary>How much is rewarded.</summary>
    public double Amount { get; } = amount;
}
