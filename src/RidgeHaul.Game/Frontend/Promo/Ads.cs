using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Frontend.Promo;

/// <summary>
/// The cross-promotion button: opens another game's page in the app store (<see cref="Links.OtherGame"/>).
/// Not to be confused with the ad subsystem in the namespace <c>RidgeHaul.Game.Ads</c>; outside this namespace name
/// it <c>Frontend.Ads</c>.
/// </summary>
public sealed class Ads : Component
{
    /// <summary>Handler of the cross-promotion button.</summary>
    public void Download() => Game.Links.Open(Links.OtherGame);
}
