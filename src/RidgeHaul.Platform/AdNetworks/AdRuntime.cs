using RidgeHaul.Platform.AdNetworks.Primo;
using RidgeHaul.Platform.AdNetworks.Vesta;

namespace RidgeHaul.Platform.AdNetworks;

/// <summary>
/// The two simulated networks, their ad server and the screen they draw on, run from the game loop. Every call
/// and every event happens on the thread that calls <see cref="Advance"/> (the main thread): nothing here starts
/// a thread or a timer. Ads run on real time, so they keep counting while the game's time scale is lowered.
/// </summary>
public sealed class AdRuntime
{
    private readonly List<ITimedAd> _active = new();
    private readonly Action<string>? _log;
    private bool _advancing;

    /// <summary>Creates both networks (not yet started) over one ad server.</summary>
    /// <param name="settings">Fill, latency, failures and ad lengths; null for the defaults.</param>
    /// <param name="log">Receives the networks' notes (declined shows, clicks on an ad); may be null.</param>
    public AdRuntime(AdServerSettings? settings = null, Action<string>? log = null)
    {
        _log = log;
        Settings = settings ?? new AdServerSettings();
        Server = new SimulatedAdServer(Settings);
        Screen = new AdScreen(Note);
        Primo = new PrimoNetwork(this);
        Vesta = new VestaNetwork(this);
    }

    /// <summary>The settings both networks run by.</summary>
    public AdServerSettings Settings { get; }

    /// <summary>Decides every load of both networks.</summary>
    public SimulatedAdServer Server { get; }

    /// <summary>The banners and the overlay for the renderer and for pointer clicks.</summary>
    public AdScreen Screen { get; }

    /// <summary>The first network.</summary>
    public PrimoNetwork Primo { get; }

    /// <summary>The second network.</summary>
    public VestaNetwork Vesta { get; }

    /// <summary>
    /// Moves both networks on by <paramref name="realSeconds"/> of unscaled time and raises every event that has
    /// become due: load answers, and the openings, closes and clicks asked for since the last call. Call it once
    /// per frame on the main thread. A call from inside one of its own event handlers is ignored.
    /// </summary>
    public void Advance(float realSeconds)
    {
        if (_advancing) return;
        if (!(realSeconds > 0f)) realSeconds = 0f;
        _advancing = true;
        try
        {
            // Ads scheduled by this frame's handlers wait for the next frame, so each event is raised at most once
            // per call and none in the middle of another's handler list.
            int count = _active.Count;
            for (int i = 0; i < count; i++) _active[i].Tick(realSeconds);
        }
        finally
        {
            int kept = 0;
            for (int i = 0; i < _active.Count; i++)
            {
                var ad = _active[i];
                if (ad.Busy) _active[kept++] = ad;
            }
            _active.RemoveRange(kept, _active.Count - kept);
            _advancing = false;
        }
    }

    internal void Schedule(ITimedAd ad)
    {
        if (!_active.Contains(ad)) _active.Add(ad);
    }

    internal void Note(string text) => _log?.Invoke(text);
}
