using System.Numerics;
using RidgeHaul.Game.World.Terrain;

namespace RidgeHaul.Game.World.Routes;

/// <summary>
/// Level starts that stand on one straight trunk road: the same start, or starts one behind the other on the
/// same heading (a couple of metres to the side at most). The trunk runs from behind the rearmost start to the
/// fork point a straight stretch beyond the foremost one, at one steady grade through all their heights.
/// </summary>
internal sealed class StartGroup
{
    private const float MaxLateral = 2.5f;

    private StartGroup(int id, LevelStart first)
    {
        Id = id;
        Yaw = first.Yaw;
        Origin = Planar.Flat(first.Position);
        Members.Add(first);
    }

    public int Id { get; }

    /// <summary>Ground position of the rearmost start; trunk distance 0.</summary>
    public Vector2 Origin { get; private set; }

    public float Yaw { get; }

    public List<LevelStart> Members { get; } = new();

    /// <summary>Trunk height at distance 0 and its steady grade.</summary>
    public float OriginHeight { get; private set; }

    public float Grade { get; private set; }

    /// <summary>Trunk distance of the fork where the routes split.</summary>
    public float ForkAlong { get; private set; }

    public Vector2 Forward => Planar.Forward(Yaw);

    public Vector2 Side => Planar.Side(Yaw);

    public float Along(Vector3 p) => Vector2.Dot(Planar.Flat(p) - Origin, Forward);

    public float Lateral(Vector3 p) => Vector2.Dot(Planar.Flat(p) - Origin, Side);

    public float HeightAt(float along) => OriginHeight + Grade * along;

    public Vector3 PointAt(float along) => Planar.Lift(Origin + Forward * along, HeightAt(along));

    /// <summary>Groups the starts and fixes each trunk's line and grade.</summary>
    public static List<StartGroup> Form(IReadOnlyList<LevelStart> starts, Heightfield natural, RouteDesignSettings settings)
    {
        var groups = new List<StartGroup>();
        foreach (var s in starts)
        {
            StartGroup? home = null;
            foreach (var g in groups)
            {
                if (MathF.Abs(Planar.YawDelta(g.Yaw, s.Yaw)) < 1f && MathF.Abs(g.Lateral(s.Position)) < MaxLateral &&
                    MathF.Abs(g.Along(s.Position)) < 40f)
                {
                    home = g;
                    break;
                }
            }
            if (home is null) groups.Add(new StartGroup(groups.Count, s));
            else home.Members.Add(s);
        }
        foreach (var g in groups) g.Settle(natural, settings);
        return groups;
    }

    private void Settle(Heightfield natural, RouteDesignSettings settings)
    {
        // The rearmost start becomes distance 0 so that every start lies at or ahead of the origin.
        var rear = Members[0];
        foreach (var m in Members)
        {
            if (Along(m.Position) < Along(rear.Position)) rear = m;
        }
        var shift = Along(rear.Position);
        Origin += Forward * shift;

        var pins = new List<(float Along, float Height)>();
        foreach (var m in Members)
        {
            var a = Along(m.Position);
            if (!pins.Exists(p => MathF.Abs(p.Along - a) < 0.5f)) pins.Add((a, m.Position.Y));
        }
        if (pins.Count == 1)
        {
            // A single start: follow the lie of the land, gently.
            var f = Forward;
            var ahead = natural.Sample(Origin.X + f.X * 25f, Origin.Y + f.Y * 25f);
            var behind = natural.Sample(Origin.X - f.X * 15f, Origin.Y - f.Y * 15f);
            Grade = Math.Clamp((ahead - behind) / 40f, -0.04f, 0.04f);
            OriginHeight = pins[0].Height - Grade * pins[0].Along;
        }
        else
        {
            // Least squares through every start height (exact for two starts).
            float n = pins.Count, sx = 0, sy = 0, sxx = 0, sxy = 0;
            foreach (var (a, h) in pins)
            {
                sx += a;
                sy += h;
                sxx += a * a;
                sxy += a * h;
            }
            Grade = (n * sxy - sx * sy) / (n * sxx - sx * sx);
            OriginHeight = (sy - Grade * sx) / n;
        }
        var foremost = 0f;
        foreach (var m in Members) foremost = MathF.Max(foremost, Along(m.Position));
        ForkAlong = foremost + settings.StraightAhead;
    }
}
