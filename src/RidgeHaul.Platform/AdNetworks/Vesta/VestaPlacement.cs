namespace RidgeHaul.Platform.AdNetworks.Vesta;

/// <summary>One of the second network's full-window placements, which the network keeps loaded by itself.</summary>
internal sealed class VestaPlacement
{
    public VestaPlacement(string id, AdOverlayKind kind, FullScreenAdState state)
    {
        Id = id;
        Kind = kind;
        State = state;
    }

    public string Id { get; }

    public AdOverlayKind Kind { get; }

    public FullScreenAdState State { get; }

    /// <summary>Seconds until a failed load is tried again; 0 when no retry is pending.</summary>
    public float RetryLeft { get; set; }
}
