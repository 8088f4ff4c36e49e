using RidgeHaul.Platform.Engine.Audio;
using RidgeHaul.Platform.Engine.Hosting;
using RidgeHaul.Platform.Engine.Services;

namespace RidgeHaul.Platform.Engine.Core;

/// <summary>What the outside world gives the game. Every service has a silent stand-in for tests and missing devices.</summary>
public sealed class GameServices
{
    public IPrefs Prefs { get; init; } = new MemoryPrefs();
    public ILog Log { get; init; } = new ConsoleLog();
    public GameRandom Random { get; init; } = new GameRandom(Environment.TickCount);
    public ILinkOpener Links { get; init; } = new RecordingLinkOpener();
    public IAudioOut AudioOut { get; init; } = new SilentAudioOut();

    /// <summary>The services <paramref name="host"/> gives, with <paramref name="random"/> as the game's random source.</summary>
    public static GameServices From(IGameHost host, GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(host);
        return new GameServices { Prefs = host.Prefs, Log = host.Log, Random = random, Links = host.Links, AudioOut = host.AudioOut };
    }
}
