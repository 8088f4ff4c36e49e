namespace RidgeHaul.Platform.AdNetworks.Vesta;

/// <summary>Receives the second network's callbacks, always from inside <see cref="AdRuntime.Advance"/>.</summary>
public interface IVestaListener
{
    /// <summary>A placement has an ad ready to show.</summary>
    void OnVestaReady(string placementId);

    /// <summary>A placement's ad has started showing.</summary>
    void OnVestaStarted(string placementId);

    /// <summary>Something went wrong: start-up, a load, a banner or a show.</summary>
    void OnVestaError(string message);

    /// <summary>A showing has ended (or could not begin: <see cref="VestaShowResult.Failed"/>).</summary>
    void OnVestaFinished(string placementId, VestaShowResult result);
}
