using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Game.Level;

/// <summary>The steering schemes stored under "Control" and the two steering switches each one sets.</summary>
public static class ControlSchemes
{
    /// <summary>The switches of <paramref name="scheme"/> (exact, case-sensitive); false when it names no scheme.</summary>
    public static bool TryGetSwitches(string scheme, out bool tilt, out bool wheel)
    {
        switch (scheme)
        {
            case Keys.SchemeButton: tilt = false; wheel = false; return true;
            case Keys.SchemeTilt: tilt = true; wheel = false; return true;
            case Keys.SchemeSteering: tilt = false; wheel = true; return true;
            default: tilt = false; wheel = false; return false;
        }
    }

    /// <summary>Sets the steering switches from <paramref name="scheme"/>; anything but a scheme name leaves them as they are.</summary>
    public static bool Apply(SteeringSettings? settings, string scheme)
    {
        if (!TryGetSwitches(scheme, out bool tilt, out bool wheel)) return false;
        if (settings is not null)
        {
            settings.UseTilt = tilt;
            settings.UseSteeringWheel = wheel;
        }
        return true;
    }
}
