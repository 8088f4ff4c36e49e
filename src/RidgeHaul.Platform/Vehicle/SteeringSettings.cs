namespace RidgeHaul.Platform.Vehicle;

/// <summary>
/// The global steering-input switches: steer by tilt, steer with the on-screen wheel; both off means the on-screen
/// buttons. One instance is held by whoever owns the running game and handed to the input code; it is not a static
/// so that tests and separate games never share it.
/// </summary>
public sealed class SteeringSettings
{
    /// <summary>Steer by tilt (on the desktop: the pointer's horizontal offset from the window centre).</summary>
    public bool UseTilt { get; set; }

    /// <summary>Steer with the on-screen steering wheel, dragged with the pointer.</summary>
    public bool UseSteeringWheel { get; set; }

    /// <summary>True when neither switch is on, so the on-screen left/right buttons steer.</summary>
    public bool UseButtons => !UseTilt && !UseSteeringWheel;

    /// <summary>Sets both switches at once.</summary>
    public void Set(bool useTilt, bool useSteeringWheel)
    {
        UseTilt = useTilt;
        UseSteeringWheel = useSteeringWheel;
    }
}
