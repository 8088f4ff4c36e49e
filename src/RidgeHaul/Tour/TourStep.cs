namespace RidgeHaul.Tour;

using RidgeHaul.Platform.Engine.Ui;

/// <summary>
/// One stop of a scripted walk through the game in its window: a condition checked once per frame until it holds
/// (waiting frames, a button clicked, a scene ready, a screenshot asked for). A wait gives up only when both its frame
/// budget and its wall-clock budget are spent, so a slow software-GL frame or a slow loading thread does not end it early.
/// </summary>
public sealed class TourStep
{
    /// <summary>Frames a wait allows by default.</summary>
    public const int DefaultFrames = 900;

    /// <summary>Wall-clock seconds a wait allows by default (besides the frames).</summary>
    public const float DefaultSeconds = 60f;

    private TourStep(string what, Func<TourRunner, bool> tick, int maxFrames, float maxSeconds, TourStepKind kind,
        Func<TourRunner, bool>? gone = null)
    {
        Gone = gone;
        What = what;
        Tick = tick;
        MaxFrames = maxFrames;
        MaxSeconds = maxSeconds;
        Kind = kind;
    }

    /// <summary>What the step waits for or does, for the log and for a give-up message.</summary>
    public string What { get; }

    /// <summary>
    /// Called once per frame; true when the step is done. A shot's condition is checked once the frame is drawn, so
    /// that it holds for the very picture saved; every other step runs before the engine's frame.
    /// </summary>
    internal Func<TourRunner, bool> Tick { get; }

    /// <summary>For a shot: true once its moment can no longer come (the screen has gone), so it is missed at once.</summary>
    internal Func<TourRunner, bool>? Gone { get; }

    /// <summary>Frames before the step may give up.</summary>
    public int MaxFrames { get; }

    /// <summary>Wall-clock seconds before the step may give up.</summary>
    public float MaxSeconds { get; }

    /// <summary>What happens when the step gives up.</summary>
    public TourStepKind Kind { get; }

    /// <summary>Waits <paramref name="frames"/> frames.</summary>
    public static TourStep Frames(int frames) =>
        new($"wait {frames} frames", r => r.FramesInStep >= frames, int.MaxValue, float.MaxValue, TourStepKind.Required);

    /// <summary>Waits until <paramref name="condition"/> holds; the tour stops with an error when it never does.</summary>
    public static TourStep Until(string what, Func<TourRunner, bool> condition, int maxFrames = DefaultFrames,
        float maxSeconds = DefaultSeconds) => new(what, condition, maxFrames, maxSeconds, TourStepKind.Required);

    /// <summary>Waits until <paramref name="condition"/> holds or the budget is spent, then goes on either way.</summary>
    public static TourStep Settle(string what, Func<TourRunner, bool> condition, int maxFrames, float maxSeconds) =>
        new(what, condition, maxFrames, maxSeconds, TourStepKind.Optional);

    /// <summary>Runs <paramref name="action"/> once.</summary>
    public static TourStep Do(string what, Action<TourRunner> action) =>
        new(what, r =>
        {
            action(r);
            return true;
        }, int.MaxValue, float.MaxValue, TourStepKind.Required);

    /// <summary>
    /// Clicks the named button at its centre as a player would (through <see cref="UiSystem.ClickAt"/>, so a lock,
    /// panel or ad over it takes the click instead), trying each frame until it is shown and uncovered.
    /// </summary>
    public static TourStep Click(string name, int maxFrames = DefaultFrames, float maxSeconds = DefaultSeconds) =>
        new($"click '{name}'", r => r.Find(name) is { } obj && r.Game.Ui.ClickAt(obj), maxFrames, maxSeconds, TourStepKind.Required);

    /// <summary>Saves this frame's picture as the stop <paramref name="label"/>.</summary>
    public static TourStep Shoot(string label) => ShootWhen(label, _ => true, 1, 0f);

    /// <summary>
    /// Saves the picture of the first drawn frame after which <paramref name="condition"/> holds as the stop
    /// <paramref name="label"/>; when it never holds (or <paramref name="gone"/> says it no longer can) the stop is
    /// noted as missed and the tour goes on.
    /// </summary>
    public static TourStep ShootWhen(string label, Func<TourRunner, bool> condition, int maxFrames = DefaultFrames,
        float maxSeconds = DefaultSeconds, Func<TourRunner, bool>? gone = null) =>
        new(label, condition, maxFrames, maxSeconds, TourStepKind.Shot, gone);
}
