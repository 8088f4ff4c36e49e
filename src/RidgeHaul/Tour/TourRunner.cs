namespace RidgeHaul.Tour;

using System.Diagnostics;
using System.Globalization;
using System.Text;
using RidgeHaul.Host;
using RidgeHaul.Platform.Engine.Core;

/// <summary>
/// Walks a list of <see cref="TourStep"/>s in the game's window: the host calls <see cref="BeforeFrame"/> every frame
/// (after it has read the real input) and <see cref="AfterDraw"/> once the frame is drawn, where the picture asked for
/// by a step is saved. <see cref="Finished"/> tells the host to close the window.
/// </summary>
public sealed class TourRunner
{
    private readonly IReadOnlyList<TourStep> _steps;
    private readonly TextWriter _log;
    private readonly List<TourShot> _shots = new();
    private int _index;
    private long _frame;
    private long _stepStartFrame;
    private long _stepStartTicks;
    private Scene? _scene;
    private long _sceneStartFrame;
    private GameRuntime? _game;

    /// <param name="steps">The stops in order.</param>
    /// <param name="outDir">Where the pictures go (made when missing).</param>
    /// <param name="log">Where progress lines are written.</param>
    public TourRunner(IReadOnlyList<TourStep> steps, string outDir, TextWriter log)
    {
        _steps = steps;
        OutDir = outDir;
        _log = log;
    }

    public string OutDir { get; }

    /// <summary>The running game (set at the first frame).</summary>
    public GameRuntime Game => _game ?? throw new InvalidOperationException("the tour has not started");

    /// <summary>Frames the current step has been running (0 at its first check).</summary>
    public long FramesInStep => _frame - _stepStartFrame;

    /// <summary>Frames since the active scene came in (0 in its first frame).</summary>
    public long FramesInScene => _frame - _sceneStartFrame;

    /// <summary>Every stop so far, in order, missed ones included.</summary>
    public IReadOnlyList<TourShot> Shots => _shots;

    /// <summary>True once every step is done or the tour stopped with <see cref="Error"/>.</summary>
    public bool Finished { get; private set; }

    /// <summary>Why the tour stopped early, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>Runs once when the tour ends, normally or early, while the window is still open (the contact sheet).</summary>
    public Action<TourRunner>? Finally { get; init; }

    /// <summary>Anything shared between steps (the autopilot of the level being shown and the like).</summary>
    public Dictionary<string, object?> State { get; } = new(StringComparer.Ordinal);

    /// <summary>The named object in the active scene or among the kept objects, shown or not.</summary>
    public GameObject? Find(string name) =>
        Game.ActiveScene?.FindIncludingInactive(name) ?? Game.Persistent.FindIncludingInactive(name);

    /// <summary>Whether the named object is shown.</summary>
    public bool IsShown(string name) => Find(name)?.ActiveInHierarchy == true;

    /// <summary>The host's per-frame hook before the engine frame: runs the current step.</summary>
    public void BeforeFrame(GameRuntime game)
    {
        _game = game;
        _frame++;
        if (!ReferenceEquals(game.ActiveScene, _scene))
        {
            _scene = game.ActiveScene;
            _sceneStartFrame = _frame;
        }
        if (Finished) return;
        if (_index >= _steps.Count)
        {
            Finish();
            return;
        }
        if (_stepStartTicks == 0) BeginStep();
        if (_steps[_index].Kind != TourStepKind.Shot) Run(_steps[_index]);
    }

    /// <summary>The host's hook once the frame is drawn: checks a shot's moment and saves the picture.</summary>
    public void AfterDraw(GameRuntime game)
    {
        if (Finished || _index >= _steps.Count || _steps[_index].Kind != TourStepKind.Shot) return;
        Run(_steps[_index]);
    }

    private void Run(TourStep step)
    {
        bool done;
        try
        {
            done = step.Tick(this);
        }
        catch (Exception e)
        {
            Stop($"step {_index + 1} ({step.What}) failed: {e.GetType().Name}: {e.Message}");
            return;
        }
        if (done)
        {
            if (step.Kind == TourStepKind.Shot) Save(step.What);
            Next();
            return;
        }
        double seconds = Stopwatch.GetElapsedTime(_stepStartTicks).TotalSeconds;
        bool gone = step.Gone?.Invoke(this) == true;
        if (!gone && (FramesInStep < step.MaxFrames || seconds < step.MaxSeconds)) return;
        switch (step.Kind)
        {
            case TourStepKind.Optional:
                _log.WriteLine($"tour: gave up waiting for {step.What} after {FramesInStep} frames, going on");
                Next();
                break;
            case TourStepKind.Shot:
                _log.WriteLine(gone
                    ? $"missed: {step.What} (the screen went before its moment came, after {FramesInStep} frames)"
                    : $"missed: {step.What} (its moment did not come within {FramesInStep} frames, {seconds:0} s)");
                _shots.Add(new TourShot(_shots.Count + 1, step.What, null));
                Next();
                break;
            default:
                Stop($"gave up waiting for {step.What} after {FramesInStep} frames and {seconds:0} s (scene '{Game.Scenes.ActiveName}')");
                break;
        }
    }

    private void Save(string label)
    {
        int number = _shots.Count + 1;
        var file = Path.Combine(OutDir, string.Create(CultureInfo.InvariantCulture, $"{number:00}-{Slug(label)}.png"));
        if (Screenshot.Save(file))
        {
            _shots.Add(new TourShot(number, label, file));
            _log.WriteLine($"shot {number:00}: {label} -> {file}");
        }
        else
        {
            _shots.Add(new TourShot(number, label, null));
            _log.WriteLine($"missed: {label} (the picture could not be saved)");
        }
    }

    /// <summary>Ends the tour with an error.</summary>
    public void Stop(string error)
    {
        Error = error;
        _log.WriteLine("tour: " + error);
        Finish();
    }

    private void Finish()
    {
        if (Finished) return;
        Finished = true;
        try
        {
            Finally?.Invoke(this);
        }
        catch (Exception e)
        {
            Error ??= $"the tour's last work failed: {e.GetType().Name}: {e.Message}";
            _log.WriteLine("tour: " + Error);
        }
    }

    private void Next()
    {
        _index++;
        BeginStep();
    }

    private void BeginStep()
    {
        _stepStartFrame = _frame;
        _stepStartTicks = Stopwatch.GetTimestamp();
    }

    /// <summary>A file-name form of a label: lower-case letters and digits joined by dashes.</summary>
    public static string Slug(string label)
    {
        var sb = new StringBuilder(label.Length);
        foreach (char c in label.ToLowerInvariant())
        {
            if (char.IsAsciiLetterOrDigit(c)) sb.Append(c);
            else if (sb.Length > 0 && sb[^1] != '-') sb.Append('-');
        }
        while (sb.Length > 0 && sb[^1] == '-') sb.Length--;
        return sb.Length == 0 ? "shot" : sb.ToString();
    }
}
