using RidgeHaul.Game.Advertising;
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Scenes;
using RidgeHaul.Game.World.Textures;
using RidgeHaul.Platform.AdNetworks;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Hosting;
using RidgeHaul.Platform.Engine.Rendering;
using RidgeHaul.Platform.Engine.Services;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Game;

/// <summary>What a run changes in the player's game; everything else is as the player has it.</summary>
public sealed record GameRecipe
{
    /// <summary>Seed of the game's random source and of the simulated ad server; null: a fresh random source and the ad server's own seed.</summary>
    public int? Seed { get; init; }

    /// <summary>The simulated ad server's settings; null: the defaults (seeded by <see cref="Seed"/> when given).</summary>
    public AdServerSettings? Ads { get; init; }

    /// <summary>A build list of a test's own; null: the game's.</summary>
    public SceneList? Scenes { get; init; }

    /// <summary>
    /// An asset store shared with other games of the process (a tool's relaunches, a benchmark's runs, the tests), so
    /// that a world is built once for them all; null: the game makes its own.
    /// </summary>
    public AssetStore? Assets { get; init; }
}

/// <summary>
/// The one place the player's game is put together: the build list, the host's services, the asset store, the
/// steering settings, the textures, the ad networks and the note shown when progress cannot be saved. The window, the headless runner, the
/// commands, the tools and the tests all make their game here.
/// </summary>
public static class GameFactory
{
    /// <summary>The scene opened at start.</summary>
    public static string StartScene => GameScenes.StartScene;

    /// <summary>The game's build list (a fresh copy).</summary>
    public static SceneList BuildList() => GameScenes.Create();

    /// <summary>A new game on <paramref name="host"/>, not yet started.</summary>
    public static GameRuntime Create(IGameHost host, GameRecipe? recipe = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        recipe ??= new GameRecipe();
        var random = new GameRandom(recipe.Seed ?? Environment.TickCount);
        var game = new GameRuntime(recipe.Scenes ?? BuildList(), GameServices.From(host, random), recipe.Assets)
        {
            ScreenWidth = host.Width,
            ScreenHeight = host.Height,
        };
        game.AddService(new SteeringSettings());
        game.AddService<ITextureSource>(new GameTextures(game.Assets));
        var ads = recipe.Ads ?? (recipe.Seed is { } seed ? new AdServerSettings { Seed = seed } : new AdServerSettings());
        AdRuntimeService.Install(game, ads);
        StorageNotice.Install(game);
        PlayerSettings.Load(game);
        return game;
    }

    /// <summary>
    /// The player's game headless on <paramref name="host"/> (null: a fresh one, memory prefs, links recorded), driven
    /// at its fixed frame time. A recipe without a seed gets seed 1, so a driven run repeats.
    /// </summary>
    public static GameDriver Driver(HeadlessHost? host = null, GameRecipe? recipe = null)
    {
        recipe ??= new GameRecipe();
        if (recipe.Seed is null) recipe = recipe with { Seed = 1 };
        return new GameDriver(host ?? new HeadlessHost(), h => Create(h, recipe));
    }
}
