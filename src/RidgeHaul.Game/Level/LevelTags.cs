namespace RidgeHaul.Game.Level;

/// <summary>The tags the level rules compare, exactly and case-sensitively.</summary>
public static class LevelTags
{
    /// <summary>The player's truck.</summary>
    public const string Player = "Player";

    /// <summary>The level's delivery or parking zone.</summary>
    public const string Target = "Target";

    /// <summary>Water that fails a hill or snow level.</summary>
    public const string Water = "Water";

    /// <summary>The truck's sensor that marks a fall off the road.</summary>
    public const string Fall = "Fall";

    /// <summary>A cargo piece on the truck's bed.</summary>
    public const string Cargo = "Cargo";

    /// <summary>A parking obstacle (bay walls, cones, barriers).</summary>
    public const string Hurdle = "Hurdle";

    /// <summary>A guide arrow along a route.</summary>
    public const string Arrow = "Arrow";

    /// <summary>The vehicle controller's chase camera.</summary>
    public const string DrvCam = "DrvCam";

    /// <summary>The second camera view.</summary>
    public const string Cam2 = "Cam2";
}
