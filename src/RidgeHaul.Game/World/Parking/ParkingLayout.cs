using System.Numerics;
using RidgeHaul.Game.World.Routes;

namespace RidgeHaul.Game.World.Parking;

/// <summary>
/// One parking level's content: the start marker (the truck's centre on the lot, and its yaw), the bay (its
/// centre, the yaw pointing from its open mouth to its back wall, width and length), the parking zone tagged
/// "Target" at the back of the bay (the truck touches it once it is fully in), the cones and barriers tagged
/// "Hurdle" that form the lane and the bay, the painted lines, and a course through the lane that a truck of
/// <see cref="ParkingLot.TruckWidth"/> × <see cref="ParkingLot.TruckLength"/> can follow without touching anything.
/// </summary>
public sealed record ParkingLayout(
    int Level,
    Vector3 StartPosition,
    float StartYaw,
    Vector3 BayCentre,
    float BayYaw,
    Vector2 BaySize,
    DeliveryZone Zone,
    float LaneWidth,
    bool ReverseIn,
    IReadOnlyList<ParkingProp> Props,
    IReadOnlyList<PaintedLine> Lines,
    IReadOnlyList<ParkingPathPoint> Path);
