namespace RidgeHaul.Platform.Engine.Core;

/// <summary>
/// Game time. Frame time is the real frame time, capped at 0.1 s, times the global time scale. Physics runs on a fixed
/// step of 1/60 s of game time.
/// </summary>
public sealed class GameTime
{
    public const float MaxFrameTime = 0.1f;
    private float _timeScale = 1f;

    /// <summary>Seconds of game time since the previous frame (the fixed step inside fixed-step calls).</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Real seconds since the previous frame, capped at <see cref="MaxFrameTime"/>.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>The global time multiplier: 1 normally, lower to slow the game down.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Game seconds since the game started.</summary>
    public double Time { get; internal set; }

    /// <summary>Real seconds since the game started (capped frames).</summary>
    public double RealTime { get; internal set; }

    public long FrameCount { get; internal set; }

    /// <summary>True while fixed-step calls and the physics step run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Game time at the start of the current scene.</summary>
    public double SceneStartTime { get; internal set; }

    public double TimeSinceSceneStart => Time - SceneStartTime;
}
