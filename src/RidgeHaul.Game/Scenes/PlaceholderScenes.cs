/*
 * Builds a bare but usable scene for a level: light, camera, ground, the scene's name and a way
 * out. The four public methods differ only in the name they pass to Build, which shows it as the
 * label. Build ends by joining the Home button to a HomeLink component, which resets the time
 * scale as it starts and loads scene 0 on a click.
 */
using System.Numerics;
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.World.Ui;
using RidgeHaul.Platform.Engine;

namespace RidgeHaul.Game.Scenes;

/// <summary>Stand-ins for the game scenes until their own builders land: sky, ground, the scene's name and Home.</summary>
public static class PlaceholderScenes
{
    public static void HillRoads(Scene scene) => Build(scene, SceneNames.HillRoads);
    public static void SnowRoads(Scene scene) => Build(scene, SceneNames.SnowRoads);
    public static void Parking(Scene scene) => Build(scene, SceneNames.Parking);
    public static void TestTrack(Scene scene) => Build(scene, SceneNames.TestTrack);

    private static void Build(Scene scene, string name)
    {
        var sun = scene.Create("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50, 30, 0);
        sun.AddComponent<Light>();
        var cam = scene.Create("Camera");
        cam.Transform.Position = new Vector3(0, 6, -14);
        cam.Transform.LocalEulerAngles = new Vector3(18, 0, 0);
        cam.AddComponent<Camera>();
        scene.Create("Ground").AddComponent<MeshRenderer>().Mesh = Primitives.Plane(400, 20, 10, new Vector4(0.36f, 0.62f, 0.28f, 1));

        var canvas = UiKit.Canvas(scene);
        UiKit.Label(scene, canvas, "SceneName", name, 0.5f, 0.5f, 0, -40, 900, 80, 60, Palette.Gold);
        var home = UiKit.Button(scene, canvas, "Home", "Home", 0.5f, 0.5f, 0, 60, 240, 72, Palette.Accent, "home");
        // The click handler needs the running game to switch scenes, and a component has it as
        // Game; this static class does not.
        var go = scene.Create("Placeholder").AddComponent<HomeLink>();
        home.OnClick(go.Home);
    }

    /// <summary>Home: back to the start scene.</summary>
    private sealed class HomeLink : Component
    {
        /// <summary>
        /// Whatever time scale was set before, this scene runs at normal speed.
        /// </summary>
        protected override void OnStart() => Time.TimeScale = 1f;

        public void Home() => Game.Scenes.Load(0);
    }
}
