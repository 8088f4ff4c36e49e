using System.Numerics;
using Jitter2.Dynamics;

namespace RidgeHaul.Platform.Vehicle;

/// <summary>Working state of one wheel between steps.</summary>
internal struct WheelRuntime
{
    public Vector3 LocalMount;
    public bool Steered;
    public bool Driven;

    public bool Grounded;
    public float Compression;
    public Vector3 ContactPoint;
    public Vector3 ContactNormal;
    public RigidBody? Ground;
    public GroundKind Surface;
    public float Friction;
    public float RollingResistance;

    public float SteerAngle;
    public float AngularVelocity;
    public float SpinAngle;
    public float Skid;
    public float Load;

    // Contact frame of the current step, shared between the passes of one step.
    public Vector3 TyreForward;
    public Vector3 TyreLeft;
    public float LongitudinalSpeed;
    public float LateralSpeed;
    public float CompressionSpeed;

    // Forces of the current step, handed out over its sub-steps.
    public Vector3 PendingSuspension;
    public Vector3 PendingTyre;
    public Vector3 ContactArm;
    public RigidBody? PendingGround;
}
