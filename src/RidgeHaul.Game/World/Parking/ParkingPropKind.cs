namespace RidgeHaul.Game.World.Parking;

/// <summary>What a parking obstacle is.</summary>
public enum ParkingPropKind
{
    /// <summary>A traffic cone marking a lane edge.</summary>
    Cone,

    /// <summary>A low barrier wall (bay sides and back).</summary>
    Barrier,
}
