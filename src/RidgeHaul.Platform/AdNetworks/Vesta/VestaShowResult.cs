namespace RidgeHaul.Platform.AdNetworks.Vesta;

/// <summary>How a second-network showing ended.</summary>
public enum VestaShowResult
{
    /// <summary>It could not be shown.</summary>
    Failed = 0,

    /// <summary>The player closed it before the end.</summary>
    Skipped = 1,

    /// <summary>It was watched to the end.</summary>
    Finished = 2,
}
