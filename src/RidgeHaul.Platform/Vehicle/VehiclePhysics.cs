namespace RidgeHaul.Platform.Vehicle;

/// <summary>What a recorded drive depends on in the truck physics.</summary>
public static class VehiclePhysics
{
    /// <summary>
    /// The version of the truck physics. Raise it with any change that makes the same inputs drive a different path
    /// (tyres, suspension, drivetrain, step sizes, the physics world's settings): runs recorded under another version
    /// are not driven again.
    /// </summary>
    public const int Version = 2;
}
