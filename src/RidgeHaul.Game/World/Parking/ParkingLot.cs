using System.Numerics;
using RidgeHaul.Game.World.Routes;
using RidgeHaul.Game.World.Terrain;

namespace RidgeHaul.Game.World.Parking;

/// <summary>
/// The ten parking levels (21-30) on one flat lot. Each level's course is drawn in a local frame, the bay set
/// at its end and the lane lined with cones; cones that a truck following the course would touch are left out,
/// so every bay is reachable. The layouts get harder as the level rises: narrower bays and lanes, turns, an
/// S-bend between cones, a bay to reverse into straight back, and side bays to reverse into after driving past.
/// All ten share the middle of the lot (only one level's content is shown at a time).
/// </summary>
public static class ParkingLot
{
    /// <summary>Width of the widest parking truck the courses are drawn for.</summary>
    public const float TruckWidth = 2.6f;

    /// <summary>Length of the longest parking truck the courses are drawn for.</summary>
    public const float TruckLength = 8f;

    /// <summary>Tightest turn a parking course asks for.</summary>
    public const float MinTurnRadius = 10f;

    /// <summary>Least gap the course keeps between the truck's outline and any cone or barrier.</summary>
    public const float CourseMargin = 0.25f;

    /// <summary>Bay length: the truck plus room to stop.</summary>
    public const float BayLength = 11f;

    /// <summary>
    /// How far short of the bay's back wall the course ends (the truck's centre): the parking trucks, 5.3 m to 6.5 m
    /// long, then reach well into the zone and still stop clear of the wall when they halt a metre early.
    /// </summary>
    public const float ParkedCentreToBack = 4.3f;

    /// <summary>Edge of the square lot in metres (centred at the origin, surface at y = 0).</summary>
    public const float LotSize = 120f;

    private static readonly Vector3 ConeSize = new(0.45f, 0.75f, 0.45f);
    private static readonly Vector4 White = new(0.95f, 0.95f, 0.92f, 1f);
    private static readonly Vector4 Yellow = new(0.98f, 0.82f, 0.15f, 1f);

    /// <summary>The lot's paved area.</summary>
    public static LotArea Area => new(Vector3.Zero, 0f, new Vector2(LotSize, LotSize));

    /// <summary>Builds the ten layouts, level 21 first.</summary>
    public static IReadOnlyList<ParkingLayout> Build()
    {
        var list = new List<ParkingLayout>(10);
        for (var level = 21; level <= 30; level++) list.Add(Layout(level));
        return list;
    }

    private static ParkingLayout Layout(int level)
    {
        var i = level - 21;
        var bayWidth = 5.4f - 0.2f * i;
        var lane = 9f - 0.3f * i;
        var course = new ParkingCourse();
        switch (level)
        {
            case 21: course.Straight(36f); break;
            case 22: course.Straight(12f).Shift(4f, 22f).Straight(16f); break;
            case 23: course.Straight(16f).Arc(14f, 90f).Straight(18f); break;
            case 24: course.Straight(10f).Shift(-6f, 24f).Straight(4f).Shift(6f, 24f).Straight(16f); break;
            case 25: course.Straight(2f).Cusp().Straight(30f); break;
            case 26: course.Straight(12f).Arc(13f, -90f).Straight(6f).Shift(4f, 22f).Straight(16f); break;
            case 27: course.Straight(8f).Shift(-7f, 24f).Straight(2f).Shift(7f, 24f).Straight(2f).Shift(-5f, 20f).Straight(16f); break;
            case 28: course.Straight(26f).Cusp().Arc(11f, -90f).Straight(14f); break;
            case 29: course.Straight(8f).Shift(-6f, 22f).Straight(2f).Shift(6f, 22f).Arc(12f, 90f).Straight(16f); break;
            default: course.Straight(8f).Shift(6f, 22f).Straight(2f).Shift(-6f, 22f).Straight(14f).Cusp().Arc(10.5f, 90f).Straight(14f); break;
        }
        return Assemble(level, course, bayWidth, lane);
    }

    private static ParkingLayout Assemble(int level, ParkingCourse course, float bayWidth, float lane)
    {
        // The zone lies across the back of the bay; the leading end (the front, or the rear when reversing in) of a
        // truck of TruckLength whose course ended here would sit in its middle.
        var axis = Planar.Forward(course.MotionYaw);
        const float zoneDepth = 3f;
        const float zoneGap = 0.4f;
        var leading = course.End + axis * (TruckLength * 0.5f);
        var back = leading + axis * (zoneDepth * 0.5f + zoneGap);
        var bayCentre = back - axis * (BayLength * 0.5f);
        var bayYaw = course.MotionYaw;
        var side = Planar.Side(bayYaw);

        var props = new List<(ParkingPropKind Kind, Vector2 P, float Yaw, Vector3 Size)>();
        props.Add((ParkingPropKind.Barrier, bayCentre + side * (bayWidth * 0.5f + 0.2f), bayYaw, new Vector3(0.4f, 1f, BayLength)));
        props.Add((ParkingPropKind.Barrier, bayCentre - side * (bayWidth * 0.5f + 0.2f), bayYaw, new Vector3(0.4f, 1f, BayLength)));
        props.Add((ParkingPropKind.Barrier, back + axis * 0.2f, bayYaw, new Vector3(bayWidth + 0.8f, 1f, 0.4f)));

        // Drive on into the bay until the truck's centre is where a parked truck stands.
        var onward = Vector2.Dot(back - course.End, axis) - ParkedCentreToBack;
        if (onward > 0.1f) course.Straight(onward);

        var bayBox = new Vector3(bayWidth + 2f, 0f, BayLength + 2f);
        var travelled = 0f;
        var next = 4f;
        for (var k = 1; k < course.Points.Count; k++)
        {
            var (p, facing, reverse) = course.Points[k];
            travelled += Vector2.Distance(course.Points[k - 1].P, p);
            if (travelled < next) continue;
            next = travelled + 3f;
            var motion = facing + (reverse ? 180f : 0f);
            foreach (var sign in new[] { -1f, 1f })
            {
                var c = p + Planar.Side(motion) * (sign * lane * 0.5f);
                if (Planar.InsideBox(c, Planar.Lift(bayCentre, 0f), bayYaw, bayBox)) continue;
                if (props.Exists(q => Vector2.Distance(q.P, c) < 1.8f)) continue;
                if (Touches(course, c, 0f, ConeSize, CourseMargin * 2f)) continue;
                props.Add((ParkingPropKind.Cone, c, 0f, ConeSize));
            }
        }

        // Turn and move the course so that it sits in the middle of the lot, facing a different way per level.
        var turn = (level % 4) * 90f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var q in course.Points)
        {
            min = Vector2.Min(min, q.P);
            max = Vector2.Max(max, q.P);
        }
        foreach (var q in props)
        {
            min = Vector2.Min(min, q.P);
            max = Vector2.Max(max, q.P);
        }
        var shift = -(min + max) * 0.5f;
        Vector2 Place(Vector2 local) => Rotate(local + shift, turn);

        var placedProps = props.ConvertAll(q => new ParkingProp(q.Kind, Planar.Lift(Place(q.P), q.Size.Y * 0.5f), q.Yaw + turn, q.Size));
        var path = course.Points.ConvertAll(q => new ParkingPathPoint(Planar.Lift(Place(q.P), 0f), Normalise(q.Facing + turn), q.Reverse));
        var zoneCentre = back - axis * (zoneGap + zoneDepth * 0.5f);
        var zone = new DeliveryZone(Planar.Lift(Place(zoneCentre), 1.5f), Normalise(bayYaw + turn), new Vector3(bayWidth - 1f, 3f, zoneDepth));
        var lines = new List<PaintedLine>();
        var mouth = bayCentre - axis * (BayLength * 0.5f);
        var hw = bayWidth * 0.5f;
        Line(lines, Place(mouth + side * hw), Place(back + side * hw), White);
        Line(lines, Place(mouth - side * hw), Place(back - side * hw), White);
        Line(lines, Place(back + side * hw), Place(back - side * hw), White);
        var zf = zoneCentre - axis * (zoneDepth * 0.5f);
        var zb = zoneCentre + axis * (zoneDepth * 0.5f);
        var zs = side * (hw - 0.5f);
        Line(lines, Place(zf + zs), Place(zf - zs), Yellow);
        Line(lines, Place(zb + zs), Place(zb - zs), Yellow);
        Line(lines, Place(zf + zs), Place(zb + zs), Yellow);
        Line(lines, Place(zf - zs), Place(zb - zs), Yellow);
        // A box around the start marker shows where the level begins.
        var sf = Planar.Forward(0f) * (TruckLength * 0.5f + 0.5f);
        var ss = Planar.Side(0f) * (TruckWidth * 0.5f + 0.5f);
        Line(lines, Place(sf + ss), Place(sf - ss), White);
        Line(lines, Place(-sf + ss), Place(-sf - ss), White);
        Line(lines, Place(sf + ss), Place(-sf + ss), White);
        Line(lines, Place(sf - ss), Place(-sf - ss), White);

        return new ParkingLayout(level, path[0].Position, path[0].Yaw, Planar.Lift(Place(bayCentre), 0f), Normalise(bayYaw + turn),
            new Vector2(bayWidth, BayLength), zone, lane, course.Reversing, placedProps, lines, path);
    }

    /// <summary>True when a truck following the course would come within <paramref name="margin"/> of a box (centre, yaw, size).</summary>
    private static bool Touches(ParkingCourse course, Vector2 centre, float yaw, Vector3 size, float margin)
    {
        var truck = new Vector3(TruckWidth + 2f * margin, 1f, TruckLength + 2f * margin);
        foreach (var (p, facing, _) in course.Points)
        {
            if (Vector2.DistanceSquared(p, centre) > 100f) continue;
            if (BoxesOverlap(p, facing, truck, centre, yaw, size)) return true;
        }
        return false;
    }

    /// <summary>Separating-axis test of two ground rectangles (centre, yaw, size x across and z along).</summary>
    public static bool BoxesOverlap(Vector2 a, float yawA, Vector3 sizeA, Vector2 b, float yawB, Vector3 sizeB)
    {
        Span<Vector2> axes = stackalloc Vector2[] { Planar.Forward(yawA), Planar.Side(yawA), Planar.Forward(yawB), Planar.Side(yawB) };
        var d = b - a;
        foreach (var ax in axes)
        {
            var ra = Extent(ax, yawA, sizeA);
            var rb = Extent(ax, yawB, sizeB);
            if (MathF.Abs(Vector2.Dot(d, ax)) > ra + rb) return false;
        }
        return true;
    }

    private static float Extent(Vector2 axis, float yaw, Vector3 size)
        => MathF.Abs(Vector2.Dot(axis, Planar.Forward(yaw))) * size.Z * 0.5f + MathF.Abs(Vector2.Dot(axis, Planar.Side(yaw))) * size.X * 0.5f;

    private static void Line(List<PaintedLine> lines, Vector2 a, Vector2 b, Vector4 colour)
        => lines.Add(new PaintedLine(Planar.Lift(a, 0f), Planar.Lift(b, 0f), 0.15f, colour));

    private static Vector2 Rotate(Vector2 p, float yawDegrees)
    {
        // Rotating by a yaw maps forward (0, 1) to Forward(yaw) and side (1, 0) to Side(yaw).
        return Planar.Side(yawDegrees) * p.X + Planar.Forward(yawDegrees) * p.Y;
    }

    private static float Normalise(float yaw)
    {
        var y = yaw % 360f;
        if (y > 180f) y -= 360f;
        if (y <= -180f) y += 360f;
        return y;
    }
}
