using System.Numerics;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Platform.Vehicle;

/// <summary>Which view a <see cref="FollowCamera"/> gives.</summary>
public enum FollowView { Chase, Cab, High }

/// <summary>
/// Puts its object's camera behind the active truck (the object tagged "Player"): a smooth chase view that looks ahead
/// and never dips into the ground, or a cab / high view. Runs in the late moment, after the truck has moved.
/// </summary>
public sealed class FollowCamera : Component
{
    private ChaseCameraRig? _chase;
    private CabCameraRig? _cab;
    private GameObject? _target;
    private VehicleController? _vehicle;
    private Vector3 _lastTargetPos;
    private Vector3 _velocity;

    public FollowView View { get; set; } = FollowView.Chase;

    /// <summary>Ground height under a point (x, z), so the camera stays above the terrain; null: flat ground at 0.</summary>
    public Func<float, float, float>? Ground { get; set; }

    /// <summary>The object followed; found by the tag "Player" when not set.</summary>
    public GameObject? Target
    {
        get => _target;
        set { _target = value; _vehicle = value?.GetComponent<VehicleController>(); _chase?.Reset(); _cab?.Reset(); }
    }

    protected internal override void OnEnabled()
    {
        _chase?.Reset();
        _cab?.Reset();
    }

    protected internal override void OnLateFrame()
    {
        if (_target is null || !_target.ActiveInHierarchy || _target.IsDestroyed)
        {
            Target = Game.FindWithTag("Player");
            if (_target is null) return;
            _lastTargetPos = _target.Transform.Position;
        }
        float dt = Time.DeltaTime;
        var pos = _target.Transform.Position;
        var rot = _target.Transform.Rotation;
        if (_vehicle?.Truck is { } truck) _velocity = truck.Velocity;
        else if (dt > 0) _velocity = Vector3.Lerp(_velocity, (pos - _lastTargetPos) / dt, 0.2f);
        _lastTargetPos = pos;

        CameraPose pose;
        if (View == FollowView.Chase)
        {
            _chase ??= new ChaseCameraRig(Ground);
            pose = _chase.Update(pos, rot, _velocity, dt > 0 ? dt : 1f / 60f);
        }
        else
        {
            var truckDesign = _vehicle?.TruckDesign ?? TruckPresets.Get(0);
            _cab ??= View == FollowView.Cab ? CabCameraRig.InCab(truckDesign, Ground) : CabCameraRig.HighView(truckDesign, Ground);
            pose = _cab.Update(pos, rot, _velocity, dt > 0 ? dt : 1f / 60f);
        }
        Transform.Position = pose.Position;
        Transform.Rotation = LookRotation(pose.Target - pose.Position);
    }

    /// <summary>A rotation whose forward (+z) points along <paramref name="direction"/> with no roll.</summary>
    public static Quaternion LookRotation(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-8f) return Quaternion.Identity;
        direction = Vector3.Normalize(direction);
        float yaw = MathF.Atan2(direction.X, direction.Z);
        float pitch = MathF.Asin(Math.Clamp(-direction.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}
