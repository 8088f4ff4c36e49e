using System.Globalization;
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Level.AutoDrive;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.AdNetworks;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Hosting;
using RidgeHaul.Platform.Engine.Input;
using RidgeHaul.Platform.Engine.Services;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Game.Tools;

/// <summary>
/// Plays the whole game at random from "Splash": every few frames it clicks one button a player could click now
/// (shown, interactable and not covered; on a full-window ad, its close button or its body), holds random driving
/// inputs and presses Escape, Enter or an arrow key, all drawn from one seeded source. It starts with a stock of
/// coins (<see cref="CoinStock"/>), so the store's purchases are within its reach, and after its first level hands one
/// level in three to the autopilot, so levels get finished and paid for. After every frame it checks <see cref="MonkeyInvariants"/>, every
/// write to the progress (<see cref="WatchedPrefs"/>) and that no exception escaped; the first failure ends the run
/// with its frame.
/// </summary>
/// <remarks>
/// Headless, <see cref="Run"/> builds scenes on the main thread, so a seed and a frame count replay the same run. A
/// host with a window calls <see cref="CreateGame"/>, <see cref="StartGame"/>, <see cref="BeforeFrame"/> and
/// <see cref="AfterFrame"/> itself. Quitting from the game's own menu starts a fresh game on the same progress, as a
/// player who opens it again would; links are recorded, never opened.
/// </remarks>
public sealed class Monkey
{
    /// <summary>The fixed frame time of a headless run.</summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>The balance the monkey starts with at least: enough for a few trucks.</summary>
    public const int CoinStock = 30000;

    private static readonly Key[] PressKeys = [Key.Escape, Key.Enter, Key.Up, Key.Down, Key.Left, Key.Right];
    private const int RecentActionCount = 12;

    private readonly GameRandom _random;
    private readonly WatchedPrefs _prefs;
    private readonly RecentLog _log = new();
    private readonly List<UiButton> _enabledButtons = new();
    private readonly List<UiButton> _clickable = new();
    private readonly List<KeyValuePair<string, int>> _visits = new();
    private readonly Queue<string> _recent = new();
    private readonly AssetStore _assets = new(); // a relaunch builds no world again: the assets do not depend on the run
    private Key _heldKey = Key.None;
    private long _nextClick, _nextInput, _nextKey;
    private int _clicks, _adClicks, _keyPresses, _inputChanges, _loads, _relaunches;
    private readonly int _coinsAtStart;
    private Autopilot? _pilot;
    private Scene? _pilotScene;
    private bool _handLevel;
    private int _pilotLevels, _pilotCompleted, _levelsStarted;
    private string? _failure;
    private long _failureFrame;

    /// <summary>A monkey of <paramref name="seed"/> that plays <paramref name="frames"/> frames on <paramref name="prefs"/>.</summary>
    public Monkey(int seed, long frames, IPrefs prefs)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        ArgumentNullException.ThrowIfNull(prefs);
        Seed = seed;
        Frames = frames;
        _random = new GameRandom(seed);
        _coinsAtStart = prefs.GetInt(Keys.TotalScore);
        // A balance already broken (negative) is left for the checks to find.
        if (_coinsAtStart is >= 0 and < CoinStock) prefs.SetInt(Keys.TotalScore, CoinStock);
        _prefs = new WatchedPrefs(prefs);
    }

    public int Seed { get; }
    public long Frames { get; }

    /// <summary>The frame now running (1-based); 0 before the first.</summary>
    public long Frame { get; private set; }

    /// <summary>True once a rule broke or an exception escaped.</summary>
    public bool Failed => _failure is not null;

    /// <summary>True once every frame has run or the run failed.</summary>
    public bool Done => Failed || Frame >= Frames;

    /// <summary>The game's log as the monkey keeps it (the last lines and a warning count).</summary>
    public RecentLog Log => _log;

    /// <summary>Plays every frame headless, starting again after each quit; returns what happened.</summary>
    public MonkeyReport Run()
    {
        var host = new HeadlessHost(_prefs, _log, frameTime: FrameTime, capture: false);
        var game = CreateGame(host, inlineBuilds: true);
        StartGame(game);
        while (!Done)
        {
            BeforeFrame(game);
            if (Failed) break;
            try
            {
                game.Frame(host.FrameSeconds());
            }
            catch (Exception e)
            {
                Fail(e);
                break;
            }
            if (!AfterFrame(game)) break;
            if (game.QuitRequested)
            {
                game = CreateGame(host, inlineBuilds: true);
                StartGame(game);
            }
        }
        return Report();
    }

    /// <summary>
    /// A fresh game on the monkey's progress, as a new process would have it: statics back at their start values,
    /// ads seeded from the monkey's seed, links recorded only. <paramref name="inlineBuilds"/> builds background
    /// loads on the main thread, which keeps a headless run repeatable.
    /// </summary>
    public GameRuntime CreateGame(IGameHost host, bool inlineBuilds)
    {
        ArgumentNullException.ThrowIfNull(host);
        StaticState.Reset();
        var own = new SwappedHost(host) { PrefsInstead = _prefs, LogInstead = _log, LinksInstead = new RecordingLinkOpener(_log) };
        var game = GameFactory.Create(own, new GameRecipe { Seed = Seed ^ (_loads * 7919), Ads = new AdServerSettings { Seed = Seed }, Assets = _assets });
        game.Scenes.BuildInline = inlineBuilds;
        // The display settings' buttons are pressed like any other; the window the monkey plays in stays as it is.
        game.AddService<IDisplay>(new UnchangedDisplay());
        game.Scenes.Switched += OnSwitched;
        return game;
    }

    private sealed class UnchangedDisplay : IDisplay
    {
        public IReadOnlyList<DisplaySize> Sizes { get; } = SettingsMenu.FallbackSizes;
        public void Apply(DisplaySettings settings) { }
    }

    /// <summary>Opens the start scene of a game made by <see cref="CreateGame"/>; a second call counts as a relaunch.</summary>
    public void StartGame(GameRuntime game)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (_loads > 0) _relaunches++;
        Remember("start " + GameFactory.StartScene);
        try
        {
            game.Start(GameFactory.StartScene);
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    /// <summary>Counts the frame about to run and does this frame's actions (after the host has written its input).</summary>
    public void BeforeFrame(GameRuntime game)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (Done) return;
        Frame++;
        try
        {
            Act(game);
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    /// <summary>Checks the frame that just ran; false when the run is over (failed, or every frame done).</summary>
    public bool AfterFrame(GameRuntime game)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (!Failed && MonkeyInvariants.CheckFrame(game) is { } broken) Fail(broken);
        if (!Failed && _prefs.Broken is { } write) Fail(write);
        return !Done;
    }

    /// <summary>Records an exception that escaped the frame (hosts that run the frame themselves call this).</summary>
    public void Fail(Exception e)
    {
        ArgumentNullException.ThrowIfNull(e);
        Fail($"{e.GetType().Name} escaped: {e.Message}{Environment.NewLine}{e.StackTrace}");
    }

    /// <summary>What the run did so far.</summary>
    public MonkeyReport Report() => new()
    {
        Seed = Seed,
        Frames = Frame,
        Failure = _failure,
        FailureFrame = _failureFrame,
        Clicks = _clicks,
        AdClicks = _adClicks,
        KeyPresses = _keyPresses,
        InputChanges = _inputChanges,
        SceneLoads = _loads,
        Relaunches = _relaunches,
        Warnings = _log.WarningCount,
        CoinsAtStart = _coinsAtStart,
        CoinsAtEnd = _prefs.GetInt(Keys.TotalScore),
        CoinsEarned = _prefs.Earned,
        CoinsSpent = _prefs.Spent,
        LevelsFinished = _prefs.LevelsFinished,
        TrucksBought = _prefs.TrucksBought,
        AutopilotLevels = _pilotLevels,
        AutopilotCompleted = _pilotCompleted,
        ScenesVisited = _visits.ToArray(),
        RecentActions = _recent.ToArray(),
        RecentLog = _log.Recent,
    };

    private void Fail(string what)
    {
        if (_failure is not null) return;
        _failure = what;
        _failureFrame = Math.Max(Frame, 1);
    }

    private void OnSwitched(Scene? old, Scene now)
    {
        _loads++;
        int i = _visits.FindIndex(v => v.Key == now.Name);
        if (i < 0) _visits.Add(new(now.Name, 1));
        else _visits[i] = new(now.Name, _visits[i].Value + 1);
        Remember("scene " + now.Name);
        if (MonkeyInvariants.CheckSceneStart(now.Name) is { } broken) Fail(broken);
        _pilot = null;
        _pilotScene = null;
        // The first level of a run is the monkey's own (its pauses, cameras and gears are what the autopilot never
        // tries); of the later ones, one in three goes to the autopilot.
        _handLevel = LevelMode(now.Name) is not null && ++_levelsStarted > 1 && _random.Range(0, 3) == 0;
    }

    private static DriveMode? LevelMode(string scene) => scene switch
    {
        SceneNames.HillRoads => DriveMode.Hill,
        SceneNames.SnowRoads => DriveMode.Snow,
        SceneNames.Parking => DriveMode.Parking,
        _ => null,
    };

    /// <summary>
    /// Hands the level just started to the autopilot, or keeps out of its way while it drives: the monkey then only
    /// closes ads. True while the autopilot has the level.
    /// </summary>
    private bool Autopiloting(GameRuntime game)
    {
        if (_handLevel && game.ActiveScene is { } scene && LevelMode(scene.Name) is { } mode)
        {
            _handLevel = false;
            int level = mode switch
            {
                DriveMode.Hill => LevelSelection.levelNo,
                DriveMode.Snow => LevelSelectionSnow.levelNo,
                _ => LevelSelectionParking.levelNo,
            };
            _pilot = LevelLauncher.AddAutopilot(game, mode, level, Store.Counter);
            if (_pilot is not null)
            {
                _pilotScene = scene;
                _pilotLevels++;
                ReleaseAll(game.Input);
                Remember($"autopilot takes {scene.Name} level {level}");
            }
        }
        if (_pilot is null) return false;
        if (game.ActiveScene != _pilotScene)
        {
            _pilot = null;
            return false;
        }
        if (_pilot.Result is { } result)
        {
            if (result.Completed) _pilotCompleted++;
            Remember($"autopilot: {result.Outcome}");
            _pilot = null;
            return false;
        }
        return true;
    }

    private void ReleaseAll(InputState input)
    {
        if (_heldKey != Key.None)
        {
            input.SetKey(_heldKey, false);
            _heldKey = Key.None;
        }
        input.Release("Throttle");
        input.Release("Brake");
        input.Release("Steer");
    }

    private void Act(GameRuntime game)
    {
        if (Autopiloting(game))
        {
            // A full-window ad over the level still gets closed, as a player would.
            if (Frame >= _nextClick && game.GetService<AdRuntime>()?.Screen is { Overlay: not null })
            {
                _nextClick = Frame + _random.Range(3, 15);
                Click(game);
            }
            return;
        }
        var input = game.Input;
        if (_heldKey != Key.None)
        {
            input.SetKey(_heldKey, false);
            _heldKey = Key.None;
        }
        if (Frame >= _nextKey)
        {
            _nextKey = Frame + _random.Range(20, 120);
            _heldKey = PressKeys[_random.Range(0, PressKeys.Length)];
            input.SetKey(_heldKey, true);
            _keyPresses++;
            Remember("key " + _heldKey);
        }
        if (Frame >= _nextInput)
        {
            _nextInput = Frame + _random.Range(15, 90);
            ChangeDriving(input);
        }
        if (Frame >= _nextClick)
        {
            _nextClick = Frame + _random.Range(3, 15);
            Click(game);
        }
    }

    private void ChangeDriving(InputState input)
    {
        _inputChanges++;
        if (_random.Range(0, 5) == 0)
        {
            input.Release("Throttle");
            input.Release("Brake");
            input.Release("Steer");
            return;
        }
        input.Hold("Throttle", _random.Value());
        if (_random.Range(0, 3) == 0) input.Hold("Brake", _random.Value());
        else input.Release("Brake");
        input.Hold("Steer", _random.Value() * 2f - 1f);
    }

    private void Click(GameRuntime game)
    {
        if (game.GetService<AdRuntime>()?.Screen is { Overlay: { } overlay } screen)
        {
            // A player mostly closes the ad, and now and then taps it.
            var part = _random.Range(0, 5) == 0 ? OverlayPart.Body : OverlayPart.Close;
            screen.Click(part);
            _adClicks++;
            Remember($"ad {overlay.Kind} {part}");
            return;
        }

        var ui = game.Ui;
        ui.Layout();
        game.Lifecycle.CollectEnabled(_enabledButtons);
        _clickable.Clear();
        for (int i = 0; i < _enabledButtons.Count; i++)
        {
            var b = _enabledButtons[i];
            if (b.Interactable && b.GetComponent<UiRect>() is { } rect && ui.HitTest(rect.Screen.Center) == b.GameObject)
                _clickable.Add(b);
        }
        if (_clickable.Count == 0) return;
        var pick = _clickable[_random.Range(0, _clickable.Count)];
        string where = game.Scenes.ActiveName + "/" + pick.Name;
        if (!ui.ClickAt(pick.GameObject)) return;
        _clicks++;
        Remember("click " + where);
    }

    private void Remember(string action)
    {
        if (_recent.Count == RecentActionCount) _recent.Dequeue();
        _recent.Enqueue(string.Create(CultureInfo.InvariantCulture, $"frame {Frame}: {action}"));
    }
}
