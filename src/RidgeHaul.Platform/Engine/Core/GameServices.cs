namespace RidgeHaul.Platform.Engine;

/// <summary>What the outside world gives the game. Every service has a silent stand-in for tests and missing devices.</summary>
public sealed class GameServices
{
    public IPrefs Prefs { get; init; } = new MemoryPrefs();
    public ILog Log { get; init; } = new ConsoleLog();
    public GameRandom Random { get; init; } = new GameRandom(Environment.TickCount);
    public ILinkOpener Links { get; init; } = new RecordingLinkOpener();
    public IAudioOut AudioOut { get; init; } = new SilentAudioOut();
}
