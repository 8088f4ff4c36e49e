using System.Numerics;
using RidgeHaul.Game.World.Routes;

namespace RidgeHaul.Game.Level;

/// <summary>Where a stuck truck is put back on its route: the route point behind it, facing along the route.</summary>
public static class RoadReset
{
    /// <summary>Seconds a reset takes off the level's clock.</summary>
    public const int Seconds = 10;

    /// <summary>What the level screen says when the truck is put back.</summary>
    public const string Notice = "Back on the road: -10 s";

    /// <summary>
    /// The start of the route segment nearest to <paramref name="truck"/> (so it lies behind the truck along the
    /// route), with the heading in degrees (yaw 0 faces +z) along that segment.
    /// </summary>
    public static (Vector3 Position, float Yaw) PointBehind(IReadOnlyList<Vector3> waypoints, Vector3 truck)
    {
        if (waypoints.Count < 2) throw new ArgumentException("a route needs two points at least", nameof(waypoints));
        int best = PolylineProjection.Nearest(waypoints, new Vector2(truck.X, truck.Z), out _, out _);
        var from = waypoints[best];
        var along = waypoints[best + 1] - from;
        float yaw = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
        return (from, yaw);
    }
}
