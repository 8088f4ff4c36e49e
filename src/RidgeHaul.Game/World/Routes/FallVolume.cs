using System.Numerics;

namespace RidgeHaul.Game.World.Routes;

/// <summary>
/// Where the road runs along a drop: a trigger box (on ground carrying <c>Zameen</c>) below and beside the road's
/// edge on the low side, which a truck's "Fall" sensor enters once the truck has gone over the edge and down the
/// slope. Box of <paramref name="Size"/> (x across, y up, z along the road) centred at <paramref name="Centre"/>,
/// turned by <paramref name="Yaw"/>; its top lies below the road surface and it never reaches under any road.
/// </summary>
public readonly record struct FallVolume(Vector3 Centre, float Yaw, Vector3 Size);
