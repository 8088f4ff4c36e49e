namespace RidgeHaul.Platform.Engine.Core;

/// <summary>
/// A scene being loaded in the background. Progress rises to exactly 0.9 while the builder runs and holds there until
/// activation is allowed; the switch then happens at the end of a frame and <see cref="IsDone"/> turns true.
/// </summary>
public sealed class AsyncLoad
{
    private volatile float _buildProgress;

    internal AsyncLoad(string sceneName, int buildIndex)
    {
        SceneName = sceneName;
        BuildIndex = buildIndex;
    }

    public string SceneName { get; }
    public int BuildIndex { get; }

    /// <summary>0..0.9 while building and waiting for activation; 1 once done.</summary>
    public float Progress => IsDone ? 1f : Built ? 0.9f : MathF.Min(_buildProgress * 0.9f, 0.9f);

    /// <summary>While false the finished scene waits at 0.9; set true to let it switch in.</summary>
    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    /// <summary>The builder failed: the error was logged and the load will never finish.</summary>
    public bool Failed { get; internal set; }

    internal Scene? Result;
    internal bool Built;
    internal Task? Work;

    internal void SetBuildProgress(float p)
    {
        if (p > _buildProgress) _buildProgress = p;
    }
}
