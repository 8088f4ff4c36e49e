using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Advertising;

// The class keeps the lower-case name its scene data uses.
#pragma warning disable CS8981

/// <summary>
/// Asks for an interstitial every time its panel is shown. The dispatcher decides which network shows it, or
/// whether one is shown at all (none while ads are removed).
/// <para>Where it goes: the pause, complete and fail panels of the three level screens ("HillRoads", "SnowRoads",
/// "Parking"), each on the panel object itself, which starts inactive and is activated to show it.</para>
/// </summary>
public sealed class pauseads : Component
{
    /// <inheritdoc />
    protected override void OnEnabled() => admanager.instance?.ShowGenericVideoAd();
}
