using System.Collections;
using RidgeHaul.Platform.Engine;

namespace RidgeHaul.Platform.Vehicle;

/// <summary>
/// The truck on its object: drives the physics truck from the player's input and exposes what the HUD and the level
/// rules need. The gear change is a routine started by name ("ChangeGear") with a gear number: -1 reverse, 0 first
/// forward gear.
/// </summary>
public class VehicleController : Component
{
    /// <summary>When off, driving input is ignored and the brakes hold the truck.</summary>
    public bool CanControl { get; set; } = true;

    /// <summary>When on, the truck keeps the direction chosen with <see cref="ChangeGear"/> and shifts inside it.</summary>
    public bool SemiAutomaticGear { get; set; }

    /// <summary>Signed forward speed in km/h.</summary>
    public virtual float SpeedKmh => 0f;

    public virtual float Rpm => 0f;

    /// <summary>-1 reverse, 1.. forward gears.</summary>
    public virtual int Gear => RequestedGear < 0 ? -1 : 1;

    public string GearText => Gear < 0 ? "R" : Gear == 0 ? "N" : GearNames[Math.Min(Gear, GearNames.Length - 1)];
    private static readonly string[] GearNames = { "N", "1", "2", "3", "4", "5", "6", "7", "8" };

    /// <summary>The gear last asked for: -1 reverse, 0 first forward gear.</summary>
    public int RequestedGear { get; protected set; }

    /// <summary>The gear-change routine; start it by name: StartRoutine("ChangeGear", -1).</summary>
    public IEnumerator ChangeGear(int gear)
    {
        RequestedGear = gear < 0 ? -1 : 0;
        yield return null;
    }
}
