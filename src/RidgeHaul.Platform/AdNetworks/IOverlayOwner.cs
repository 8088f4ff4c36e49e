namespace RidgeHaul.Platform.AdNetworks;

/// <summary>What a full-window ad hears from the screen when the player clicks it.</summary>
internal interface IOverlayOwner
{
    /// <summary>The close button was clicked while offered; the overlay has already left the screen.</summary>
    void OverlayClosed();

    /// <summary>The ad's body was clicked.</summary>
    void OverlayClicked();
}
