namespace RidgeHaul.Platform.AdNetworks.Vesta;

/// <summary>Which listener method a <see cref="VestaCallback"/> calls.</summary>
internal enum VestaCallbackKind
{
    Ready,
    Started,
    Error,
    Finished,
}
