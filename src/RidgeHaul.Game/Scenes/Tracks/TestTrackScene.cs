/*
 * Builds the test track in code and supplies its ground map. Build lays out the scenery first,
 * then the truck, the two cameras and the HUD, and last gives the TestTrackController what it
 * works on. The buttons act through that controller, so it is created before them. Colliders and
 * drawn meshes are separate here: the truck drives on the boxes, while PadGround decides from x
 * and z alone whether a spot is asphalt or grass.
 */
using System.Numerics;
using RidgeHaul.Game.Level;
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.Scenes.Levels;
using RidgeHaul.Game.World.Models;
using RidgeHaul.Game.World.Trucks;
using RidgeHaul.Game.World.Ui;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Physics;
using RidgeHaul.Platform.Engine.Rendering;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Game.Scenes.Tracks;

/// <summary>
/// A place to try the trucks by hand: a flat asphalt pad in a grass field, a 12 % ramp up to a plateau, a bend marked
/// with cones, and a truck loaded with crates. Backspace puts the truck back at the start.
/// </summary>
public static class TestTrackScene
{
    public const string Name = SceneNames.TestTrack;

    /// <summary>Where the truck starts: facing +z on the flat.</summary>
    public static readonly Vector3 Start = new(0, 0, -60);

    /// <summary>The ramp: its foot, length and grade.</summary>
    public static readonly Vector3 RampFoot = new(30, 0, -40);
    /// <summary>
    /// RampLength is measured along the ground, not up the slope: 50 m at 0.12 climbs 6 m. The
    /// plateau takes its height and width from the same constants.
    /// </summary>
    public const float RampLength = 50f, RampGrade = 0.12f, RampWidth = 10f;

    public static void Build(Scene scene) => Build(scene, 0);

    public static void Build(Scene scene, int truckIndex)
    {
        var sun = scene.Create("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50, 210, 0);
        sun.AddComponent<Light>();

        // The ground: one big static box, drawn as grass with an asphalt pad on top.
        var ground = scene.Create("Ground");
        // The box is 1 m thick, so its centre at -0.5 puts the top face at y = 0, the height of
        // Start and of the ramp's foot.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(600, 1, 600);
        var grass = scene.Create("Grass");
        grass.AddComponent<MeshRenderer>().Mesh = Primitives.Plane(600, 30, 10, new Vector4(0.38f, 0.62f, 0.30f, 1)).Textured("grass");
        var pad = scene.Create("Asphalt");
        // Raised 2 cm so that it does not flicker against the grass plane; it has no collider, so
        // wheels still rest at y = 0.
        pad.Transform.Position = new Vector3(0, 0.02f, 0);
        pad.AddComponent<MeshRenderer>().Mesh = Primitives.Plane(200, 10, 10, new Vector4(0.35f, 0.36f, 0.38f, 1)).Textured("parking");
        pad.GetComponent<MeshRenderer>()!.CastShadows = false;

        // The ramp and its plateau.
        float angle = MathF.Atan(RampGrade);
        float rise = RampLength * RampGrade;
        var ramp = scene.Create("Ramp");
        // The slope is longer than its run on the ground: atan(0.12) is about 6.84 degrees, and 50
        // / cos of that is about 50.36 m.
        var size = new Vector3(RampWidth, 0.6f, RampLength / MathF.Cos(angle));
        // Places the top face, not the box's centre line, on the slope. Half the 0.6 m thickness,
        // measured straight down through the tilted box, is 0.3 / cos(angle), about 0.302, so the
        // centre sits at 3 - 0.302 = 2.698 m and the surface runs from 0 at the foot to 6 m at the
        // end.
        ramp.Transform.Position = RampFoot + new Vector3(0, rise / 2 - 0.3f / MathF.Cos(angle), RampLength / 2);
        // A negative pitch lifts the +z end, so the ramp climbs away from its foot.
        ramp.Transform.LocalEulerAngles = new Vector3(-angle * 180f / MathF.PI, 0, 0);
        ramp.AddComponent<BoxCollider>().Size = size;
        ramp.AddComponent<MeshRenderer>().Mesh = Primitives.Box(size, new Vector4(0.42f, 0.42f, 0.44f, 1));
        var plateau = scene.Create("Plateau");
        var plateauSize = new Vector3(RampWidth, rise, 30);
        // Half its 30 m depth past the ramp's end, so it begins where the ramp stops, with its top
        // level at 6 m.
        plateau.Transform.Position = RampFoot + new Vector3(0, rise / 2, RampLength + 15);
        plateau.AddComponent<BoxCollider>().Size = plateauSize;
        plateau.AddComponent<MeshRenderer>().Mesh = Primitives.Box(plateauSize, new Vector4(0.42f, 0.42f, 0.44f, 1));

        // A bend of cones (30 m radius, 90 degrees) ahead of the start.
        var coneMesh = RoadPropModels.TrafficCone();
        for (int i = 0; i <= 9; i++)
        {
            // Ten steps of 10 degrees; the float divisor matters, as integer division would give 0
            // for all but the last.
            float a = i / 9f * MathF.PI / 2;
            foreach (float r in new[] { 25f, 35f })
            {
                var cone = scene.Create("Cone");
                // The arcs share the centre (-30, 10) and leave a 10 m lane. The first pair stands
                // at x = -5 and x = 5, z = 10, straddling the truck's line from Start; the last at
                // x = -30, z = 35 and 45, so the lane turns towards -x.
                cone.Transform.Position = new Vector3(-30 + r * MathF.Cos(a), 0, 10 + r * MathF.Sin(a));
                cone.AddComponent<MeshRenderer>().Mesh = coneMesh;
            }
        }

        var rig = TruckFactory.Build(scene, null, truckIndex, "Truck", active: true);
        rig.Root.Transform.Position = Start;
        rig.Controller.GroundMap = new PadGround();
        TyreSpray.AddTo(scene, rig);

        var drv = scene.Create("DrvCam");
        drv.Tag = "DrvCam";
        drv.AddComponent<Camera>();
        drv.AddComponent<FollowCamera>().View = FollowView.Chase;
        var cab = scene.Create("Cam2");
        cab.Tag = "Cam2";
        cab.AddComponent<Camera>().Depth = 1;
        cab.AddComponent<FollowCamera>().View = FollowView.Cab;

        var canvas = UiKit.Canvas(scene, "Hud", 5);
        DrivingHud.Build(scene, canvas);
        var controller = scene.Create("TestTrack").AddComponent<TestTrackController>();
        var gears = UiKit.Panel(scene, canvas, "GearSelector", 1f, 0.5f, -20, -60, 96, 190);
        var drive = UiKit.Button(scene, gears, "GearForward", "D", 0.5f, 0f, 0, 14, 72, 72, RidgeHaul.Game.World.Ui.Palette.PanelMid, textSize: 34);
        var back = UiKit.Button(scene, gears, "GearReverse", "R", 0.5f, 1f, 0, -14, 72, 72, RidgeHaul.Game.World.Ui.Palette.PanelMid, textSize: 34);
        controller.forward = UiKit.Image(scene, drive.GameObject, "forward", 1f, 0.5f, -6, 0, 12, 12, RidgeHaul.Game.World.Ui.Palette.Good);
        // Starts hidden while the forward mark shows, so the two marks begin with D selected.
        controller.reverse = UiKit.Image(scene, back.GameObject, "reverse", 1f, 0.5f, -6, 0, 12, 12, RidgeHaul.Game.World.Ui.Palette.Bad, active: false);
        drive.OnClick(() => controller.ChangeGear(0));
        back.OnClick(() => controller.ChangeGear(1));
        var camButton = UiKit.IconButton(scene, canvas, "ChangeCamera", "camera", 1f, 0f, -20, 20);
        camButton.OnClick(controller.ChangeCamera);
        var home = UiKit.IconButton(scene, canvas, "Home", "home", 1f, 0f, -100, 20);
        home.OnClick(() => controller.Game.Scenes.Load(0));
        UiKit.Label(scene, canvas, "Help", "Arrows / WASD drive, Space brakes, R / G reverse / drive, C camera, Backspace reset",
            0.5f, 0f, 0, 20, 900, 30, 20, RidgeHaul.Game.World.Ui.Palette.TextDim);
        LevelKeys.AddTo(scene, canvas);

        // These are set only after the controller was added, so nothing it does while being added
        // can rely on them.
        controller.truck = rig.Controller;
        controller.drvCamera = drv;
        controller.camera2 = cab;
        controller.cargo = rig.Cargo("woodenBoxes");
    }
}

/// <summary>The test track's ground: asphalt on the pad (and the ramp beside it), grass all around.</summary>
internal sealed class PadGround : IGroundMap
{
    /// <summary>
    /// Half the side of the 200 m asphalt plane drawn in Build; change both together, or grip and
    /// picture disagree.
    /// </summary>
    public const float HalfSize = 100f;

    /// <summary>
    /// The edge itself counts as asphalt: x = 100 is asphalt, x = 100.5 is grass. Height is not
    /// asked for, so the ramp and plateau, which lie within the square, are asphalt too.
    /// </summary>
    public GroundKind KindAt(float x, float z)
        => MathF.Abs(x) <= HalfSize && MathF.Abs(z) <= HalfSize
            ? GroundKind.Asphalt
            : GroundKind.Grass;
}
