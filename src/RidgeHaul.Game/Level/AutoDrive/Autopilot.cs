using System.Numerics;
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.World.Parking;
using RidgeHaul.Game.World.Routes;
using RidgeHaul.Game.World.Terrain;
using RidgeHaul.Game.World.Trucks;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Game.Level.AutoDrive;

/// <summary>
/// Drives the level's truck along the level's route through the player's own inputs (the named driving inputs and
/// the gear selector's buttons), stops in the zone and waits there until the level completes or fails. Put it into
/// a level scene after it started; <see cref="Result"/> is set when the level is decided (or the drive gave up).
/// </summary>
public sealed class Autopilot : Component
{
    private RouteFollower? _follower;
    private GameObject? _player;
    private VehicleController? _truck;
    private LevelController? _level;
    private double _startTime;
    private int _startCoins;
    private bool _reverse;
    private float _gearWait;
    private float _maxSeconds;

    public DriveMode Mode { get; set; }
    public int Level { get; set; }
    public int TruckNumber { get; set; }
    public AutoDriveResult? Result { get; private set; }

    /// <summary>The path to follow, set by whoever adds the autopilot (from the world's route or parking layout).</summary>
    public IReadOnlyList<PathPoint> Path { get; set; } = Array.Empty<PathPoint>();

    protected override void OnStart()
    {
        _startTime = Time.Time;
        _startCoins = Game.Prefs.GetInt(Keys.TotalScore);
    }

    protected override void OnFrame()
    {
        if (Result is not null) return;
        _level ??= FindLevel();
        if (_player is null || !_player.ActiveInHierarchy)
        {
            _player = Game.FindWithTag(TruckFactory.PlayerTag);
            _truck = _player?.GetComponent<VehicleController>();
            if (_truck is null) return;
            _follower = new RouteFollower(Path, Wheelbase(_truck.TruckDesign), _truck.TruckDesign.MaxSteerAngle);
            _maxSeconds = (_level?.timeLeft ?? 120) + 15f;
        }
        if (_level is null || _truck is null || _follower is null) return;

        if (_level.completePanel.ActiveInHierarchy) { Finish("complete", null); return; }
        if (_level.failPanel.ActiveInHierarchy) { Finish("fail", "the level failed"); return; }
        if (Time.Time - _startTime > _maxSeconds) { Finish("fail", "gave up"); return; }

        var t = _player!.Transform;
        var pos = new Vector2(t.Position.X, t.Position.Z);
        var fwd3 = t.Forward;
        var fwd = Vector2.Normalize(new Vector2(fwd3.X, fwd3.Z));
        float speed = _truck.SpeedKmh / 3.6f;
        var cmd = _follower.Update(pos, fwd, speed, MathF.Max(Time.DeltaTime, 1e-4f));

        var input = Game.Input;
        if (cmd.Reverse != _reverse)
        {
            // Stop first, then change gear on the selector as a player would.
            input.Hold("Throttle", 0f);
            input.Hold("Brake", 1f);
            input.Hold("Steer", cmd.Steer);
            if (MathF.Abs(speed) < 0.3f)
            {
                _gearWait += Time.DeltaTime;
                if (_gearWait > 0.2f && PressGear(cmd.Reverse))
                {
                    _reverse = cmd.Reverse;
                    _gearWait = 0;
                }
            }
            return;
        }
        input.Hold("Steer", cmd.Steer);
        input.Hold("Throttle", cmd.Arrived ? 0f : cmd.Throttle);
        input.Hold("Brake", cmd.Arrived ? 1f : cmd.Brake);
    }

    private bool PressGear(bool reverse)
    {
        var button = Game.Find(reverse ? "GearReverse" : "GearForward");
        return button is not null && Game.Ui.ClickAt(button);
    }

    private void Finish(string outcome, string? reason)
    {
        Game.Input.Release("Throttle");
        Game.Input.Release("Steer");
        Game.Input.Hold("Brake", 1f);
        var (kept, total) = CargoCount.Of(_truck);
        int coins = Game.Prefs.GetInt(Keys.TotalScore) - _startCoins;
        float used = (float)(Time.Time - _startTime);
        int left = ParseTimer(_level?.timer.Text);
        Result = new AutoDriveResult(Mode.ToString().ToLowerInvariant(), Level, TruckNumber, outcome, used, left, kept, total, coins, reason);
    }

    private static int ParseTimer(string? text)
    {
        if (text is null) return 0;
        var parts = text.Split(':');
        return parts.Length == 2 && int.TryParse(parts[0], out int m) && int.TryParse(parts[1], out int s) ? m * 60 + s : 0;
    }

    private LevelController? FindLevel()
    {
        LevelController? found = null;
        Scene.ForEachObject(o => found ??= o.GetComponent<LevelController>());
        return found;
    }

    private static float Wheelbase(TruckDesign truckDesign)
    {
        float front = float.MinValue, back = float.MaxValue;
        foreach (var a in truckDesign.Axles)
        {
            front = MathF.Max(front, a.Z);
            back = MathF.Min(back, a.Z);
        }
        return MathF.Max(1f, front - back);
    }

    /// <summary>The path of a road level: its route's waypoints on the ground, each with the grip of the road there.</summary>
    public static List<PathPoint> RoutePath(LevelRoute route, RoadSurface? surface = null)
    {
        var path = new List<PathPoint>(route.Waypoints.Length + 1);
        foreach (var w in route.Waypoints)
        {
            float friction = surface is null ? 0f : GroundGrip.Of(surface.KindAt(w.X, w.Z)).Friction;
            path.Add(new PathPoint(new Vector2(w.X, w.Z), Friction: friction));
        }
        // Finish in the middle of the zone.
        var zone = route.Zone.Centre;
        var last = path[^1].Position;
        var z2 = new Vector2(zone.X, zone.Z);
        if (Vector2.Distance(last, z2) > 0.5f) path.Add(new PathPoint(z2));
        return path;
    }

    /// <summary>The path of a parking level, with its reverse parts.</summary>
    public static List<PathPoint> ParkingPath(ParkingLayout layout)
    {
        var path = new List<PathPoint>(layout.Path.Count);
        foreach (var p in layout.Path) path.Add(new PathPoint(new Vector2(p.Position.X, p.Position.Z), p.Reverse));
        return path;
    }
}
