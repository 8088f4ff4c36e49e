using System.Collections;
using System.Numerics;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Physics;
using RidgeHaul.Platform.Engine.Rendering;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Platform.Vehicle;

/// <summary>
/// The truck on its object: a physics <see cref="Truck"/> in the scene's world, driven by the player's input (keys,
/// gamepad, the on-screen controls of the current steering scheme, named inputs), with the object's transform at the
/// truck's ground point. Contacts with the chassis go to this object. The gear change is a routine started by name
/// ("ChangeGear") with a gear number: -1 reverse, 0 first forward gear. Wheel objects named in
/// <see cref="WheelObjects"/> are turned and steered to match the physics wheels.
/// </summary>
public class VehicleController : Component
{
    private readonly DriverInputReader _reader = new();
    private bool _canControl = true;
    private bool _semiAutomatic;
    private IGroundMap? _groundMap;
    private Rigidbody? _rigidbody;
    private UiSteeringWheel? _wheel;
    private bool _wheelLooked;
    private int _lastGear = 1;

    /// <summary>The truck's physics data (scene data).</summary>
    public TruckDesign TruckDesign { get; set; } = TruckPresets.Get(0);

    /// <summary>What lies under the wheels (scene data); without one the truck drives on asphalt everywhere.</summary>
    public IGroundMap? GroundMap
    {
        get => _groundMap;
        set { _groundMap = value; if (Truck is not null) Truck.GroundMap = value; }
    }

    /// <summary>Objects drawn as the wheels, in the physics wheel order (front left, front right, then rear axles).</summary>
    public GameObject[] WheelObjects { get; set; } = Array.Empty<GameObject>();

    /// <summary>Shown while braking and while reversing (brake lights / reverse lights), optional.</summary>
    public MeshRenderer? BrakeLights { get; set; }
    public MeshRenderer? ReverseLights { get; set; }

    /// <summary>The physics truck while the object is active.</summary>
    public Truck? Truck { get; private set; }

    /// <summary>The input the truck got in the last physics step.</summary>
    public DriveInput LastInput { get; private set; }

    /// <summary>While set, every physics step's input, gear state and view is added to it, with the truck's pose.</summary>
    public DriveTape? Recording { get; set; }

    /// <summary>While set, the truck drives the tape's steps instead of the driver's input.</summary>
    public DriveTape? Playback { get; set; }

    /// <summary>When off, driving input is ignored and the brakes hold the truck.</summary>
    public bool CanControl
    {
        get => _canControl;
        set { _canControl = value; if (Truck is not null) Truck.CanControl = value; }
    }

    /// <summary>When on, the truck keeps the direction chosen with <see cref="ChangeGear"/> and shifts inside it.</summary>
    public bool SemiAutomaticGear
    {
        get => _semiAutomatic;
        set { _semiAutomatic = value; if (Truck is not null) Truck.SemiAutomaticGear = value; }
    }

    /// <summary>Signed forward speed in km/h.</summary>
    public float SpeedKmh => Truck?.SpeedKmh ?? 0f;

    public float Rpm => Truck?.Rpm ?? 0f;

    /// <summary>-1 reverse, 1.. forward gears.</summary>
    public int Gear => Truck?.Gear ?? 1;

    /// <summary>"R", "1", "2", …</summary>
    public string GearText => Truck?.GearDisplay ?? "1";

    /// <summary>The gear last asked for: -1 reverse, 0 first forward gear.</summary>
    public int RequestedGear { get; private set; }

    /// <summary>Raised when the gear changes (for the shift sound).</summary>
    public event Action<int>? GearChanged;

    /// <summary>The gear-change routine; start it by name: StartRoutine("ChangeGear", -1).</summary>
    public IEnumerator ChangeGear(int gear)
    {
        RequestedGear = gear < 0 ? -1 : 0;
        Truck?.ChangeGear(RequestedGear);
        yield return null;
    }

    protected internal override void OnCreated()
    {
        // The steering switches are one per game; the first truck makes them when nothing else has.
        if (Game.GetService<SteeringSettings>() is null) Game.AddService(new SteeringSettings());
    }

    protected internal override void OnEnabled()
    {
        var physics = Scene.Physics;
        VehicleWorldSettings.Apply(physics.World);
        var truck = new Truck(physics.World, TruckDesign, Transform.Position, Transform.Rotation)
        {
            CanControl = _canControl,
            SemiAutomaticGear = _semiAutomatic,
            WheelRayIgnore = static proxy => PhysicsWorld.IsTriggerShape(proxy),
            GroundMap = GroundMap,
        };
        if (RequestedGear < 0) truck.ChangeGear(-1);
        Truck = truck;
        _rigidbody = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        _rigidbody.AdoptBody(truck.Body, TruckDesign.CenterOfMass);
    }

    protected internal override void OnDisabled()
    {
        Truck?.Remove();
        Truck = null;
    }

    protected internal override void OnFixedStep()
    {
        var truck = Truck;
        if (truck is null) return;
        if (!_wheelLooked)
        {
            _wheelLooked = true;
            _wheel = FindWheel();
        }
        DriveInput input;
        if (Playback is { } tape)
        {
            var step = tape.Next();
            input = step.Input;
            if (truck.SemiAutomaticGear != step.SemiAutomatic) SemiAutomaticGear = step.SemiAutomatic;
            int gear = step.Reverse ? -1 : 0;
            if (gear != RequestedGear)
            {
                RequestedGear = gear;
                truck.ChangeGear(gear);
            }
        }
        else
        {
            input = _reader.Read(Game, Game.GetService<SteeringSettings>(), _wheel, Time.DeltaTime);
        }
        Recording?.Add(new DriveStep(input, truck.SemiAutomaticGear, RequestedGear < 0, Recording.View), Transform.Position,
            Transform.Rotation);
        LastInput = input;
        truck.Input = input;
        truck.Step(Time.DeltaTime);
    }

    protected internal override void OnFrame()
    {
        var truck = Truck;
        if (truck is null) return;
        int gear = truck.Gear;
        if (gear != _lastGear)
        {
            _lastGear = gear;
            GearChanged?.Invoke(gear);
        }
        var wheels = truck.Wheels;
        var inverse = Quaternion.Inverse(Transform.Rotation);
        for (int i = 0; i < WheelObjects.Length && i < wheels.Length; i++)
        {
            var w = WheelObjects[i];
            if (w is null) continue;
            ref readonly var state = ref wheels[i];
            w.Transform.LocalPosition = Vector3.Transform(state.HubPosition - Transform.Position, inverse);
            w.Transform.LocalRotation = inverse * state.Rotation;
        }
        if (BrakeLights is not null) BrakeLights.Material.Emission = LastInput.Brake > 0.05f ? new Vector3(1f, 0.1f, 0.05f) : Vector3.Zero;
        if (ReverseLights is not null) ReverseLights.Material.Emission = gear < 0 ? new Vector3(0.9f, 0.9f, 0.9f) : Vector3.Zero;
    }

    private UiSteeringWheel? FindWheel()
    {
        UiSteeringWheel? found = null;
        Scene.ForEachObject(o => found ??= o.GetComponent<UiSteeringWheel>());
        return found;
    }
}
