namespace RidgeHaul.Game.World.Models;

/// <summary>The collision volume of a cargo piece.</summary>
public enum CargoShape
{
    /// <summary>A box of the piece's size.</summary>
    Box,

    /// <summary>A cylinder along the piece's local y: size is (diameter, length, diameter).</summary>
    Cylinder,
}
