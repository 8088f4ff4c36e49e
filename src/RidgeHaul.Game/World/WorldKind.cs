namespace RidgeHaul.Game.World;

/// <summary>Which world a <see cref="WorldData"/> holds.</summary>
public enum WorldKind
{
    /// <summary>The hill roads ("HillRoads").</summary>
    Hill,

    /// <summary>The snow roads ("SnowRoads").</summary>
    Snow,

    /// <summary>The parking lot ("Parking").</summary>
    Parking,
}
