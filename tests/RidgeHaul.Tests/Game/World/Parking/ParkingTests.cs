/*
 * Checks the parking levels' layouts for clearance along the course, curve radius, the final pose
 * in the bay and tightening from level to level. ParkingLot.Build makes the layouts once into a
 * static list that the tests share, with level 21 at index 0. Poses, props and zones are flattened
 * with Planar.Flat before boxes are compared, and the radius formula comes from RouteTests. One
 * test instead builds the selection scene through the game's scene list and reads its subtitle.
 */
using System.Numerics;
using RidgeHaul.Game;
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.World.Parking;
using RidgeHaul.Game.World.Routes;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Ui;
using RidgeHaul.Tests.Game.World.Routes;

namespace RidgeHaul.Tests.Game.World.Parking;

public class ParkingTests
{
    [Fact]
    public void The_parking_selections_subtitle_fits_every_level_forwards_or_backed_in()
    {
        // The last pose of a path tells how the truck enters its bay. One forward entry is enough
        // to rule the word out, because the levels share one subtitle.
        bool someForwards = Layouts.Any(l => !l.Path[^1].Reverse);
        var list = GameFactory.BuildList();
        int index = list.IndexOf(SceneNames.LevelSelectionParking);
        var scene = new Scene("selection", index, TestAssets.Shared);
        list.BuilderAt(index)(scene);
        string subtitle = scene.FindIncludingInactive("Subtitle")!.GetComponent<UiText>()!.Text;

        // Levels 21 and 22 are driven into their bays forwards: "Back the truck in" would tell their player wrong.
        if (someForwards) Assert.DoesNotContain("Back", subtitle, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Sorted by level from 21 up. The tests rely on this both for finding a level by index and for
    /// comparing neighbours.
    /// </summary>
    private static readonly IReadOnlyList<ParkingLayout> Layouts = ParkingLot.Build();

    /// <summary>
    /// Yields levels 21 to 30, so the list must hold at least ten layouts: level 30 reads index 9.
    /// </summary>
    public static IEnumerable<object[]> Levels() => Enumerable.Range(21, 10).Select(l => new object[] { l });

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_bay_is_reachable_along_its_course_without_touching_a_cone_or_barrier(int level)
    {
        var layout = Layouts[level - 21];
        Assert.Equal(level, layout.Level);
        Assert.Equal(layout.StartPosition, layout.Path[0].Position);
        Assert.Equal(layout.StartYaw, layout.Path[0].Yaw);
        // The margin is added on both sides of the truck, hence twice per axis. Props must clear
        // this larger box, so a player may stray from the course by the margin without a touch.
        var truck = new Vector3(ParkingLot.TruckWidth + 2f * ParkingLot.CourseMargin, 1f, ParkingLot.TruckLength + 2f * ParkingLot.CourseMargin);
        foreach (var pose in layout.Path)
        {
            foreach (var prop in layout.Props)
            {
                Assert.False(ParkingLot.BoxesOverlap(Planar.Flat(pose.Position), pose.Yaw, truck, Planar.Flat(prop.Centre), prop.Yaw, prop.Size),
                    $"the truck at {pose.Position} touches a {prop.Kind} at {prop.Centre}");
            }
            Assert.True(ParkingLot.Area.Contains(Planar.Flat(pose.Position)));
        }
        // Curves stay drivable (cusps, where the truck stops and sets off the other way, excepted).
        for (var i = 1; i + 1 < layout.Path.Count; i++)
        {
            // Comparing the poses on either side of i skips the two triples that straddle a change
            // of direction. With Reverse running false, false, true, true, both i = 1 and i = 2
            // are skipped.
            if (layout.Path[i - 1].Reverse != layout.Path[i + 1].Reverse) continue;
            Assert.True(RouteTests.Circumradius(layout.Path[i - 1].Position, layout.Path[i].Position, layout.Path[i + 1].Position) >= ParkingLot.MinTurnRadius - 0.01f);
        }
        // At the end the truck is inside the bay and touches the zone.
        var end = layout.Path[^1];
        // The plain truck size is used here, since the box with margins could reach the zone while
        // the truck itself did not.
        var real = new Vector3(ParkingLot.TruckWidth, 1f, ParkingLot.TruckLength);
        Assert.True(ParkingLot.BoxesOverlap(Planar.Flat(end.Position), end.Yaw, real, Planar.Flat(layout.Zone.Centre), layout.Zone.Yaw, layout.Zone.Size));
        // BaySize is flat, so its Y is the bay's length and goes into the Z of the box.
        Assert.True(Planar.InsideBox(Planar.Flat(end.Position), layout.BayCentre, layout.BayYaw, new Vector3(layout.BaySize.X, 0f, layout.BaySize.Y)));
        Assert.Equal(layout.ReverseIn, end.Reverse);
        Assert.Contains(layout.Props, p => p.Kind == ParkingPropKind.Cone);
        Assert.Equal(3, layout.Props.Count(p => p.Kind == ParkingPropKind.Barrier));
        Assert.True(layout.Lines.Count >= 7);
        // Centre height less half the box height is the zone's bottom, which must lie within a
        // centimetre of height zero.
        Assert.InRange(layout.Zone.Centre.Y - layout.Zone.Size.Y * 0.5f, -0.01f, 0.01f);
    }

    [Fact]
    public void Layouts_get_tighter_and_harder_as_the_level_rises()
    {
        for (var i = 1; i < Layouts.Count; i++)
        {
            // The comparison is strict, so two neighbouring levels with equal bays fail.
            Assert.True(Layouts[i].BaySize.X < Layouts[i - 1].BaySize.X, $"bay of level {Layouts[i].Level}");
            Assert.True(Layouts[i].LaneWidth < Layouts[i - 1].LaneWidth, $"lane of level {Layouts[i].Level}");
        }
        Assert.False(Layouts[0].ReverseIn);
        Assert.Contains(Layouts, l => l.ReverseIn);
        Assert.Equal(1, StraightRuns(Layouts[0]));
        // An S-bend: the course swings one way and then back the other.
        Assert.Contains(Layouts, l => SwingsBothWays(l));
        // The last bay leaves at most 1 m beyond the truck's width, half a metre a side when
        // centred; the small term absorbs float rounding.
        Assert.True(Layouts[^1].BaySize.X - ParkingLot.TruckWidth <= 1.0f + 1e-3f);
        Assert.True(Layouts[0].BaySize.X - ParkingLot.TruckWidth >= 2.5f);
    }

    /// <summary>
    /// Counts distinct headings in whole degrees, not separate runs: yaws 0, 90, 0 give 2. A result
    /// of 1 means the heading never changes by more than rounding hides.
    /// </summary>
    private static int StraightRuns(ParkingLayout l) => l.Path.Select(p => MathF.Round(p.Yaw)).Distinct().Count();

    /// <summary>
    /// Looks at the yaw change from pose to pose and needs a turn of each sign, in either order.
    /// Yaws 0, 5, 10, 5 qualify; 0, 5, 10 do not. Changes up to 0.1 degrees count as straight, and
    /// a step where the truck reverses its direction of travel is left out.
    /// </summary>
    private static bool SwingsBothWays(ParkingLayout l)
    {
        var left = false;
        var right = false;
        for (var i = 1; i < l.Path.Count; i++)
        {
            if (l.Path[i].Reverse != l.Path[i - 1].Reverse) continue;
            var d = Planar.YawDelta(l.Path[i - 1].Yaw, l.Path[i].Yaw);
            if (d > 0.1f) right = true;
            if (d < -0.1f) left = true;
        }
        return left && right;
    }
}
