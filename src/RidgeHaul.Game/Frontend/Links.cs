namespace RidgeHaul.Game.Frontend;

/// <summary>The web addresses the game opens, in one place. All go through the engine's link opener.</summary>
public static class Links
{
    /// <summary>This game's page in the app store (Rate).</summary>
    public const string ThisGame = "https://ridgehaul.example/app";

    /// <summary>The developer's page in the app store (More).</summary>
    public const string Developer = "https://ridgehaul.example/developer";

    /// <summary>Another game's page in the app store (cross-promotion).</summary>
    public const string OtherGame = "https://ridgehaul.example/games/snow-plough";

    /// <summary>The privacy policy.</summary>
    public const string Privacy = "https://ridgehaul.example/privacy";
}
