namespace RidgeHaul.Game.World.Models;

/// <summary>The three cab shapes of the trucks.</summary>
public enum CabStyle
{
    /// <summary>Cab over the front axle with a flat, upright face.</summary>
    FlatNose,

    /// <summary>Bonneted cab: an engine hood and fenders ahead of the cab.</summary>
    LongNose,

    /// <summary>Cab over the front axle with a raked, rounded face.</summary>
    Rounded,
}
