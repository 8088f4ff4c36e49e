namespace RidgeHaul.Platform.AdNetworks.Vesta;

/// <summary>A listener callback waiting for the next <see cref="AdRuntime.Advance"/>.</summary>
internal readonly record struct VestaCallback(VestaCallbackKind Kind, string Text, VestaShowResult Result = VestaShowResult.Failed);
