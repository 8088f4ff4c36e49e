using System.Numerics;

namespace RidgeHaul.Game.Level.AutoDrive;

/// <summary>
/// Follows a ground path the way a careful driver would: pure-pursuit steering toward a point ahead on the path,
/// speed kept down before curves (so cargo stays on) and on the way into the goal, a gentle stop at the last point.
/// Where the ground holds the tyres less than the planned pulls need (ice), it corners and brakes that much more
/// gently, and slows down before it gets there.
/// Works on ground coordinates (x, z); yaw 0 faces +z.
/// </summary>
public sealed class RouteFollower
{
    private readonly PathPoint[] _path;
    private readonly float[] _distance; // distance along the path at each point
    private readonly float[] _speedCap; // curvature speed limit at each point
    private readonly float[] _cornerShare; // share of the planned sideways pull the ground at each point allows
    private readonly float[] _brakeShare; // share of the planned braking the ground at each point allows
    private int _segment;
    private float _integral;

    public RouteFollower(IReadOnlyList<PathPoint> path, float wheelbase, float maxSteerDegrees)
    {
        if (path.Count < 2) throw new ArgumentException("a path needs two points at least", nameof(path));
        _path = path.ToArray();
        Wheelbase = wheelbase;
        MaxSteer = maxSteerDegrees * MathF.PI / 180f;
        _distance = new float[_path.Length];
        for (int i = 1; i < _path.Length; i++)
            _distance[i] = _distance[i - 1] + Vector2.Distance(_path[i - 1].Position, _path[i].Position);
        _cornerShare = new float[_path.Length];
        _brakeShare = new float[_path.Length];
        for (int i = 0; i < _path.Length; i++)
        {
            float friction = _path[i].Friction;
            _cornerShare[i] = friction > 0f ? Math.Clamp(friction / FullCornerFriction, 0.3f, 1f) : 1f;
            _brakeShare[i] = friction > 0f ? Math.Clamp(friction / FullBrakeFriction, 0.3f, 1f) : 1f;
        }
        _speedCap = new float[_path.Length];
        ComputeSpeedCaps();
    }

    /// <summary>
    /// Ground friction from which the planned sideways pull is used in full (gravel and better): on snow a loose
    /// load rolls and shifts on a bed that the tyres shake more, so the bends are taken a little slower there.
    /// </summary>
    public const float FullCornerFriction = 0.4f;

    /// <summary>Speed of a bend on ground too slippery for the planned braking (ice), m/s; a straight there is taken a little faster.</summary>
    public const float SlipperySpeed = 5.5f;

    /// <summary>Ground friction from which the planned braking is used in full (packed snow and better).</summary>
    public const float FullBrakeFriction = 0.25f;

    public float Wheelbase { get; }
    public float MaxSteer { get; }

    /// <summary>Cruise speed on straights, m/s.</summary>
    public float CruiseSpeed { get; set; } = 11f;

    /// <summary>Sideways acceleration allowed in curves, m/s² (low: the cargo is loose).</summary>
    public float LateralLimit { get; set; } = 1.6f;

    /// <summary>Deceleration planned for stops and curve entries, m/s².</summary>
    public float PlannedBraking { get; set; } = 1.5f;

    /// <summary>How close to the last point counts as arrived, metres.</summary>
    public float ArriveRadius { get; set; } = 1.2f;

    public float TotalLength => _distance[^1];
    public float Travelled { get; private set; }
    public int Segment => _segment;

    /// <summary>The command for a truck at <paramref name="position"/> heading along <paramref name="forward"/> at a signed speed.</summary>
    public DriveCommand Update(Vector2 position, Vector2 forward, float speed, float dt)
    {
        AdvanceSegment(position, speed);
        var end = _path[^1];
        float toEnd = TotalLength - Travelled;
        bool reverse = SegmentReverse(_segment);
        int change = ChangePoint();

        if (toEnd < ArriveRadius && Vector2.Distance(position, end.Position) < ArriveRadius * 2f)
            return new DriveCommand(0, 0, 1, reverse, Arrived: MathF.Abs(speed) < 0.3f);

        // Steering: pure pursuit toward a point ahead on the path (never past a change of direction).
        float speedAbs = MathF.Abs(speed);
        float look = reverse ? Math.Clamp(3f + speedAbs * 0.5f, 3.5f, 6f) : Math.Clamp(4.5f + speedAbs * 0.7f, 6f, 14f);
        var target = PointAt(Travelled + look, change);
        var heading = reverse ? -forward : forward;
        var to = target - position;
        float alpha = MathF.Atan2(Cross(heading, to), Vector2.Dot(heading, to));
        float steerAngle = MathF.Atan2(2f * Wheelbase * MathF.Sin(alpha), MathF.Max(look, 0.1f));
        // A target toward +x (a right turn as drawn) gives a negative alpha; positive steer turns right.
        float steer = Math.Clamp(-steerAngle / MaxSteer, -1f, 1f);
        if (reverse) steer = -steer; // in reverse the rear leads: turn the wheel the other way round

        // Speed: the lowest of cruise, the curve caps ahead (reachable with planned braking), and the stops ahead.
        float want = CruiseSpeed;
        // Braking toward a point happens on the ground between here and there: plan with the poorest of it.
        float share = _brakeShare[_segment];
        for (int i = _segment + 1; i < _path.Length && i <= change; i++)
        {
            float d = _distance[i] - Travelled;
            if (d > 80f) break;
            share = MathF.Min(share, _brakeShare[i]);
            float cap = MathF.Sqrt(_speedCap[i] * _speedCap[i] + 2f * PlannedBraking * share * MathF.Max(0f, d - 2f));
            want = MathF.Min(want, cap);
        }
        float stopAt = change < _path.Length - 1 ? _distance[change] : TotalLength;
        float toStop = stopAt - Travelled;
        want = MathF.Min(want, toStop < 0.6f ? 0f : MathF.Sqrt(2f * PlannedBraking * share * MathF.Max(0f, toStop - 0.8f)) + 0.5f);
        if (reverse) want = MathF.Min(want, 3.5f);
        float limit = _path[_segment + 1].SpeedLimit;
        if (limit > 0) want = MathF.Min(want, limit);
        // Steering hard at speed: slow down too.
        want = MathF.Min(want, 4f + (1f - MathF.Abs(steer)) * 14f);

        // Moving the wrong way (e.g. rolling back before a gear change): brake first.
        float along = reverse ? -speed : speed;
        float err = want - along;
        _integral = Math.Clamp(_integral + err * dt, -3f, 3f);
        float throttle = 0, brake = 0;
        if (along < -0.3f) brake = 1f;
        // Pulling hard out of a bend adds to the sideways pull on the load: ease the throttle while steering.
        // On ice only a touch of throttle while the wheels are turned.
        else if (err > 0)
        {
            float most = _brakeShare[_segment] < 1f && MathF.Abs(steer) > 0.1f ? 0.15f : MathF.Max(0.3f, 1f - 4f * MathF.Abs(steer));
            throttle = Math.Clamp(0.35f * err + 0.12f * _integral + 0.15f, 0f, most);
        }
        else if (err < -0.4f || want == 0f) brake = want == 0f ? 1f : Math.Clamp(-0.3f * err, 0f, 1f);
        if (brake > 0) _integral = MathF.Min(_integral, 0);
        return new DriveCommand(steer, throttle, brake, reverse, false);
    }

    /// <summary>Whether segment i (from point i to i + 1) is driven in reverse.</summary>
    private bool SegmentReverse(int i) => _path[Math.Min(i + 1, _path.Length - 1)].Reverse;

    /// <summary>The first point ahead where the direction changes, or the last point.</summary>
    private int ChangePoint()
    {
        bool dir = SegmentReverse(_segment);
        for (int k = _segment + 1; k < _path.Length - 1; k++)
            if (SegmentReverse(k) != dir) return k;
        return _path.Length - 1;
    }

    private void AdvanceSegment(Vector2 position, float speed)
    {
        int change = ChangePoint();
        // Reached a change of direction and nearly stopped: drive the next part.
        if (change < _path.Length - 1 && Vector2.Distance(position, _path[change].Position) < 1.5f && MathF.Abs(speed) < 0.6f)
        {
            _segment = change;
            _integral = 0;
            change = ChangePoint();
        }
        // The closest of the next few segments before the change point; never go back.
        float best = float.MaxValue;
        int bestSeg = _segment;
        float bestT = 0;
        for (int i = _segment; i < Math.Min(_segment + 6, change); i++)
        {
            var a = _path[i].Position;
            var b = _path[i + 1].Position;
            var ab = b - a;
            float len2 = ab.LengthSquared();
            float t = len2 > 1e-6f ? Math.Clamp(Vector2.Dot(position - a, ab) / len2, 0f, 1f) : 0f;
            float d = Vector2.DistanceSquared(position, a + ab * t);
            if (d < best - 0.01f) { best = d; bestSeg = i; bestT = t; }
        }
        _segment = bestSeg;
        Travelled = _distance[bestSeg] + (_distance[bestSeg + 1] - _distance[bestSeg]) * bestT;
    }

    private Vector2 PointAt(float distance, int change)
    {
        int last = _path.Length - 1;
        if (change < last)
        {
            // Aim past the change point along the current direction so the truck arrives straight.
            if (distance >= _distance[change])
            {
                var a = _path[change - 1].Position;
                var b = _path[change].Position;
                var d = b - a;
                float len = d.Length();
                return len > 1e-6f ? b + d / len * (distance - _distance[change]) : b;
            }
        }
        else if (distance >= _distance[last]) return Extend(distance - _distance[last]);
        int k = Math.Max(_segment, 0);
        while (k < last - 1 && _distance[k + 1] < distance) k++;
        float seg = _distance[k + 1] - _distance[k];
        float t = seg > 1e-6f ? (distance - _distance[k]) / seg : 0f;
        return Vector2.Lerp(_path[k].Position, _path[k + 1].Position, Math.Clamp(t, 0f, 1f));
    }

    private Vector2 Extend(float beyond)
    {
        var a = _path[^2].Position;
        var b = _path[^1].Position;
        var d = b - a;
        float len = d.Length();
        return len > 1e-6f ? b + d / len * beyond : b;
    }

    private void ComputeSpeedCaps()
    {
        for (int i = 0; i < _path.Length; i++)
        {
            if (i == 0 || i == _path.Length - 1) { _speedCap[i] = CruiseSpeed; continue; }
            var a = _path[i - 1].Position;
            var b = _path[i].Position;
            var c = _path[i + 1].Position;
            float ab = Vector2.Distance(a, b), bc = Vector2.Distance(b, c), ca = Vector2.Distance(c, a);
            float area2 = MathF.Abs(Cross(b - a, c - a));
            float curvature = ab * bc * ca > 1e-6f ? 2f * area2 / (ab * bc * ca) : 0f;
            _speedCap[i] = curvature > 1e-4f ? MathF.Min(CruiseSpeed, MathF.Sqrt(LateralLimit * _cornerShare[i] / curvature)) : CruiseSpeed;
            // Ground too slippery for the planned braking (ice) is crossed slowly, and a bend on it slower still.
            if (_brakeShare[i] < 1f) _speedCap[i] = MathF.Min(_speedCap[i], curvature > 1f / 250f ? SlipperySpeed : 1.2f * SlipperySpeed);
        }
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
