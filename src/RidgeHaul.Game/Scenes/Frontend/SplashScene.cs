using System.Numerics;
using RidgeHaul.Game.Advertising;
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Frontend.Promo;
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.World.Ui;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Game.Scenes.Frontend;

/// <summary>The start scene: the game's title over the display truck, the ad dispatcher, then on to the menu.</summary>
public static class SplashScene
{
    public const string Name = SceneNames.Splash;

    public static void Build(Scene scene)
    {
        var stand = FrontendBackdrop.Build(scene, BackdropStyle.Meadow, orbit: true);
        FrontendBackdrop.Truck(scene, stand, 0, "DisplayTruck");

        // The ad dispatcher, the ad adapter and the first-run consent live here so that they exist before any screen
        // asks for an ad; they survive every load.
        AdsSetup.AddTo(scene, FreeCoins.NoVideoAvailable);

        var canvas = UiKit.Canvas(scene);
        var shade = scene.Create("Shade", canvas);
        shade.AddComponent<UiRect>().Fill();
        var img = shade.AddComponent<UiImage>();
        img.Color = new Vector4(0.02f, 0.04f, 0.08f, 0.35f);
        img.GradientBottom = new Vector4(0.02f, 0.03f, 0.06f, 0.90f);
        img.Roundness = 0f;
        img.BlocksPointer = false;

        UiKit.Label(scene, canvas, "GameTitle", "RIDGE HAUL", 0.5f, 0f, 0, 60, 1000, 130, 120, Palette.Gold);
        UiKit.Label(scene, canvas, "GameSubtitle", "CARGO TRUCK DRIVER", 0.5f, 0f, 0, 190, 800, 50, 36, Palette.Text);
        var bar = UiKit.FillBar(scene, canvas, "SplashBar", 0.5f, 1f, 0, -90, 420, 14, Palette.Accent);
        UiKit.Label(scene, canvas, "Credit", "Made with care for truck lovers", 0.5f, 1f, 0, -40, 600, 34, 22, Palette.TextDim);

        var splash = scene.Create("Splash").AddComponent<Splash>();
        splash.bar = bar;
    }
}
