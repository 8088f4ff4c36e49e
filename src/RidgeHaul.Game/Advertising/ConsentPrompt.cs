using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Advertising;

/// <summary>
/// The first-run question about ads: shown when no consent answer is stored yet, it stays up over whatever screen
/// follows until the player answers (it survives scene loads), and stores the answer through the ad adapter.
/// Sits on the root of its own canvas.
/// </summary>
public sealed class ConsentPrompt : Component
{
    /// <summary>The question panel, inactive until the prompt decides to ask.</summary>
    public GameObject? panel;

    /// <summary>Whether the question is up.</summary>
    public bool IsAsking => panel is { ActiveInHierarchy: true };

    /// <inheritdoc />
    protected override void OnStart()
    {
        var ads = PrimoAds.instance;
        // Asked once: not when an answer is stored, and not twice when the start scene comes back unanswered.
        if (ads is null || ads.UserConsentWasSet() || Game.Persistent.Find(GameObject.Name) is not null)
        {
            Destroy(GameObject);
            return;
        }
        Game.DontDestroyOnLoad(GameObject);
        panel?.SetActive(true);
    }

    /// <summary>Accept button: personalised ads allowed.</summary>
    public void Accept() => Answer(true);

    /// <summary>Deny button: only non-personalised ads.</summary>
    public void Deny() => Answer(false);

    private void Answer(bool accept)
    {
        PrimoAds.instance?.SetUserConsent(accept);
        panel?.SetActive(false);
        Destroy(GameObject);
    }
}
