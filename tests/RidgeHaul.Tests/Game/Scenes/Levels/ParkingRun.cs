using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Level;
using RidgeHaul.Game.Level.AutoDrive;
using RidgeHaul.Game.Scenes.Levels;
using RidgeHaul.Game.World;
using RidgeHaul.Game.World.Parking;
using RidgeHaul.Platform.Engine.Audio;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Tests.Game.Scenes.Levels;

/// <summary>
/// The real parking scene of the game's build list, started straight in one level with one truck number, as the
/// parking level selection and the store leave it; every truck body carries a <see cref="HurdleProbe"/>.
/// </summary>
internal sealed class ParkingRun : TestGame
{
    private ParkingRun(int level, int truck)
        : base(seed: level)
    {
        Level = level;
        LevelLauncher.Prepare(DriveMode.Parking, level, truck);
        Driver.Start(ParkingScene.Name);
        Controller = Driver.FindComponent<GamePlayParking>()!;
        foreach (var body in new[] { Controller.truck1, Controller.truck2, Controller.truck3 })
            Probes.Add(body.AddComponent<HurdleProbe>());
    }

    public int Level { get; }
    public GamePlayParking Controller { get; }
    public List<HurdleProbe> Probes { get; } = new();
    public WorldData World => (WorldData)Driver.Scene.Data[RoadLevelScene.RouteKey];
    public ParkingLayout Layout => World.Layout(Level);
    public GameObject Truck => Controller.Player[Store.Counter];
    public AudioSource Alarm => Controller.Alramsound!.GetComponent<AudioSource>()!;

    public int Hits
    {
        get
        {
            int hits = 0;
            foreach (var p in Probes) hits += p.Hits;
            return hits;
        }
    }

    /// <summary>A run whose first frame (every scene-start step) has passed.</summary>
    public static ParkingRun Start(int level, int truck = 0)
    {
        var run = new ParkingRun(level, truck);
        run.Driver.Step();
        return run;
    }

    /// <summary>Lets the autopilot drive the level until it is decided (or a few minutes have passed).</summary>
    public AutoDriveResult? AutoDrive()
    {
        var pilot = LevelLauncher.AddAutopilot(Driver.Game, DriveMode.Parking, Level, Store.Counter)!;
        for (int i = 0; i < 60 * 400 && pilot.Result is null; i++) Driver.Step();
        return pilot.Result;
    }
}
