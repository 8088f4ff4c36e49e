using RidgeHaul.Platform.Engine.Audio;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Input;
using RidgeHaul.Platform.Engine.Services;

namespace RidgeHaul.Platform.Engine.Hosting;

/// <summary>
/// The surroundings of a game without a window: a fixed frame time, a 1280x720 window that is never drawn, no sound,
/// a memory prefs store unless one is given, links recorded only. Its log captures every line the game logs (and
/// passes each on to a log given that is not itself capturing), so <see cref="GameDriver"/> can read them.
/// </summary>
public sealed class HeadlessHost : IGameHost
{
    public const float DefaultFrameTime = 1f / 60f;

    /// <param name="prefs">The prefs store; null: a fresh memory store.</param>
    /// <param name="log">Where the game's lines go besides the capture; a <see cref="CapturingLog"/> is used as the capture itself.</param>
    /// <param name="links">The link opener; null: one that records the links.</param>
    /// <param name="capture">False for long unattended runs: the lines go to <paramref name="log"/> only and nothing is kept.</param>
    public HeadlessHost(IPrefs? prefs = null, ILog? log = null, ILinkOpener? links = null, IAudioOut? audio = null,
        float frameTime = DefaultFrameTime, string? dataFolder = null, bool capture = true)
    {
        if (!capture && log is null) throw new ArgumentNullException(nameof(log), "a host that does not capture needs a log to write to");
        Captured = capture ? log as CapturingLog ?? new CapturingLog(log) : log as CapturingLog;
        Log = capture ? Captured! : log!;
        Prefs = prefs ?? new MemoryPrefs();
        Links = links ?? new RecordingLinkOpener(Log);
        AudioOut = audio ?? new SilentAudioOut();
        FrameTime = frameTime;
        DataFolder = dataFolder;
    }

    /// <summary>Real seconds each frame lasts.</summary>
    public float FrameTime { get; set; }

    /// <summary>Every line the game logged; null for a host made without capture.</summary>
    public CapturingLog? Captured { get; }

    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public IAudioOut AudioOut { get; }
    public string? DataFolder { get; }
    public IPrefs Prefs { get; }
    public ILinkOpener Links { get; }
    public ILog Log { get; }

    public float FrameSeconds() => FrameTime;

    public void ReadInput(InputState input)
    {
    }

    /// <summary>The host for a game made on <paramref name="services"/> (null: the silent stand-ins).</summary>
    public static HeadlessHost For(GameServices? services, float frameTime = DefaultFrameTime) => services is null
        ? new HeadlessHost(frameTime: frameTime)
        : new HeadlessHost(services.Prefs, services.Log, services.Links, services.AudioOut, frameTime);
}
