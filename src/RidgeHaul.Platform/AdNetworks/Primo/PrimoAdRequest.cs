namespace RidgeHaul.Platform.AdNetworks.Primo;

/// <summary>A request for one ad, with no options; make a fresh one for each load.</summary>
public sealed class PrimoAdRequest
{
}
