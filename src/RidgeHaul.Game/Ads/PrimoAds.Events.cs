namespace RidgeHaul.Game.Ads;

// The adapter's eight ad events. Nothing raises them yet; they are the hook for code that wants to follow the ads.
// Subscribing and unsubscribing are safe from any thread.
public sealed partial class PrimoAds
{
    private Action? _onAdLoaded;
    private Action<string>? _onAdFailedToLoad;
    private Action? _onAdOpening;
    private Action? _onAdStarted;
    private Action? _onAdClosed;
    private Action<string, double>? _onAdRewarded;
    private Action? _onAdLeavingApplication;
    private Action? _onAdCompleted;

    /// <summary>An ad has loaded.</summary>
    public event Action? OnAdLoaded
    {
        add => EventField.Subscribe(ref _onAdLoaded, value);
        remove => EventField.Unsubscribe(ref _onAdLoaded, value);
    }

    /// <summary>An ad failed to load; carries the network's message.</summary>
    public event Action<string>? OnAdFailedToLoad
    {
        add => EventField.Subscribe(ref _onAdFailedToLoad, value);
        remove => EventField.Unsubscribe(ref _onAdFailedToLoad, value);
    }

    /// <summary>An ad is opening over the window.</summary>
    public event Action? OnAdOpening
    {
        add => EventField.Subscribe(ref _onAdOpening, value);
        remove => EventField.Unsubscribe(ref _onAdOpening, value);
    }

    /// <summary>An ad has started playing.</summary>
    public event Action? OnAdStarted
    {
        add => EventField.Subscribe(ref _onAdStarted, value);
        remove => EventField.Unsubscribe(ref _onAdStarted, value);
    }

    /// <summary>An ad was closed.</summary>
    public event Action? OnAdClosed
    {
        add => EventField.Subscribe(ref _onAdClosed, value);
        remove => EventField.Unsubscribe(ref _onAdClosed, value);
    }

    /// <summary>A reward was earned; carries its type and amount.</summary>
    public event Action<string, double>? OnAdRewarded
    {
        add => EventField.Subscribe(ref _onAdRewarded, value);
        remove => EventField.Unsubscribe(ref _onAdRewarded, value);
    }

    /// <summary>The player clicked an ad and is leaving the game.</summary>
    public event Action? OnAdLeavingApplication
    {
        add => EventField.Subscribe(ref _onAdLeavingApplication, value);
        remove => EventField.Unsubscribe(ref _onAdLeavingApplication, value);
    }

    /// <summary>An ad played to its end.</summary>
    public event Action? OnAdCompleted
    {
        add => EventField.Subscribe(ref _onAdCompleted, value);
        remove => EventField.Unsubscribe(ref _onAdCompleted, value);
    }
}
