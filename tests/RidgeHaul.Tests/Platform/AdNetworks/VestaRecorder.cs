/*
 * Implements IVestaListener by appending a line to Calls for each callback, so that a test can
 * check which callbacks came, and in what order, with one list comparison.
 */
using RidgeHaul.Platform.AdNetworks.Vesta;

namespace RidgeHaul.Tests.Platform.AdNetworks;

/// <summary>Writes the second network's callbacks down as short lines.</summary>
internal sealed class VestaRecorder : IVestaListener
{
    public List<string> Calls { get; } = new();

    public void OnVestaReady(string placementId) => Calls.Add("ready:" + placementId);

    public void OnVestaStarted(string placementId) => Calls.Add("started:" + placementId);

    /// <summary>
    /// The message is left out, so tests do not depend on its wording.
    /// </summary>
    public void OnVestaError(string message) => Calls.Add("error");

    public void OnVestaFinished(string placementId, VestaShowResult result) => Calls.Add($"finished:{placementId}:{result}");
}
