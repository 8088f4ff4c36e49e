using System.Numerics;

namespace RidgeHaul.Platform.Vehicle;

/// <summary>
/// The second driving view: a camera fixed in the truck (in the cab by default, or any eye point such as a high
/// view over the roof) looking along the truck's heading. The look direction is smoothed a little so bumps do not
/// shake the picture; the eye never drops below the terrain plus a margin. Allocation-free per frame.
/// </summary>
public sealed class CabCameraRig
{
    private readonly Func<float, float, float>? _terrainHeight;
    private bool _placed;
    private Vector3 _lookDirection = Vector3.UnitZ;
    private Vector3 _position;

    /// <summary>Creates a rig with its eye at <paramref name="eyeOffset"/> in the truck's local frame.</summary>
    public CabCameraRig(Vector3 eyeOffset, Func<float, float, float>? terrainHeight = null)
    {
        EyeOffset = eyeOffset;
        _terrainHeight = terrainHeight;
    }

    /// <summary>A rig with the eye at the driver's seat of <paramref name="truckDesign"/> (left-hand drive).</summary>
    public static CabCameraRig InCab(TruckDesign truckDesign, Func<float, float, float>? terrainHeight = null)
    {
        var cab = truckDesign.CabCentre;
        var eye = new Vector3(truckDesign.CabSize.X * 0.22f, cab.Y + truckDesign.CabSize.Y * 0.25f, cab.Z + truckDesign.CabSize.Z * 0.15f);
        return new CabCameraRig(eye, terrainHeight);
    }

    /// <summary>A rig high above and a little behind the cab of <paramref name="truckDesign"/>.</summary>
    public static CabCameraRig HighView(TruckDesign truckDesign, Func<float, float, float>? terrainHeight = null)
    {
        var eye = new Vector3(0f, truckDesign.CabCentre.Y + truckDesign.CabSize.Y + 2.5f, -truckDesign.ChassisSize.Z * 0.6f);
        return new CabCameraRig(eye, terrainHeight) { LookDown = 0.25f };
    }

    /// <summary>Eye point in the truck's local frame.</summary>
    public Vector3 EyeOffset { get; set; }

    /// <summary>Distance to the looked-at point ahead.</summary>
    public float LookDistance { get; set; } = 20f;

    /// <summary>How far the view is tipped down: metres of drop per metre ahead.</summary>
    public float LookDown { get; set; } = 0.05f;

    /// <summary>Time constant of the look-direction smoothing in seconds.</summary>
    public float LookTime { get; set; } = 0.08f;

    /// <summary>Least clearance between the eye and the terrain.</summary>
    public float TerrainMargin { get; set; } = 0.5f;

    /// <summary>The pose of the last <see cref="Update"/>.</summary>
    public CameraPose Pose => new(_position, _position + _lookDirection * LookDistance);

    /// <summary>Makes the next <see cref="Update"/> jump straight to its goal.</summary>
    public void Reset() => _placed = false;

    /// <summary>Moves the camera for one frame.</summary>
    /// <param name="truckPosition">The truck's position (its local origin).</param>
    /// <param name="truckRotation">The truck's rotation.</param>
    /// <param name="velocity">The truck's velocity; unused by this view, taken so both rigs are called alike.</param>
    /// <param name="dt">Frame time in seconds.</param>
    public CameraPose Update(Vector3 truckPosition, Quaternion truckRotation, Vector3 velocity, float dt)
    {
        _position = truckPosition + Vector3.Transform(EyeOffset, truckRotation);
        var forward = Vector3.Transform(Vector3.UnitZ, truckRotation);
        var goal = Vector3.Normalize(forward - Vector3.UnitY * LookDown);
        if (!_placed || !(dt > 0f) || LookTime <= 0f)
        {
            _lookDirection = goal;
            _placed = true;
        }
        else
        {
            var blended = Vector3.Lerp(_lookDirection, goal, 1f - MathF.Exp(-dt / LookTime));
            float len = blended.Length();
            _lookDirection = len > 1e-6f ? blended / len : goal;
        }

        if (_terrainHeight is not null)
        {
            float minY = _terrainHeight(_position.X, _position.Z) + TerrainMargin;
            if (_position.Y < minY) _position.Y = minY;
        }
        return Pose;
    }
}
