using System.Numerics;
using RidgeHaul.Game.World.Routes;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Game.World.Ui;

/// <summary>
/// The roads on the round map: the roads round the truck as grey dots, the level's route to the zone as bright dots,
/// and the junctions on the route still ahead as gold rings, all turned so that the truck's heading is up. Also works
/// out how far the zone is along the route. The dots are made once; a frame only moves and tints them.
/// </summary>
public sealed class RouteMap
{
    /// <summary>How far from the truck the map reaches, in metres, at its rim.</summary>
    public const float Range = 180f;

    private const int RoadDots = 110, RouteDots = 60, JunctionMarks = 4;
    private const float RoadSpacing = 12f, RouteSpacing = 7f, JunctionReach = 9f;
    private static readonly Vector4 Hidden = new(0f, 0f, 0f, 0f);
    private static readonly Vector4 RoadColour = new(0.62f, 0.66f, 0.72f, 0.85f);
    private static readonly Vector4 RouteColour = new(0.35f, 0.85f, 1f, 1f);
    private static readonly Vector4 JunctionColour = new(1f, 0.78f, 0.2f, 1f);

    private readonly float _radius;
    private readonly RoadNetwork _roads;
    private readonly Vector2[] _roadSamples;
    private readonly (UiRect Rect, UiImage Image)[] _roadDots, _routeDots, _junctions;
    private LevelRoute? _route;
    private Vector2[] _routeSamples = Array.Empty<Vector2>();
    private float[] _routeDistance = Array.Empty<float>();
    private float[] _junctionDistance = Array.Empty<float>();
    private Vector2[] _junctionPoints = Array.Empty<Vector2>();
    private int _progressIndex = -1;

    private static readonly string[] JunctionTexts = MakeJunctionTexts();
    private readonly UiText? _junctionNote;

    /// <summary>How near a junction ahead must be for the note under the map to name it, in metres.</summary>
    public const float JunctionNoteReach = 200f;

    private RouteMap(GameObject radar, float radius, RoadNetwork roads, Scene scene, UiText? junctionNote)
    {
        _junctionNote = junctionNote;
        _radius = radius;
        _roads = roads;
        var samples = new List<Vector2>();
        foreach (var road in roads.Roads)
            for (float s = 0; s < road.Length; s += RoadSpacing)
            {
                var p = road.PointAt(s);
                samples.Add(new Vector2(p.X, p.Z));
            }
        _roadSamples = samples.ToArray();
        _roadDots = Dots(scene, radar, "MapRoad", RoadDots, 4f, 1f);
        _routeDots = Dots(scene, radar, "MapRoute", RouteDots, 6f, 1f);
        _junctions = Dots(scene, radar, "MapJunction", JunctionMarks, 12f, 1f);
        // The truck and the zone are drawn over the roads.
        foreach (var name in new[] { "RadarZone", "RadarTruck" })
            if (radar.Transform.Find(name) is { } marker)
            {
                marker.SetParent(null, keepWorld: false);
                marker.SetParent(radar.Transform, keepWorld: false);
            }

    }

    /// <summary>The route shown (set when the level is set up); null shows the roads only.</summary>
    public Func<LevelRoute?>? RouteSource { get; set; }

    /// <summary>Metres left along the route to its end at the zone (NaN with no route).</summary>
    public float DistanceLeft { get; private set; } = float.NaN;

    /// <summary>Metres along the route to the next junction ahead (NaN when none is ahead).</summary>
    public float NextJunction { get; private set; } = float.NaN;

    /// <summary>Puts the road map on <paramref name="radar"/> (a round panel of the given radius in pixels) for the roads of <paramref name="world"/>.</summary>
    public static RouteMap AddTo(Scene scene, GameObject radar, float radius, WorldData world, GameObject? canvas = null)
    {
        UiText? note = null;
        if (canvas is not null && radar.GetComponent<UiRect>() is { } r)
        {
            // Under the distance left, below the map.
            note = UiKit.Label(scene, canvas, "JunctionNote", "", 0.5f, 0f, r.Position.X, r.Position.Y + r.Size.Y + 30f,
                200, 24, 18, Palette.Gold);
        }
        return new RouteMap(radar, radius, world.Roads, scene, note);
    }

    /// <summary>Moves the dots for a truck at <paramref name="position"/> heading along <paramref name="forward"/>.</summary>
    public void Refresh(Vector3 position, Vector3 forward)
    {
        var route = RouteSource?.Invoke();
        if (!ReferenceEquals(route, _route)) Prepare(route);
        var me = new Vector2(position.X, position.Z);
        var f = new Vector2(forward.X, forward.Z);
        f = f.LengthSquared() > 1e-6f ? Vector2.Normalize(f) : Vector2.UnitY;
        float scale = _radius / Range;

        int used = 0;
        foreach (var s in _roadSamples)
        {
            if (used == _roadDots.Length) break;
            if (Vector2.DistanceSquared(s, me) > Range * Range) continue;
            Place(_roadDots[used++], s, me, f, scale, RoadColour);
        }
        for (int i = used; i < _roadDots.Length; i++) _roadDots[i].Image.Color = Hidden;

        used = 0;
        int junctions = 0;
        DistanceLeft = NextJunction = float.NaN;
        if (_route is not null)
        {
            float travelled = Progress(me);
            DistanceLeft = MathF.Max(0f, _route.Length - travelled);
            // The route from a little behind the truck onward.
            for (int i = 0; i < _routeSamples.Length && used < _routeDots.Length; i++)
            {
                if (_routeDistance[i] < travelled - 20f) continue;
                if (Vector2.DistanceSquared(_routeSamples[i], me) > Range * Range) continue;
                Place(_routeDots[used++], _routeSamples[i], me, f, scale, RouteColour);
            }
            for (int i = 0; i < _junctionDistance.Length; i++)
            {
                float ahead = _junctionDistance[i] - travelled;
                if (ahead < -5f) continue;
                if (float.IsNaN(NextJunction)) NextJunction = MathF.Max(0f, ahead);
                if (junctions < _junctions.Length && Vector2.DistanceSquared(_junctionPoints[i], me) <= Range * Range)
                    Place(_junctions[junctions++], _junctionPoints[i], me, f, scale, Hidden, ring: true);
            }
        }
        for (int i = used; i < _routeDots.Length; i++) _routeDots[i].Image.Color = Hidden;
        if (_junctionNote is not null)
        {
            bool near = !float.IsNaN(NextJunction) && NextJunction <= JunctionNoteReach;
            _junctionNote.Text = near ? JunctionTexts[(int)MathF.Round(NextJunction / 10f)] : "";
        }
        for (int i = junctions; i < _junctions.Length; i++)
        {
            _junctions[i].Image.Color = Hidden;
            _junctions[i].Image.Outline = Hidden;
        }
    }

    /// <summary>Where a world point lies on the map: truck at the centre, its heading up, its right to the right.</summary>
    public static Vector2 ToMap(Vector2 point, Vector2 truck, Vector2 forward, float scale)
    {
        var to = point - truck;
        float ahead = Vector2.Dot(to, forward);
        float right = forward.Y * to.X - forward.X * to.Y;
        return new Vector2(right, -ahead) * scale;
    }

    /// <summary>
    /// The points where another road meets <paramref name="route"/>, as distances along it (rising): every road end
    /// within reach of the route, away from its start and its zone.
    /// </summary>
    public static float[] Junctions(LevelRoute route, RoadNetwork roads, out Vector2[] points)
    {
        var found = new List<(float S, Vector2 P)>();
        foreach (var road in roads.Roads)
            foreach (var end in new[] { road.Points[0], road.Points[^1] })
            {
                var e = new Vector2(end.X, end.Z);
                float s = Nearest(route, e, out float distance);
                if (distance > JunctionReach || s < 15f || s > route.Length - 15f) continue;
                bool near = false;
                foreach (var (other, _) in found) near |= MathF.Abs(other - s) < 12f;
                if (!near) found.Add((s, e));
            }
        found.Sort((a, b) => a.S.CompareTo(b.S));
        points = new Vector2[found.Count];
        var result = new float[found.Count];
        for (int i = 0; i < found.Count; i++)
        {
            result[i] = found[i].S;
            var p = route.PointAt(found[i].S);
            points[i] = new Vector2(p.X, p.Z);
        }
        return result;
    }

    private void Prepare(LevelRoute? route)
    {
        _route = route;
        _progressIndex = -1;
        if (route is null) return;
        int n = (int)(route.Length / RouteSpacing) + 1;
        _routeSamples = new Vector2[n];
        _routeDistance = new float[n];
        for (int i = 0; i < n; i++)
        {
            float s = MathF.Min(i * RouteSpacing, route.Length);
            var p = route.PointAt(s);
            _routeSamples[i] = new Vector2(p.X, p.Z);
            _routeDistance[i] = s;
        }
        _junctionDistance = Junctions(route, _roads, out _junctionPoints);
    }

    /// <summary>How far along the route the truck is: near where it was last time, or anywhere at the start.</summary>
    private float Progress(Vector2 me)
    {
        int from = 0, to = _routeSamples.Length - 1;
        if (_progressIndex >= 0)
        {
            from = Math.Max(0, _progressIndex - 12);
            to = Math.Min(_routeSamples.Length - 1, _progressIndex + 30);
        }
        int best = from;
        float bestD = float.MaxValue;
        for (int i = from; i <= to; i++)
        {
            float d = Vector2.DistanceSquared(_routeSamples[i], me);
            if (d < bestD) { bestD = d; best = i; }
        }
        // Lost (a reset far along, a long detour): look along the whole route again.
        if (bestD > 60f * 60f && _progressIndex >= 0)
        {
            _progressIndex = -1;
            return Progress(me);
        }
        _progressIndex = best;
        return _routeDistance[best];
    }

    private static float Nearest(LevelRoute route, Vector2 p, out float distance)
    {
        if (route.Waypoints.Length < 2)
        {
            distance = float.MaxValue;
            return 0f;
        }
        int i = PolylineProjection.Nearest(route.Waypoints, p, out float t, out float d2);
        distance = MathF.Sqrt(d2);
        return route.Distances[i] + (route.Distances[i + 1] - route.Distances[i]) * t;
    }

    private void Place((UiRect Rect, UiImage Image) dot, Vector2 point, Vector2 me, Vector2 f, float scale, Vector4 colour,
        bool ring = false)
    {
        var at = ToMap(point, me, f, scale);
        float len = at.Length();
        float rim = _radius - 4f;
        if (len > rim) at *= rim / len;
        dot.Rect.Position = at;
        dot.Image.Color = colour;
        if (ring) dot.Image.Outline = JunctionColour;
    }

    private static string[] MakeJunctionTexts()
    {
        var t = new string[(int)(JunctionNoteReach / 10f) + 1];
        for (int i = 0; i < t.Length; i++)
            t[i] = i == 0 ? "Junction: keep to the blue" : "Junction in " + (i * 10).ToString(System.Globalization.CultureInfo.InvariantCulture) + " m";
        return t;
    }

    private static (UiRect, UiImage)[] Dots(Scene scene, GameObject radar, string name, int count, float size, float roundness)
    {
        var dots = new (UiRect, UiImage)[count];
        for (int i = 0; i < count; i++)
        {
            var o = scene.Create(name + i, radar);
            var rect = o.AddComponent<UiRect>().At(0.5f, 0.5f, 0, 0, size, size);
            var image = o.AddComponent<UiImage>();
            image.Color = Hidden;
            image.Roundness = roundness;
            image.BlocksPointer = false;
            dots[i] = (rect, image);
        }
        return dots;
    }
}
