using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Level;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Tests.Game.Level;

/// <summary>The three modes, for tests that hold for each.</summary>
public enum Mode { Hill, Snow, Parking }

/// <summary>
/// Starts one level of a test scene as the level selection and the store would leave it, and plays it: frames,
/// seconds, contacts with the zone. Contacts are handed to the truck's component directly, once per frame, the way the
/// physics sends trigger-stay once per step.
/// </summary>
internal sealed class LevelRig : TestGame
{
    private LevelRig(Mode mode)
        : base(scenes: LevelTestScenes.Create())
    {
        Mode = mode;
    }

    public Mode Mode { get; }
    public SteeringSettings Steering => Game.Service<SteeringSettings>();

    public LevelController Controller => Mode switch
    {
        Mode.Hill => Driver.FindComponent<GamePlay>()!,
        Mode.Snow => Driver.FindComponent<GamePlaySnow>()!,
        _ => Driver.FindComponent<GamePlayParking>()!,
    };

    /// <summary>The truck the level activated.</summary>
    public GameObject Truck => Mode switch
    {
        Mode.Hill => ((GamePlay)Controller).trucks[Store.Counter],
        Mode.Snow => ((GamePlaySnow)Controller).truck[Store.Counter],
        _ => ((GamePlayParking)Controller).Player[Store.Counter],
    };

    public string Timer => Driver.Label("timer");
    public float Fill => Driver.Fill("fillBar");

    /// <summary>A rig whose scene has run its first two frames: every scene-start step is done.</summary>
    public static LevelRig Start(Mode mode, int level, int truck = 0, Action<LevelRig>? before = null)
    {
        var rig = new LevelRig(mode);
        Store.Counter = truck;
        switch (mode)
        {
            case Mode.Hill: LevelSelection.levelNo = level; break;
            case Mode.Snow: LevelSelectionSnow.levelNo = level; break;
            default: LevelSelectionParking.levelNo = level; break;
        }
        before?.Invoke(rig);
        rig.Driver.Start(mode switch
        {
            Mode.Hill => SceneNames.HillRoads,
            Mode.Snow => SceneNames.SnowRoads,
            _ => SceneNames.Parking,
        });
        // Frame 1 runs the controller's start, which activates the truck; the truck's own start runs in frame 2.
        rig.Driver.Step(2);
        return rig;
    }

    public LevelRig Advance(float seconds)
    {
        Driver.Advance(seconds);
        return this;
    }

    public LevelRig Step(int frames = 1)
    {
        Driver.Step(frames);
        return this;
    }

    public GameObject Find(string name) => Driver.Find(name);

    /// <summary>The truck enters the zone (parking raises its flag on entry; the road trucks at the next stay).</summary>
    public void EnterZone()
    {
        Component c = TruckComponent();
        c.OnTriggerEntered(Find("Zone"));
    }

    public void LeaveZone()
    {
        Component c = TruckComponent();
        c.OnTriggerLeft(Find("Zone"));
    }

    /// <summary>Keeps the truck in the zone for <paramref name="seconds"/> of real time, a stay contact every frame.</summary>
    public LevelRig StayInZone(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Driver.FrameTime);
        for (int i = 0; i < frames; i++) StayOneFrame();
        return this;
    }

    /// <summary>Keeps the truck in the zone until the condition holds; false when it did not within a minute.</summary>
    public bool StayInZoneUntil(Func<bool> condition)
    {
        for (int i = 0; i < 3600; i++)
        {
            if (condition()) return true;
            StayOneFrame();
        }
        return condition();
    }

    /// <summary>Advances until the countdown reads <paramref name="label"/>.</summary>
    public LevelRig AdvanceUntilTimer(string label)
    {
        Assert.True(Driver.WaitUntil(() => Timer == label, 400f), $"the countdown never read {label}");
        return this;
    }

    private void StayOneFrame()
    {
        Component c = TruckComponent();
        c.OnTriggerStay(Find("Zone"));
        Driver.Step();
    }

    private Component TruckComponent() => Mode == Mode.Parking
        ? Truck.GetComponent<PlayerControllerParking>()!
        : Truck.GetComponent<PlayerController>()!;
}
