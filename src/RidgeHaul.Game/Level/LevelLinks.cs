namespace RidgeHaul.Game.Level;

/// <summary>Default addresses of the level screens' More and Rate buttons; the scene data may set others.</summary>
public static class LevelLinks
{
    /// <summary>The developer's page in the app store (More).</summary>
    public const string DeveloperPage = "https://ridgehaul.example/store/developer";

    /// <summary>This game's page in the app store (Rate).</summary>
    public const string GamePage = "https://ridgehaul.example/store/ridgehaul";
}
