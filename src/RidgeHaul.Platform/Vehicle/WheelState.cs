using System.Numerics;

namespace RidgeHaul.Platform.Vehicle;

/// <summary>One wheel as the renderer and the HUD need it after a step.</summary>
/// <param name="HubPosition">World position of the wheel centre.</param>
/// <param name="Rotation">World rotation of the wheel (chassis, then steer, then spin about the axle).</param>
/// <param name="SteerAngle">Steer angle in radians, positive toward the truck's -x side (a left turn as drawn).</param>
/// <param name="SpinAngle">Roll angle about the axle in radians (0..2π), growing when rolling forward.</param>
/// <param name="Compression">Suspension compression in metres (0 fully extended).</param>
/// <param name="CompressionFraction">Compression as a fraction of the travel, 0..1.</param>
/// <param name="Grounded">Whether the wheel touches something.</param>
/// <param name="Skid">How hard the tyre slides, 0 (gripping) to 1 (sliding freely): for skid sounds and marks.</param>
/// <param name="Load">Vertical load on the tyre in newtons.</param>
/// <param name="ContactPoint">World point where the tyre touches (the hub's foot when airborne).</param>
/// <param name="Surface">The ground the tyre stands on (the last one touched while airborne).</param>
public readonly record struct WheelState(
    Vector3 HubPosition,
    Quaternion Rotation,
    float SteerAngle,
    float SpinAngle,
    float Compression,
    float CompressionFraction,
    bool Grounded,
    float Skid,
    float Load,
    Vector3 ContactPoint,
    GroundKind Surface = GroundKind.Asphalt);
