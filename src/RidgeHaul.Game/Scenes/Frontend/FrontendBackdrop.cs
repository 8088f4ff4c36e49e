using System.Numerics;
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Level.Props;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Rendering;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Game.Scenes.Frontend;

/// <summary>The 3D world behind the front-end screens: sky, sun, ground with hills, a road and a truck on display.</summary>
public static class FrontendBackdrop
{
    /// <summary>
    /// Builds the world and a display stand at the origin; returns the stand, whose children sit on its top. When
    /// <paramref name="orbit"/> is set the camera circles the stand slowly, aimed <paramref name="sideOffset"/> metres
    /// beside it so that the truck sits clear of the screen's buttons.
    /// </summary>
    public static GameObject Build(Scene scene, BackdropStyle style, bool orbit = true, float sideOffset = 0f)
    {
        var env = scene.Environment;
        Vector4 ground, hill, hillFar;
        switch (style)
        {
            case BackdropStyle.Snow:
                env.SkyTop = new Vector3(0.42f, 0.56f, 0.78f);
                env.SkyHorizon = new Vector3(0.86f, 0.90f, 0.96f);
                env.FogColor = new Vector3(0.86f, 0.90f, 0.96f);
                env.AmbientSky = new Vector3(0.55f, 0.62f, 0.72f);
                ground = new Vector4(0.90f, 0.93f, 0.97f, 1f);
                hill = new Vector4(0.82f, 0.86f, 0.92f, 1f);
                hillFar = new Vector4(0.68f, 0.74f, 0.84f, 1f);
                break;
            case BackdropStyle.Lot:
                env.SkyTop = new Vector3(0.20f, 0.28f, 0.52f);
                env.SkyHorizon = new Vector3(0.95f, 0.66f, 0.42f);
                env.FogColor = new Vector3(0.80f, 0.62f, 0.50f);
                ground = new Vector4(0.30f, 0.30f, 0.32f, 1f);
                hill = new Vector4(0.36f, 0.42f, 0.30f, 1f);
                hillFar = new Vector4(0.32f, 0.34f, 0.40f, 1f);
                break;
            default:
                env.SkyTop = new Vector3(0.30f, 0.52f, 0.88f);
                env.SkyHorizon = new Vector3(0.80f, 0.88f, 0.96f);
                ground = new Vector4(0.36f, 0.58f, 0.28f, 1f);
                hill = new Vector4(0.30f, 0.50f, 0.25f, 1f);
                hillFar = new Vector4(0.42f, 0.52f, 0.58f, 1f);
                break;
        }
        env.FogStart = 120f;
        env.FogEnd = 650f;

        var sun = scene.Create("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(45, 35, 0);
        sun.AddComponent<Light>();

        var floor = scene.Create("Ground");
        floor.AddComponent<MeshRenderer>().Mesh = Primitives.Plane(900f, 24, 8f, ground);

        var road = scene.Create("Road");
        road.Transform.Position = new Vector3(0, 0.02f, 0);
        road.Transform.LocalEulerAngles = new Vector3(0, 70, 0);
        road.AddComponent<MeshRenderer>().Mesh = FrontendModels.Road();

        // A ring of hills, near ones greener, far ones hazy.
        for (int i = 0; i < 12; i++)
        {
            float a = MathF.Tau * i / 12f + 0.3f;
            bool far = i % 2 == 1;
            float r = far ? 320f : 190f;
            var h = scene.Create("Hill" + (i + 1));
            h.Transform.Position = new Vector3(MathF.Sin(a) * r, 0, MathF.Cos(a) * r);
            h.Transform.LocalEulerAngles = new Vector3(0, i * 37f, 0);
            h.AddComponent<MeshRenderer>().Mesh = FrontendModels.Hill(far ? 260f : 150f, far ? 95f : 45f + 6f * (i % 3), far ? hillFar : hill);
        }

        for (int i = 0; i < 5; i++)
        {
            var crate = scene.Create("Crate" + (i + 1));
            crate.Transform.Position = new Vector3(-9f + (i % 2) * 1.3f, 0.6f + (i / 4) * 1.2f, -4f + i * 1.25f);
            crate.Transform.LocalEulerAngles = new Vector3(0, i * 17f, 0);
            crate.AddComponent<MeshRenderer>().Mesh = FrontendModels.Crate();
        }

        var stand = scene.Create("Turntable");
        stand.Transform.Position = new Vector3(0, 0.35f, 0);
        stand.AddComponent<MeshRenderer>().Mesh = FrontendModels.Turntable();

        if (!orbit)
        {
            var fixedCam = scene.Create("Camera");
            fixedCam.Transform.Position = new Vector3(0, 5, 15);
            fixedCam.Transform.LocalEulerAngles = new Vector3(12, 180, 0);
            fixedCam.AddComponent<Camera>().FieldOfView = 50f;
            return stand;
        }
        // The turning view: a pivot over the stand turns slowly (camerarotator); the camera rides on it, looking at a
        // point beside the truck so the menu's buttons have room.
        var target = new Vector3(0, 1.6f, 0);
        const float distance = 15f, height = 3.2f, startAngle = 30f;
        var pivot = scene.Create("CameraPivot");
        pivot.Transform.Position = target;
        pivot.Transform.LocalEulerAngles = new Vector3(0, startAngle, 0);
        pivot.AddComponent<camerarotator>().speed = 6f;
        var cam = scene.Create("Camera", pivot);
        var aim = new Vector3(sideOffset, 0, 0);
        var pos = new Vector3(0, height, distance);
        cam.Transform.LocalPosition = pos;
        cam.Transform.LocalRotation = FollowCamera.LookRotation(aim - pos);
        cam.AddComponent<Camera>().FieldOfView = 50f;
        return stand;
    }

    /// <summary>Puts display truck <paramref name="index"/> on the stand.</summary>
    public static GameObject Truck(Scene scene, GameObject stand, int index, string name, bool active = true)
    {
        var truck = scene.Create(name, stand, active);
        truck.AddComponent<MeshRenderer>().Mesh = FrontendModels.TruckBody(index);
        return truck;
    }
}
