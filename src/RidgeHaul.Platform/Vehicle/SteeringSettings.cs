namespace RidgeHaul.Platform.Vehicle;

/// <summary>Global steering input settings: tilt, on-screen wheel, or (both off) on-screen buttons.</summary>
public sealed class SteeringSettings
{
    public bool UseTilt { get; set; }
    public bool UseSteeringWheel { get; set; }
}
