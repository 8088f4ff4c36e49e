namespace RidgeHaul.Game.World.Routes;

/// <summary>What an obstacle beside the road looks like.</summary>
public enum ObstacleKind
{
    /// <summary>A boulder.</summary>
    Rock,

    /// <summary>An oil drum.</summary>
    Barrel,

    /// <summary>A wooden crate.</summary>
    Crate,

    /// <summary>A felled log lying along the road.</summary>
    Log,

    /// <summary>A striped road barrier lying along the road.</summary>
    Barrier,

    /// <summary>A traffic cone.</summary>
    Cone,
}
