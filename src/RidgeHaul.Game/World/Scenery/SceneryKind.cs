namespace RidgeHaul.Game.World.Scenery;

/// <summary>What a scenery placement shows.</summary>
public enum SceneryKind
{
    /// <summary>A broad-leaved tree (hill world, parking lot edges).</summary>
    Tree,

    /// <summary>A pine (snow world).</summary>
    Pine,

    /// <summary>A rock.</summary>
    Rock,

    /// <summary>A farm house (hill world).</summary>
    House,

    /// <summary>One 3 m fence panel along a road or the lot.</summary>
    Fence,

    /// <summary>A log cabin (snow world).</summary>
    Cabin,
}
