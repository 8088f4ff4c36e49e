/*
 * Fills an empty scene with a lit 3D part and a small UI part that do not depend on each other.
 * Build only creates objects and sets their components; afterwards the physics moves the box and
 * the button's click handler shows or hides the panel.
 */
using System.Numerics;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Physics;
using RidgeHaul.Platform.Engine.Rendering;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Game.Scenes;

/// <summary>A small scene to check the engine end to end: lit ground, a box falling onto it (physics), a button toggling a panel.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Build(Scene scene)
    {
        scene.Environment.SkyTop = new Vector3(0.30f, 0.50f, 0.85f);
        scene.Environment.SkyHorizon = new Vector3(0.78f, 0.86f, 0.95f);

        var sun = scene.Create("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50, 30, 0);
        sun.AddComponent<Light>();

        // The camera looks along +z and 18 degrees down: over the 14 units to the box's axis its
        // line of sight drops about 4.5, from height 6 to about 1.5, near where the box comes to
        // rest.
        var cam = scene.Create("Camera");
        cam.Transform.Position = new Vector3(0, 6, -14);
        cam.Transform.LocalEulerAngles = new Vector3(18, 0, 0);
        cam.AddComponent<Camera>();

        var ground = scene.Create("Ground");
        ground.AddComponent<MeshRenderer>().Mesh = Primitives.Plane(200, 20, 10, new Vector4(0.36f, 0.62f, 0.28f, 1));
        var solid = ground.AddComponent<BoxCollider>();
        solid.Size = new Vector3(200, 1, 200);
        // The collider is 1 thick, so moving its centre down by 0.5 puts its top at y = 0, level
        // with the object's origin.
        solid.Center = new Vector3(0, -0.5f, 0);

        var box = scene.Create("Box");
        box.Transform.Position = new Vector3(0, 8, 0);
        // Tilted on all three axes, so it lands on a corner and tumbles instead of dropping flat.
        box.Transform.LocalEulerAngles = new Vector3(20, 35, 10);
        box.AddComponent<MeshRenderer>().Mesh = Primitives.Box(new Vector3(2, 2, 2), new Vector4(0.9f, 0.45f, 0.15f, 1));
        // Matches the mesh size; a change to one needs the other, or the box would appear to float
        // or sink.
        box.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        box.AddComponent<Rigidbody>().Mass = 50f;

        var canvas = scene.Create("Canvas");
        canvas.AddComponent<UiCanvas>();
        var panel = scene.Create("Panel", canvas, active: false);
        panel.AddComponent<UiRect>().At(0.5f, 0.5f, 0, 0, 420, 220);
        panel.AddComponent<UiImage>().Color = new Vector4(0.1f, 0.12f, 0.18f, 0.85f);
        var text = scene.Create("PanelText", panel);
        text.AddComponent<UiRect>().Fill();
        text.AddComponent<UiText>().Text = "Hello from RidgeHaul";

        var button = scene.Create("Toggle", canvas);
        button.AddComponent<UiRect>().At(0.5f, 1f, 0, -30, 220, 64);
        button.AddComponent<UiImage>().Color = new Vector4(0.95f, 0.6f, 0.1f, 1);
        var label = scene.Create("ToggleText", button);
        label.AddComponent<UiRect>().Fill();
        label.AddComponent<UiText>().Text = "Panel";
        // The button is a child of the canvas, not of the panel, so it stays clickable while the
        // panel is hidden. The panel starts inactive, so the first click shows it.
        button.AddComponent<UiButton>().OnClick(() => panel.SetActive(!panel.ActiveSelf));
    }
}
