namespace RidgeHaul.Game.Frontend;

/// <summary>The address the cross-promotion button opens. It goes through the engine's link opener.</summary>
public static class PromoLinks
{
    /// <summary>Another game's page in the app store.</summary>
    public static string OtherGame { get; set; } = "https://ridgehaul.example/games/snow-plough";
}
