using RidgeHaul.Platform.Engine.Audio;
using RidgeHaul.Platform.Engine.Input;
using RidgeHaul.Platform.Engine.Services;

namespace RidgeHaul.Platform.Engine.Hosting;

/// <summary>
/// What the game gets from its surroundings: the frame clock, the input, the window's size, the sound output, the
/// data folder and its prefs store, the link opener and the log. The window host and <see cref="HeadlessHost"/>
/// implement it; the game's factory makes every game from one.
/// </summary>
public interface IGameHost
{
    /// <summary>Real seconds since the last frame (the headless host answers its fixed frame time).</summary>
    float FrameSeconds();

    /// <summary>Writes this frame's keys, pointer and gamepad into <paramref name="input"/> (headless: nothing; the driver holds inputs itself).</summary>
    void ReadInput(InputState input);

    /// <summary>The window's size in pixels.</summary>
    int Width { get; }

    int Height { get; }

    IAudioOut AudioOut { get; }

    /// <summary>The folder progress is kept in; null when progress is kept in memory only.</summary>
    string? DataFolder { get; }

    IPrefs Prefs { get; }

    ILinkOpener Links { get; }

    ILog Log { get; }
}

/// <summary>A host with some of its services swapped (a tool's own prefs, log or link opener), the rest as it has them.</summary>
public sealed class SwappedHost(IGameHost inner) : IGameHost
{
    public IPrefs? PrefsInstead { get; init; }
    public ILog? LogInstead { get; init; }
    public ILinkOpener? LinksInstead { get; init; }

    public float FrameSeconds() => inner.FrameSeconds();
    public void ReadInput(InputState input) => inner.ReadInput(input);
    public int Width => inner.Width;
    public int Height => inner.Height;
    public IAudioOut AudioOut => inner.AudioOut;
    public string? DataFolder => PrefsInstead is null ? inner.DataFolder : null;
    public IPrefs Prefs => PrefsInstead ?? inner.Prefs;
    public ILinkOpener Links => LinksInstead ?? inner.Links;
    public ILog Log => LogInstead ?? inner.Log;
}
