namespace RidgeHaul.Game.World.Routes;

/// <summary>
/// The closest point of one road to a query point: the road and segment, the segment parameter, the ground
/// distance to the centre line, the distance along the road, the road surface height there, and whether the
/// point lies beside the road rather than beyond one of its ends.
/// </summary>
public readonly record struct RoadHit(int Road, int Segment, float T, float Distance, float Along, float Height, bool WithinEnds);
