namespace RidgeHaul.Platform.AdNetworks.Primo;

/// <summary>
/// A first-network banner. It shows itself when a load answers with an ad, unless it has been hidden; a hidden
/// banner stays hidden, also through later loads, until <see cref="Show"/>.
/// </summary>
public sealed class PrimoBannerView : ITimedAd
{
    private readonly PrimoNetwork _network;
    private readonly BannerState _state;

    internal PrimoBannerView(PrimoNetwork network, string adUnitId, PrimoAdSize size, PrimoAdPosition position)
    {
        _network = network;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        var banner = new AdBanner(AdNetwork.Primo, adUnitId, size.Width, size.Height, ToAnchor(position));
        _state = new BannerState(network.Runtime, this, banner);
    }

    /// <summary>Raised when a load answers with an ad.</summary>
    public event EventHandler? Loaded;

    /// <summary>Raised when a load fails, with the network's message.</summary>
    public event EventHandler<PrimoAdFailedEventArgs>? FailedToLoad;

    /// <summary>The ad unit it was made for.</summary>
    public string AdUnitId { get; }

    /// <summary>Its size.</summary>
    public PrimoAdSize Size { get; }

    /// <summary>Its place on screen.</summary>
    public PrimoAdPosition Position { get; }

    /// <summary>Whether it is on screen now.</summary>
    public bool IsVisible => _state.IsVisible;

    /// <summary>Its on-screen model.</summary>
    public AdBanner Banner => _state.Banner;

    /// <summary>Loads an ad; ignored while a load is under way or after <see cref="Destroy"/>.</summary>
    public void Load(PrimoAdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (_state.IsLoading) return;
        _state.Load(_network.RequestAd(), !_network.PersonalizedAds);
    }

    /// <summary>Shows it again after <see cref="Hide"/> (when it holds an ad).</summary>
    public void Show() => _state.Show();

    /// <summary>Takes it off screen; it keeps its ad.</summary>
    public void Hide() => _state.Hide();

    /// <summary>Takes it off screen for good and drops any pending load.</summary>
    public void Destroy() => _state.Destroy();

    void ITimedAd.Tick(float seconds)
    {
        var steps = _state.Tick(seconds);
        if ((steps & AdSteps.Loaded) != 0) Loaded?.Invoke(this, EventArgs.Empty);
        if ((steps & AdSteps.FailedToLoad) != 0)
            FailedToLoad?.Invoke(this, new PrimoAdFailedEventArgs(_state.FailureMessage));
    }

    bool ITimedAd.Busy => _state.Busy;

    private static BannerAnchor ToAnchor(PrimoAdPosition position) => position switch
    {
        PrimoAdPosition.Top => BannerAnchor.Top,
        PrimoAdPosition.Bottom => BannerAnchor.Bottom,
        PrimoAdPosition.TopLeft => BannerAnchor.TopLeft,
        PrimoAdPosition.TopRight => BannerAnchor.TopRight,
        PrimoAdPosition.BottomLeft => BannerAnchor.BottomLeft,
        PrimoAdPosition.BottomRight => BannerAnchor.BottomRight,
        _ => BannerAnchor.Center,
    };
}
