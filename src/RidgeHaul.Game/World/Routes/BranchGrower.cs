using System.Numerics;
using System.Runtime.CompilerServices;
using RidgeHaul.Game.World.Terrain;

namespace RidgeHaul.Game.World.Routes;

/// <summary>
/// Grows one branch road from a fork, a step at a time, like a careful road builder: curvature changes
/// gradually (no curve tighter than the minimum radius), the grade follows the land within the grade limit
/// and changes gradually, and every stretch is checked ahead for clearance from the roads already laid, from
/// itself and from the world's edge. Where it may choose, it heads for its aim point (open ground away from the
/// starts), with the least cutting and filling and some seeded variety. A dead end sends it back a few
/// checkpoints to choose differently.
/// </summary>
internal sealed class BranchGrower
{
    private const float Lookahead = 56f;
    private const float FrozenGrade = 30f;
    private const float SelfGap = 64f;
    private const int MaxBacktracks = 30;
    private const float AimWeight = 0.2f;
    private const float ReAimDistance = 50f;
    private const float SectorLength = 300f;

    /// <summary>Weight of heading away from the middle of all the starts, so that routes spread out rather than tangle there.</summary>
    public const float OutwardBonus = 50f;
    private static readonly float[] PlanLengths = { 30f, 70f };

    private readonly Heightfield _natural;
    private readonly RouteDesignSettings _settings;
    private readonly DesignIndex _index;
    private readonly SelfTrail _trail;
    private readonly float[] _curvatures;
    private readonly List<Checkpoint> _checkpoints = new();
    private readonly List<Hub> _hubs;
    private readonly Vector2 _centre;
    private Vector2 _aim;
    private bool _subFork;
    private Vector2 _start;
    private float _aimYaw;

    /// <param name="hubs">The forks of every group: branches are steered away from other groups' forks and out from their own.</param>
    public BranchGrower(Heightfield natural, RouteDesignSettings settings, DesignIndex index, List<Hub> hubs)
    {
        _natural = natural;
        _settings = settings;
        _index = index;
        _hubs = hubs;
        foreach (var h in hubs) _centre += h.Position / hubs.Count;
        _trail = new SelfTrail(natural.OriginX, natural.OriginZ, natural.MaxX, natural.MaxZ, settings.Clearance);
        var k = 1f / settings.MinRadius;
        _curvatures = new[] { 0f, k / 12f, -k / 12f, k / 6f, -k / 6f, k / 3f, -k / 3f, k / 1.8f, -k / 1.8f, k, -k };
    }

    /// <summary>Tries to grow the branch; null when it keeps running into dead ends.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public List<Vector3>? TryGrow(in GrowRequest request, WorldRandom rng)
    {
        _trail.Clear();
        _checkpoints.Clear();
        _aim = request.Aim;
        _subFork = request.SubFork;
        _start = request.Start;
        _aimYaw = Planar.YawOf(request.Aim - request.Start);
        var w = new Walker(request.Start, request.Yaw, request.Height, request.Grade);
        var points = new List<Vector3>((int)(request.Length / _settings.Step) + 2) { Planar.Lift(w.P, w.H) };
        var turnCurvature = MathF.Sign(request.TurnDegrees) / (_settings.MinRadius * 1.25f);
        var planK = turnCurvature;
        var planLeft = MathF.Abs(request.TurnDegrees) * (MathF.PI / 180f) / MathF.Max(MathF.Abs(turnCurvature), 1e-6f);
        if (request.TurnDegrees == 0f) planLeft = 20f;
        var stepCount = 0;
        var backtracks = 0;
        while (w.Sigma < request.Length - 1e-3f)
        {
            if (stepCount % 8 == 0 && (_checkpoints.Count == 0 || _checkpoints[^1].Steps != stepCount))
            {
                _checkpoints.Add(new Checkpoint(w, points.Count, _trail.Mark, stepCount, _aim));
            }
            if (stepCount % 8 == 0 && w.Sigma > 40f && Vector2.Distance(w.P, _aim) < ReAimDistance) _aim = FreshAim(w, request.Group, rng);
            var ok = true;
            if (planLeft <= 0f || (stepCount % 4 == 0 && !Simulate(w, request, planK, planLeft, out _)))
            {
                ok = ChoosePlan(w, request, rng, out planK, out planLeft);
            }
            if (!ok)
            {
                if (++backtracks > MaxBacktracks || _checkpoints.Count == 0) return null;
                var back = Math.Min(_checkpoints.Count, 2 + rng.NextInt(4));
                var c = _checkpoints[_checkpoints.Count - back];
                _checkpoints.RemoveRange(_checkpoints.Count - back + 1, back - 1);
                w = c.Walker;
                points.RemoveRange(c.Points, points.Count - c.Points);
                _trail.BackTo(c.Trail);
                stepCount = c.Steps;
                _aim = backtracks % 3 == 0 ? FreshAim(w, request.Group, rng) : c.Aim;
                if (!ChoosePlan(w, request, rng, out planK, out planLeft)) continue;
            }
            Step(ref w, request, planK);
            planLeft -= _settings.Step;
            stepCount++;
            points.Add(Planar.Lift(w.P, w.H));
            if (stepCount % 2 == 0) _trail.Add(w.P, w.Sigma);
        }
        return points;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool ChoosePlan(in Walker w, in GrowRequest request, WorldRandom rng, out float planK, out float planLength)
    {
        planK = 0f;
        planLength = 0f;
        var best = float.MaxValue;
        foreach (var k in _curvatures)
        {
            foreach (var len in PlanLengths)
            {
                if (len > 40f && MathF.Abs(k) > 0.5f / _settings.MinRadius) continue;
                if (!Simulate(w, request, k, len, out var cost)) continue;
                cost += MathF.Abs(k) * _settings.MinRadius * 3f
                        + MathF.Abs(k - w.Kappa) * _settings.MinRadius * 2f
                        + rng.NextFloat() * 2f;
                if (cost < best)
                {
                    best = cost;
                    planK = k;
                    planLength = len;
                }
            }
        }
        return best < float.MaxValue;
    }

    /// <summary>Runs the plan ahead (then straight on); false when any point lacks clearance.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Simulate(in Walker start, in GrowRequest request, float planK, float planLength, out float cost)
    {
        var w = start;
        cost = 0f;
        var distance = 0f;
        var horizon = MathF.Min(MathF.Max(Lookahead, planLength), request.Length - start.Sigma);
        var n = 0;
        var checks = 0;
        var ds = 2f * _settings.Step;
        while (distance < horizon)
        {
            Step(ref w, request, distance < planLength ? planK : 0f, ds);
            distance += ds;
            n++;
            if (Blocked(w.P, request.Group, w.Sigma)) return false;
            checks++;
            cost += MathF.Abs(_natural.Sample(w.P.X, w.P.Y) - w.H) + HubCost(w.P, request.Group, w.Sigma)
                    + (_index.Crowded(w.P, request.Group) ? 4f : 0f);
        }
        cost /= MathF.Max(1, checks);
        cost += Vector2.Distance(w.P, _aim) * AimWeight;
        return true;
    }

    /// <summary>Unit direction away from the middle of all the forks (zero at the middle).</summary>
    public Vector2 Outward(Vector2 p)
    {
        var d = p - _centre;
        var len = d.Length();
        return len > 1f ? d / len : Vector2.Zero;
    }

    private bool NearOtherHub(Vector2 p, int group)
    {
        foreach (var hub in _hubs)
        {
            var r = hub.Core + 30f;
            if (hub.Group != group && Vector2.DistanceSquared(p, hub.Position) < r * r) return true;
        }
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool InOtherCore(Vector2 p, int group)
    {
        foreach (var hub in _hubs)
        {
            if (hub.Group != group && Vector2.DistanceSquared(p, hub.Position) < hub.Core * hub.Core) return true;
        }
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float HubCost(Vector2 p, int group, float sigma)
    {
        var cost = 0f;
        foreach (var (hub, g, _) in _hubs)
        {
            var d2 = Vector2.DistanceSquared(p, hub);
            if (g != group)
            {
                if (d2 < 170f * 170f) cost += (170f - MathF.Sqrt(d2)) * 0.06f;
            }
            else if (sigma > 40f && d2 < 200f * 200f)
            {
                cost += (200f - MathF.Sqrt(d2)) * 0.03f;
            }
        }
        return cost;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Blocked(Vector2 p, int group, float sigma)
    {
        var (minX, minZ, maxX, maxZ) = _settings.Bounds;
        var index = _subFork
            ? sigma < DesignIndex.NearFork && Vector2.DistanceSquared(p, _start) < 60f * 60f
                ? _index.BlockedByOthers(p, group, leaving: false)
                : _index.Blocked(p, group, DesignIndex.NearFork)
            : _index.Blocked(p, group, sigma);
        return p.X < minX || p.X > maxX || p.Y < minZ || p.Y > maxZ || InOtherCore(p, group) || index || _trail.Blocked(p, sigma, SelfGap);
    }

    /// <summary>A new point to head for: the longest free run ahead of the walker (within a right angle of its heading).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Vector2 FreshAim(in Walker w, int group, WorldRandom rng)
    {
        var bestScore = float.MinValue;
        var best = w.P + Planar.Forward(w.Yaw) * 100f;
        for (var turn = -100f; turn <= 100f; turn += 10f)
        {
            // Early on a branch keeps to its own sector, leaving the others to its siblings.
            if (w.Sigma < SectorLength && MathF.Abs(Planar.YawDelta(_aimYaw, w.Yaw + turn)) > 70f) continue;
            var dir = Planar.Forward(w.Yaw + turn);
            var free = 0f;
            for (var d = 20f; d <= 260f; d += 20f)
            {
                var q = w.P + dir * d;
                if (Blocked(q, group, w.Sigma + d) || NearOtherHub(q, group)) break;
                free = d;
            }
            var score = free - MathF.Abs(turn) * 0.6f + rng.Range(0f, 30f) + OutwardBonus * Vector2.Dot(dir, Outward(w.P));
            if (score > bestScore)
            {
                bestScore = score;
                best = w.P + dir * MathF.Max(free, 40f);
            }
        }
        return best;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Step(ref Walker w, in GrowRequest request, float targetK, float ds = 0f)
    {
        if (ds <= 0f) ds = _settings.Step;
        var kMax = 1f / _settings.MinRadius;
        var rate = kMax / 16f * ds;
        w.Kappa = Math.Clamp(MoveTowards(w.Kappa, targetK, rate), -kMax, kMax);
        // Turning by a small angle a: rotate the heading with the series of sin and cos (a stays below 0.2 rad).
        var a = w.Kappa * ds;
        var half = a * 0.5f;
        var mid = Rotate(w.Dir, half);
        w.P += mid * ds;
        w.Dir = Rotate(mid, half);
        w.Yaw += a * (180f / MathF.PI);
        w.Sigma += ds;
        if (request.Parent is { } parent && w.Sigma <= FrozenGrade)
        {
            // While it still overlaps its parent, a sub-fork keeps to the parent's heights.
            var s = request.ParentAt + w.Sigma;
            w.H = parent.PointAt(s).Y;
            w.G = (parent.PointAt(s + 2f).Y - parent.PointAt(s - 2f).Y) / 4f;
            return;
        }
        if (w.Sigma > FrozenGrade)
        {
            var limit = w.Sigma > request.EndAt - 56f ? _settings.EndGrade : _settings.MaxGrade;
            var ahead = _natural.Sample(w.P.X + w.Dir.X * 24f, w.P.Y + w.Dir.Y * 24f);
            var target = Math.Clamp((ahead - w.H) / 24f, -limit, limit);
            w.G = MoveTowards(w.G, target, 0.0035f * ds);
        }
        w.H += w.G * ds;
    }

    /// <summary>Rotates a unit ground direction by a small angle towards its side (positive yaw).</summary>
    private static Vector2 Rotate(Vector2 d, float a)
    {
        var a2 = a * a;
        var c = 1f - a2 * 0.5f;
        var s = a * (1f - a2 / 6f);
        // Positive yaw turns forward (sin, cos) towards side (cos, -sin).
        var r = new Vector2(d.X * c + d.Y * s, d.Y * c - d.X * s);
        return r / r.Length();
    }

    private static float MoveTowards(float value, float target, float maxDelta)
        => MathF.Abs(target - value) <= maxDelta ? target : value + MathF.Sign(target - value) * maxDelta;

    private readonly record struct Checkpoint(Walker Walker, int Points, int Trail, int Steps, Vector2 Aim);

    private struct Walker
    {
        public Vector2 P;
        public Vector2 Dir;
        public float Yaw;
        public float Kappa;
        public float H;
        public float G;
        public float Sigma;

        public Walker(Vector2 p, float yaw, float h, float g)
        {
            P = p;
            Dir = Planar.Forward(yaw);
            Yaw = yaw;
            H = h;
            G = g;
            Kappa = 0f;
            Sigma = 0f;
        }
    }
}
