using System.Numerics;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Game.World.Ui;

/// <summary>
/// The driving part of a level screen: speed and gear, the on-screen controls of the current steering scheme (steer
/// buttons, the steering wheel or the tilt indicator on the left, gas and brake pedals on the right). The level's
/// keys for its buttons are added by the scene (<c>LevelKeys</c>).
/// </summary>
public static class DrivingHud
{
    public static DrivingHudView Build(Scene scene, GameObject canvas)
    {
        var view = scene.Create("DrivingHud").AddComponent<DrivingHudView>();

        var speedBox = UiKit.Panel(scene, canvas, "SpeedBox", 0.5f, 1f, 0, -18, 220, 92);
        view.speed = UiKit.Label(scene, speedBox, "Speed", "0", 0.5f, 0f, -45, 4, 120, 60, 52, Palette.Text, TextAlign.Right);
        UiKit.Label(scene, speedBox, "SpeedUnit", "km/h", 1f, 0f, -10, 26, 60, 30, 20, Palette.TextDim, TextAlign.Left);
        view.gear = UiKit.Label(scene, speedBox, "GearText", "1", 0.5f, 1f, 0, -6, 180, 26, 22, Palette.Gold);

        // The way to the zone: a small radar (truck at the centre, facing up) and the distance left.
        var radar = UiKit.Panel(scene, canvas, "ZoneRadar", 0.5f, 0f, 300, 16, 86, 86, new Vector4(0.05f, 0.07f, 0.1f, 0.72f));
        radar.GetComponent<UiImage>()!.Roundness = 1f;
        radar.GetComponent<UiImage>()!.BlocksPointer = false;
        var me = UiKit.Image(scene, radar, "RadarTruck", 0.5f, 0.5f, 0, 0, 18, 18, Palette.Clear, "up");
        me.GetComponent<UiImage>()!.IconColor = Palette.Text;
        view.zoneDot = UiKit.Image(scene, radar, "RadarZone", 0.5f, 0.5f, 0, -30, 16, 16, Palette.Good);
        view.zoneDot.GetComponent<UiImage>()!.Roundness = 1f;
        view.zoneDistance = UiKit.Label(scene, canvas, "ZoneDistance", "", 0.5f, 0f, 300, 104, 120, 26, 20, Palette.Text);
        view.radar = radar;

        // Steer buttons and wheel, bottom left.
        view.steerButtons = scene.Create("SteerButtons", canvas);
        view.steerButtons.AddComponent<UiRect>().Fill();
        Hold(scene, view.steerButtons, "SteerLeft", "left", 0f, 1f, 30, -30, 150);
        Hold(scene, view.steerButtons, "SteerRight", "right", 0f, 1f, 200, -30, 150);

        view.wheel = scene.Create("SteeringWheel", canvas, active: false);
        view.wheel.AddComponent<UiRect>().At(0f, 1f, 30, -20, 250, 250);
        var wheelImage = view.wheel.AddComponent<UiImage>();
        wheelImage.Color = new Vector4(0.12f, 0.13f, 0.16f, 0.9f);
        wheelImage.Icon = "steering";
        wheelImage.Roundness = 1f;
        view.wheel.AddComponent<UiSteeringWheel>();

        view.tilt = scene.Create("TiltIndicator", canvas, active: false);
        view.tilt.AddComponent<UiRect>().At(0.5f, 1f, 0, -120, 360, 14);
        var tiltBack = view.tilt.AddComponent<UiImage>();
        tiltBack.Color = new Vector4(0, 0, 0, 0.45f);
        tiltBack.Roundness = 1f;
        tiltBack.BlocksPointer = false;
        view.tiltMark = UiKit.Image(scene, view.tilt, "TiltMark", 0.5f, 0.5f, 0, 0, 26, 26, Palette.Accent);
        view.tiltMark.GetComponent<UiImage>()!.Roundness = 1f;

        // Pedals, bottom right.
        Hold(scene, canvas, "Brake", "down", 1f, 1f, -200, -30, 150, Palette.Bad);
        Hold(scene, canvas, "Throttle", "up", 1f, 1f, -30, -30, 150, Palette.Good);
        return view;
    }

    private static void Hold(Scene scene, GameObject parent, string input, string icon, float ax, float ay, float x, float y,
        float size, Vector4? color = null)
    {
        var obj = scene.Create(input, parent);
        obj.AddComponent<UiRect>().At(ax, ay, x, y, size, size);
        var img = obj.AddComponent<UiImage>();
        img.Color = (color ?? Palette.PanelMid) with { W = 0.78f };
        img.Roundness = 0.4f;
        img.Icon = icon;
        img.Outline = new Vector4(1, 1, 1, 0.25f);
        obj.AddComponent<UiHoldButton>().InputName = input;
    }
}
