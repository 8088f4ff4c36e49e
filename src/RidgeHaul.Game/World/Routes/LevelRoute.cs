using System.Numerics;
using RidgeHaul.Game.World.Water;

namespace RidgeHaul.Game.World.Routes;

/// <summary>
/// Everything a road level needs of the world: its start (from the level table), the centre-line waypoints from
/// the start to the delivery zone that an autopilot follows (about 2 m apart, y on the road surface), the zone,
/// the guide arrows, the obstacles, the fall volumes along drops, and the ponds beside the route.
/// </summary>
public sealed class LevelRoute
{
    /// <summary>A route; lists are taken as they are.</summary>
    public LevelRoute(LevelStart start, Vector3[] waypoints, DeliveryZone zone, IReadOnlyList<GuideArrow> arrows,
        IReadOnlyList<Obstacle> obstacles, IReadOnlyList<FallVolume> falls, IReadOnlyList<WaterArea> water, IReadOnlyList<int> roads)
    {
        Start = start;
        Waypoints = waypoints;
        Zone = zone;
        Arrows = arrows;
        Obstacles = obstacles;
        Falls = falls;
        Water = water;
        Roads = roads;
        Distances = new float[waypoints.Length];
        for (var i = 1; i < waypoints.Length; i++)
        {
            Distances[i] = Distances[i - 1] + Vector2.Distance(Planar.Flat(waypoints[i - 1]), Planar.Flat(waypoints[i]));
        }
    }

    /// <summary>Level number (1..20).</summary>
    public int Level => Start.Level;

    /// <summary>The level table's start row.</summary>
    public LevelStart Start { get; }

    /// <summary>Start position (the table's).</summary>
    public Vector3 StartPosition => Start.Position;

    /// <summary>Start yaw in degrees (the table's).</summary>
    public float StartYaw => Start.Yaw;

    /// <summary>Time limit in seconds.</summary>
    public int TimeLimit => Start.TimeLimit;

    /// <summary>Centre-line waypoints from the start (first) to the zone centre (last).</summary>
    public Vector3[] Waypoints { get; }

    /// <summary>Distance along the route (on the ground plane) of each waypoint.</summary>
    public float[] Distances { get; }

    /// <summary>Route length from the start to the zone centre.</summary>
    public float Length => Distances[^1];

    /// <summary>The delivery zone at the route's end.</summary>
    public DeliveryZone Zone { get; }

    /// <summary>Guide arrows along the route.</summary>
    public IReadOnlyList<GuideArrow> Arrows { get; }

    /// <summary>Obstacles beside the route, each failing the level on contact.</summary>
    public IReadOnlyList<Obstacle> Obstacles { get; }

    /// <summary>Fall triggers below the road's edge where the route runs along a drop.</summary>
    public IReadOnlyList<FallVolume> Falls { get; }

    /// <summary>The world's ponds that lie beside this route.</summary>
    public IReadOnlyList<WaterArea> Water { get; }

    /// <summary>Ids of the roads the route runs on (trunk first).</summary>
    public IReadOnlyList<int> Roads { get; }

    /// <summary>Point on the route <paramref name="s"/> metres from the start (clamped to its ends).</summary>
    public Vector3 PointAt(float s)
    {
        var i = SegmentAt(s);
        var span = Distances[i + 1] - Distances[i];
        var t = span > 1e-6f ? Math.Clamp((s - Distances[i]) / span, 0f, 1f) : 0f;
        return Vector3.Lerp(Waypoints[i], Waypoints[i + 1], t);
    }

    /// <summary>Yaw of the route <paramref name="s"/> metres from the start.</summary>
    public float YawAt(float s)
    {
        var i = SegmentAt(s);
        return Planar.YawOf(Waypoints[i + 1] - Waypoints[i]);
    }

    private int SegmentAt(float s)
    {
        var i = Planar.Search(Distances, s);
        if (i < 0) i = ~i - 1;
        return Math.Clamp(i, 0, Waypoints.Length - 2);
    }
}
