namespace RidgeHaul.Tools;

using RidgeHaul.Game.Tools;
using RidgeHaul.Host;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Hosting;
using RidgeHaul.Platform.Engine.Services;
using RidgeHaul.Rendering;

/// <summary>
/// The scene cycle in the window: the same loads as headless, drawn, with the renderer's GPU mesh count taken at the
/// end of every round (the meshes of scenes that are gone must have been freed by then).
/// </summary>
public sealed class CycleWindowDriver : IWindowDriver
{
    private readonly SceneCycle _cycle;
    private readonly IPrefs _prefs;
    private readonly List<int> _meshCounts = new();
    private SceneRenderer? _renderer;

    public CycleWindowDriver(SceneCycle cycle, IPrefs prefs)
    {
        _cycle = cycle;
        _prefs = prefs;
        _cycle.RoundEnded += _ => _meshCounts.Add(_renderer?.Meshes.Count ?? 0);
    }

    /// <summary>The renderer's GPU mesh count at the end of each round, in order.</summary>
    public IReadOnlyList<int> MeshCounts => _meshCounts;

    /// <inheritdoc />
    public GameRuntime CreateGame(IGameHost host) => _cycle.CreateGame(new SwappedHost(host) { PrefsInstead = _prefs });

    /// <inheritdoc />
    public void StartGame(GameRuntime game) => _cycle.StartGame(game);

    /// <inheritdoc />
    public void BeforeFrame(GameRuntime game) => _cycle.BeforeFrame(game);

    /// <inheritdoc />
    public bool AfterFrame(GameRuntime game, SceneRenderer renderer)
    {
        _renderer = renderer;
        return _cycle.AfterFrame(game);
    }
}
