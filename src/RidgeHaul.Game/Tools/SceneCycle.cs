using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Hosting;
using RidgeHaul.Platform.Engine.Services;

namespace RidgeHaul.Game.Tools;

/// <summary>
/// Loads scene after scene the way a long session does, to show that nothing piles up: each round of ten loads goes
/// Home, "Menu", the store (in the background, as the loading screen does), "ModeSelection", a level selection,
/// its level (in the background), Replay, Next, Home and "Menu"; the rounds take the three modes in turn. Every load
/// runs <see cref="FramesPerLoad"/> frames. At the end of each round, back in "Menu", it takes a
/// <see cref="CycleSample"/>: managed heap after a full collection, resident memory and the engine's live counts.
/// </summary>
/// <remarks>
/// Headless, <see cref="Run"/> does it all at a fixed frame time. A host with a window calls
/// <see cref="CreateGame"/>, <see cref="StartGame"/>, <see cref="BeforeFrame"/> and <see cref="AfterFrame"/>, and
/// adds its own figures from <see cref="RoundEnded"/>.
/// </remarks>
public sealed class SceneCycle
{
    /// <summary>Loads in one round.</summary>
    public const int LoadsPerRound = 10;

    private static readonly (string Selection, string Level, int FirstLevel, int Truck)[] Modes =
    [
        (SceneNames.LevelSelection, SceneNames.HillRoads, 3, 0),
        (SceneNames.LevelSelectionSnow, SceneNames.SnowRoads, 5, 2),
        (SceneNames.LevelSelectionParking, SceneNames.Parking, 23, 4),
    ];

    private readonly List<CycleSample> _samples = new();
    private int _step;
    private int _framesInScene;
    private bool _waiting;

    /// <summary>A cycle of <paramref name="loads"/> loads (a whole number of rounds).</summary>
    public SceneCycle(int loads, int framesPerLoad = 20)
    {
        if (loads < LoadsPerRound || loads % LoadsPerRound != 0)
            throw new ArgumentOutOfRangeException(nameof(loads), loads, $"a whole number of rounds of {LoadsPerRound} loads");
        ArgumentOutOfRangeException.ThrowIfLessThan(framesPerLoad, 1);
        Loads = loads;
        FramesPerLoad = framesPerLoad;
    }

    public int Loads { get; }
    public int FramesPerLoad { get; }

    /// <summary>Scene switches seen so far, the start scene's included.</summary>
    public int SceneLoads { get; private set; }

    /// <summary>One sample per finished round, in order.</summary>
    public IReadOnlyList<CycleSample> Samples => _samples;

    /// <summary>True once every load has run its frames and the last round is sampled.</summary>
    public bool Done => _step >= Loads && !_waiting && _samples.Count == Loads / LoadsPerRound;

    /// <summary>Raised right after each round's sample is taken, while the game is still in "Menu".</summary>
    public event Action<CycleSample>? RoundEnded;

    /// <summary>Runs every load headless at 1/60 s a frame; returns the samples.</summary>
    public IReadOnlyList<CycleSample> Run(IPrefs prefs, ILog log)
    {
        var host = new HeadlessHost(prefs, log, capture: false);
        var game = CreateGame(host);
        StartGame(game);
        while (!Done)
        {
            BeforeFrame(game);
            game.Frame(host.FrameSeconds());
            AfterFrame(game);

            // The builder's thread needs the core more than a frame of a scene that is about to go does.
            if (game.Scenes.BuildingInBackground) Thread.Sleep(1);
        }
        return _samples;
    }

    /// <summary>A fresh player's game on <paramref name="host"/>, with statics at their start values and links recorded only, not yet started.</summary>
    public GameRuntime CreateGame(IGameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        StaticState.Reset();
        var game = GameFactory.Create(new SwappedHost(host) { LinksInstead = new RecordingLinkOpener(host.Log) }, new GameRecipe { Seed = 1 });
        game.Scenes.Switched += (_, _) =>
        {
            SceneLoads++;
            _waiting = false;
            _framesInScene = 0;
        };
        return game;
    }

    /// <summary>Opens the start scene; the first load of the cycle follows after its frames.</summary>
    public void StartGame(GameRuntime game)
    {
        ArgumentNullException.ThrowIfNull(game);
        game.Start(GameFactory.StartScene);
        SceneLoads = 1;
    }

    /// <summary>Starts the next load once the current scene has had its frames.</summary>
    public void BeforeFrame(GameRuntime game)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (_waiting || _framesInScene < FramesPerLoad || _step >= Loads) return;
        if (_step > 0 && _step % LoadsPerRound == 0 && _samples.Count < _step / LoadsPerRound) Sample(game);
        Issue(game, _step);
        _step++;
        _waiting = true;
    }

    /// <summary>Counts the frame that ran; samples the last round when its frames are done. False once done.</summary>
    public bool AfterFrame(GameRuntime game)
    {
        ArgumentNullException.ThrowIfNull(game);
        _framesInScene++;
        if (_step >= Loads && !_waiting && _framesInScene >= FramesPerLoad && _samples.Count < Loads / LoadsPerRound)
            Sample(game);
        return !Done;
    }

    private void Issue(GameRuntime game, int step)
    {
        int round = step / LoadsPerRound;
        var mode = Modes[round % Modes.Length];
        var scenes = game.Scenes;
        switch (step % LoadsPerRound)
        {
            case 0:
            case 8:
                scenes.Load(0); // Home
                break;
            case 1:
            case 9:
                scenes.Load(SceneNames.Menu);
                break;
            case 2:
                scenes.LoadAsync(SceneNames.Store).AllowActivation = true;
                break;
            case 3:
                scenes.Load(SceneNames.ModeSelection);
                break;
            case 4:
                scenes.Load(mode.Selection);
                break;
            case 5:
                // What the level selection's Ok and the store leave behind for the level.
                SetLevel(mode.Level, mode.FirstLevel);
                Store.Counter = mode.Truck;
                scenes.LoadAsync(mode.Level).AllowActivation = true;
                break;
            case 6:
                scenes.Reload(); // Replay
                break;
            default:
                SetLevel(mode.Level, mode.FirstLevel + 1); // Next
                scenes.Reload();
                break;
        }
    }

    private static void SetLevel(string levelScene, int level)
    {
        switch (levelScene)
        {
            case SceneNames.HillRoads:
                LevelSelection.levelNo = level;
                break;
            case SceneNames.SnowRoads:
                LevelSelectionSnow.levelNo = level;
                break;
            default:
                LevelSelectionParking.levelNo = level;
                break;
        }
    }

    private void Sample(GameRuntime game)
    {
        // The played-clip record is for tests and capped; it is not the game's memory.
        game.Audio.ClearPlayed();
        var sample = CycleSample.Take(game, _samples.Count + 1, SceneLoads);
        _samples.Add(sample);
        RoundEnded?.Invoke(sample);
    }
}
