using System.Numerics;
using RidgeHaul.Game.World.Terrain;

namespace RidgeHaul.Game.World.Routes;

/// <summary>
/// Draws a world's level roads. Starts on one line share a straight trunk (see <see cref="StartGroup"/>);
/// one or two branches leave the trunk's end, and the group's other levels branch off those further out, where
/// there is room, so few roads crowd the ground near the starts. Every branch grows until its route fits the
/// level's time limit. Groups are laid one after another, the most constrained first; a branch that runs into a
/// dead end is drawn again from another seeded stream (or from another place along its parent).
/// </summary>
internal static class RouteDesigner
{
    private const int Attempts = 12;
    private const int Layouts = 16;
    private const float MaxTurn = 85f;
    private const float RayLength = 360f;

    /// <summary>
    /// Draws the roads; when some level finds no room, the whole layout is drawn again from a fresh seeded
    /// stream with the group that failed moved to the front. Throws when no layout fits.
    /// </summary>
    public static RouteDesign Build(Heightfield natural, IReadOnlyList<LevelStart> starts, RouteDesignSettings settings, int seed)
    {
        var promoted = new List<int>();
        for (var round = 0; round < Layouts; round++)
        {
            var design = TryBuild(natural, starts, settings, unchecked(seed + round * 1_000_003), promoted, out var failedGroup);
            if (design is not null) return design;
            promoted.Remove(failedGroup);
            promoted.Insert(0, failedGroup);
        }
        throw new InvalidOperationException($"no road layout fits the level starts for seed {seed}");
    }

    private static RouteDesign? TryBuild(Heightfield natural, IReadOnlyList<LevelStart> starts, RouteDesignSettings settings, int seed,
        List<int> promoted, out int failedGroup)
    {
        failedGroup = -1;
        var groups = StartGroup.Form(starts, natural, settings);
        var index = new DesignIndex(natural.OriginX, natural.OriginZ, natural.MaxX, natural.MaxZ, settings.Clearance, 12f);
        var roads = new List<Road>();
        var trunkOf = new int[groups.Count];
        var headings = new List<(float Turn, float Reach)>[groups.Count];

        foreach (var g in groups)
        {
            var trunk = TrunkPoints(g, settings);
            trunkOf[g.Id] = roads.Count;
            roads.Add(new Road(roads.Count, RoadRole.Trunk, settings.Surface, settings.HalfWidth, trunk));
            foreach (var p in trunk) index.Add(Planar.Flat(p), g.Id, MathF.Abs(g.ForkAlong - g.Along(p)));
        }
        var hubs = Hubs(groups);
        var centre = Vector2.Zero;
        foreach (var h in hubs) centre += h.Position / hubs.Count;
        var pick = new WorldRandom(seed, 77);
        foreach (var g in groups)
        {
            headings[g.Id] = ChooseHeadings(g, MainBranches(g.Members.Count), index, hubs, settings, pick, centre);
            foreach (var h in headings[g.Id]) Reserve(index, g, h.Turn, settings);
        }

        var plans = new RoutePlan?[starts.Count];
        var attemptsUsed = new int[starts.Count];
        var grower = new BranchGrower(natural, settings, index, hubs);
        // The most constrained groups draw first: the longest routes, then more levels to lead away.
        var order = new List<StartGroup>(groups);
        order.Sort((a, b) =>
        {
            var pa = promoted.IndexOf(a.Id);
            var pb = promoted.IndexOf(b.Id);
            if (pa != pb) return (pa < 0 ? int.MaxValue : pa).CompareTo(pb < 0 ? int.MaxValue : pb);
            var la = a.Members.Max(m => m.TimeLimit);
            var lb = b.Members.Max(m => m.TimeLimit);
            if (la != lb) return lb.CompareTo(la);
            return a.Members.Count != b.Members.Count ? b.Members.Count.CompareTo(a.Members.Count) : a.Id.CompareTo(b.Id);
        });
        foreach (var g in order)
        {
            var fork = g.PointAt(g.ForkAlong);
            var drawn = new List<Drawn>();
            var members = LongestFirst(g);
            var mains = MainBranches(members.Count);
            for (var round = 0; round < members.Count; round++)
            {
                var member = members[round];
                var onTrunk = g.ForkAlong - g.Along(member.Position);
                var routeLength = settings.MetresPerSecond * member.TimeLimit;
                List<Vector3>? branch = null;
                var parent = -1;
                var forkAt = 0f;
                var endAt = 0f;
                var subForks = round < mains ? null : SubForkCandidates(drawn, roads, routeLength - onTrunk, new WorldRandom(seed, (ulong)(member.Level * 7919)));
                for (var attempt = 0; attempt < Attempts && branch is null; attempt++)
                {
                    var rng = new WorldRandom(seed, (ulong)(member.Level * 1000 + attempt));
                    GrowRequest request;
                    if (subForks is null)
                    {
                        endAt = MathF.Max(80f, routeLength - onTrunk);
                        var (turn, _) = headings[g.Id][round];
                        var aim = Planar.Flat(fork) + Planar.Forward(g.Yaw + turn) * (0.8f * endAt);
                        if (attempt > 0) turn += rng.Range(-15f, 15f);
                        request = new GrowRequest(g.Id, Planar.Flat(fork), g.Yaw, fork.Y, g.Grade,
                            endAt + settings.TailBeyond, endAt, Math.Clamp(turn, -MaxTurn, MaxTurn), aim, SubFork: false);
                    }
                    else
                    {
                        if (attempt >= subForks.Count) break;
                        (parent, forkAt) = subForks[attempt];
                        var from = roads[drawn[parent].Road];
                        var at = from.PointAt(forkAt);
                        var yaw = Planar.YawOf(from.DirectionAt(forkAt));
                        var grade = (from.PointAt(forkAt + 2f).Y - from.PointAt(forkAt - 2f).Y) / 4f;
                        endAt = routeLength - onTrunk - drawn[parent].ForkAt - forkAt;
                        // Of the two sides, lean to the one that leads away from the middle of the starts.
                        var outward = Vector2.Dot(Planar.Side(yaw), grower.Outward(Planar.Flat(at)));
                        var side = rng.NextFloat() < 0.5f + 0.4f * outward ? 1f : -1f;
                        var turn = side * rng.Range(50f, 75f);
                        var aim = Planar.Flat(at) + Planar.Forward(yaw + side * rng.Range(60f, 100f)) * MathF.Min(0.8f * endAt, 420f);
                        request = new GrowRequest(g.Id, Planar.Flat(at), yaw, at.Y, grade,
                            endAt + settings.TailBeyond, endAt, turn, aim, SubFork: true, from, forkAt);
                    }
                    branch = grower.TryGrow(request, rng);
                    attemptsUsed[member.Level - 1] = attempt + 1;
                }
                if (round == mains - 1) index.RemoveReservations(g.Id);
                if (branch is null)
                {
                    failedGroup = g.Id;
                    return null;
                }
                var roadId = roads.Count;
                roads.Add(new Road(roadId, RoadRole.Branch, settings.Surface, settings.HalfWidth, branch.ToArray()));
                for (var i = 0; i < branch.Count; i += 2) index.Add(Planar.Flat(branch[i]), g.Id, parent < 0 ? i * settings.Step : DesignIndex.NearFork);
                var chain = new List<(Road Road, float To)>();
                var baseForkAt = 0f;
                if (parent >= 0)
                {
                    var p = drawn[parent];
                    chain.AddRange(p.Chain);
                    chain[^1] = (chain[^1].Road, forkAt);
                    baseForkAt = p.ForkAt + forkAt;
                }
                chain.Add((roads[roadId], endAt));
                drawn.Add(new Drawn(roadId, baseForkAt, endAt, chain));
                var ids = new List<int> { trunkOf[g.Id] };
                foreach (var (road, _) in chain) ids.Add(road.Id);
                plans[member.Level - 1] = new RoutePlan(member, Waypoints(g, member, chain, settings), ids.ToArray());
            }
        }
        var list = new List<RoutePlan>(plans.Length);
        foreach (var p in plans) list.Add(p ?? throw new InvalidOperationException("a level was left without a route"));
        return new RouteDesign(roads, list, attemptsUsed);
    }

    /// <summary>
    /// Every group's fork with the core around it that other groups' roads keep out of: a little under half the
    /// way to the nearest other fork, so that between two forks there is always a gap to pass through.
    /// </summary>
    private static List<Hub> Hubs(List<StartGroup> groups)
    {
        var forks = groups.ConvertAll(g => g.Origin + g.Forward * g.ForkAlong);
        var hubs = new List<Hub>(groups.Count);
        for (var i = 0; i < groups.Count; i++)
        {
            var nearest = float.MaxValue;
            for (var j = 0; j < groups.Count; j++)
            {
                if (j != i) nearest = MathF.Min(nearest, Vector2.Distance(forks[i], forks[j]));
            }
            hubs.Add(new Hub(forks[i], groups[i].Id, Math.Clamp(0.42f * nearest, 30f, 90f)));
        }
        return hubs;
    }

    /// <summary>How many of a group's routes leave from its fork; the others branch off those further out, where there is room.</summary>
    private static int MainBranches(int members) => members <= 2 ? 1 : 2;

    private static List<LevelStart> LongestFirst(StartGroup g)
    {
        var list = new List<LevelStart>(g.Members);
        list.Sort((a, b) => a.TimeLimit != b.TimeLimit ? b.TimeLimit.CompareTo(a.TimeLimit) : a.Level.CompareTo(b.Level));
        return list;
    }

    /// <summary>
    /// Places along the group's drawn branches where another branch may leave: far enough out, with room for
    /// the new branch's own length, where the parent runs straight or in a gentle curve, in seeded order.
    /// </summary>
    private static List<(int Parent, float At)> SubForkCandidates(List<Drawn> drawn, List<Road> roads, float lengthFromFork, WorldRandom rng)
    {
        var list = new List<(int Parent, float At, float Key)>();
        for (var p = 0; p < drawn.Count; p++)
        {
            var road = roads[drawn[p].Road];
            var latest = MathF.Min(drawn[p].EndAt - 50f, lengthFromFork - drawn[p].ForkAt - 180f);
            for (var at = 90f; at <= latest; at += 10f)
            {
                if (!Gentle(road, at)) continue;
                list.Add((p, at, rng.NextFloat()));
            }
        }
        list.Sort((a, b) => a.Key.CompareTo(b.Key));
        return list.ConvertAll(x => (x.Parent, x.At));
    }

    private static bool Gentle(Road road, float at)
    {
        var turn = Planar.YawDelta(Planar.YawOf(road.DirectionAt(at - 10f)), Planar.YawOf(road.DirectionAt(at + 30f)));
        return MathF.Abs(turn) < 25f;
    }

    private sealed record Drawn(int Road, float ForkAt, float EndAt, List<(Road Road, float To)> Chain);

    private static Vector3[] TrunkPoints(StartGroup g, RouteDesignSettings settings)
    {
        var from = -settings.TailBehind;
        var count = (int)MathF.Round((g.ForkAlong - from) / settings.Step);
        var step = (g.ForkAlong - from) / count;
        var points = new Vector3[count + 1];
        for (var i = 0; i <= count; i++) points[i] = g.PointAt(from + i * step);
        return points;
    }

    /// <summary>
    /// Picks the directions a group's branches head off in: of the directions within reach of the fork's
    /// heading, those with the longest free run (clear of other roads, other groups' forks and the world's
    /// edge), kept well apart from each other. Each comes with how far it runs free.
    /// </summary>
    private static List<(float Turn, float Reach)> ChooseHeadings(StartGroup g, int count, DesignIndex index, List<Hub> hubs,
        RouteDesignSettings settings, WorldRandom rng, Vector2 centre)
    {
        var fork = g.Origin + g.Forward * g.ForkAlong;
        var outward = fork - centre;
        outward = outward.Length() > 1f ? Vector2.Normalize(outward) : Vector2.Zero;
        var (minX, minZ, maxX, maxZ) = settings.Bounds;
        var candidates = new List<(float Turn, float Free, float Score)>();
        var radius = settings.MinRadius * 1.25f;
        for (var turn = -165f; turn <= 165f; turn += 5f)
        {
            // The ray starts where the opening curve of that turn ends, as the branch itself will.
            var dir = Planar.Forward(g.Yaw + turn);
            var a = turn * (MathF.PI / 180f);
            var arcEnd = fork + g.Forward * (radius * MathF.Sin(MathF.Abs(a))) + g.Side * (MathF.Sign(a) * radius * (1f - MathF.Cos(a)));
            var free = 0f;
            for (var d = 8f; d <= RayLength; d += 8f)
            {
                var p = arcEnd + dir * d;
                var blocked = p.X < minX + 40f || p.X > maxX - 40f || p.Y < minZ + 40f || p.Y > maxZ - 40f
                              || index.Blocked(p, g.Id, d);
                foreach (var hub in hubs)
                {
                    if (hub.Group != g.Id && Vector2.Distance(p, hub.Position) < hub.Core + 30f) blocked = true;
                }
                if (blocked) break;
                free = d;
            }
            candidates.Add((turn, free, free + rng.Range(0f, 40f) - MathF.Abs(turn) * 0.5f + BranchGrower.OutwardBonus * Vector2.Dot(dir, outward)));
        }
        candidates.Sort((a, b) => b.Score.CompareTo(a.Score));
        var chosen = new List<(float Turn, float Reach)>();
        for (var separation = 90f; chosen.Count < count; separation -= 10f)
        {
            foreach (var c in candidates)
            {
                if (chosen.Count == count) break;
                if (chosen.Exists(x => MathF.Abs(x.Turn - c.Turn) < separation)) continue;
                chosen.Add((c.Turn, MathF.Max(c.Free, 60f)));
            }
        }
        return chosen;
    }

    /// <summary>Keeps the ground in each opening direction free of other groups' roads until this group has drawn its own.</summary>
    private static void Reserve(DesignIndex index, StartGroup g, float turnDegrees, RouteDesignSettings settings)
    {
        var p = g.Origin + g.Forward * g.ForkAlong;
        // The fork itself keeps a ring of room (the clearance adds to this radius).
        for (var a = 0f; a < 360f; a += 30f) index.Add(p + Planar.Forward(a) * 22f, g.Id, 0f, reservation: true);

        var yaw = g.Yaw;
        var radius = settings.MinRadius * 1.25f;
        var turned = 0f;
        for (var s = 0f; s < 90f; s += 4f)
        {
            index.Add(p, g.Id, s, reservation: true);
            var dYaw = MathF.Abs(turned) < MathF.Abs(turnDegrees) ? MathF.Sign(turnDegrees) * 4f / radius * (180f / MathF.PI) : 0f;
            turned += dYaw;
            yaw += dYaw;
            p += Planar.Forward(yaw) * 4f;
        }
    }

    /// <summary>
    /// The waypoints a truck follows for one level: from its start along the trunk (keeping the start's small
    /// side offset for the straight start, then easing onto the centre line) and on along its branch to the zone.
    /// </summary>
    private static Vector3[] Waypoints(StartGroup g, LevelStart member, List<(Road Road, float To)> chain, RouteDesignSettings settings)
    {
        var centre = new List<Vector3>();
        var startAlong = g.Along(member.Position);
        centre.Add(g.PointAt(startAlong));
        for (var a = MathF.Ceiling(startAlong / settings.Step) * settings.Step; a < g.ForkAlong - 0.5f; a += settings.Step)
        {
            if (a - startAlong > 0.5f) centre.Add(g.PointAt(a));
        }
        foreach (var (road, to) in chain)
        {
            var last = road.SegmentAt(to);
            for (var i = 0; i <= last; i++)
            {
                if (Vector2.Distance(Planar.Flat(road.Points[i]), Planar.Flat(centre[^1])) > 0.8f) centre.Add(road.Points[i]);
            }
            // The end of each piece lies on the same curve; a point too close before it is dropped rather than moved.
            var end = road.PointAt(to);
            if (Vector2.Distance(Planar.Flat(end), Planar.Flat(centre[^1])) < 0.8f && centre.Count > 1) centre.RemoveAt(centre.Count - 1);
            centre.Add(end);
        }

        var offset = g.Lateral(member.Position);
        var result = new Vector3[centre.Count];
        var travelled = 0f;
        for (var i = 0; i < centre.Count; i++)
        {
            if (i > 0) travelled += Vector2.Distance(Planar.Flat(centre[i - 1]), Planar.Flat(centre[i]));
            var o = offset * Ease(travelled);
            if (MathF.Abs(o) < 1e-4f)
            {
                result[i] = centre[i];
                continue;
            }
            var prev = Planar.Flat(centre[Math.Max(0, i - 1)]);
            var next = Planar.Flat(centre[Math.Min(centre.Count - 1, i + 1)]);
            var dir = Vector2.Normalize(next - prev);
            var side = new Vector2(dir.Y, -dir.X);
            var p = Planar.Flat(centre[i]) + side * o;
            result[i] = Planar.Lift(p, centre[i].Y);
        }
        result[0] = new Vector3(member.Position.X, centre[0].Y, member.Position.Z);
        return result;
    }

    /// <summary>Share of a start's side offset kept after travelling <paramref name="s"/> metres: all of it for the straight start, then easing off.</summary>
    private static float Ease(float s)
    {
        const float keep = 24f;
        const float blend = 32f;
        if (s <= keep) return 1f;
        if (s >= keep + blend) return 0f;
        return 0.5f * (1f + MathF.Cos(MathF.PI * (s - keep) / blend));
    }
}
