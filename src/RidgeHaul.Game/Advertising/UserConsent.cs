namespace RidgeHaul.Game.Advertising;

/// <summary>The player's answer to the ad-consent question, stored as its integer value.</summary>
public enum UserConsent
{
    /// <summary>Not asked yet (nothing stored).</summary>
    Unset = 0,

    /// <summary>The player allows personalised ads.</summary>
    Accept = 1,

    /// <summary>The player refuses personalised ads.</summary>
    Deny = 2,
}
