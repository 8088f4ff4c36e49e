/*
 * Checks when WorldCache holds a world, when it lets one go, and what a level load hands to
 * workers. Each test makes its own AssetStore and asks about that store, so a world built for
 * another test does not count. The first two tests call the cache directly; the later ones hand
 * the store to a game through GameRecipe, move the game between scenes and look at the store from
 * outside. Builds run on workers in real time while frames run when the test steps the driver, so
 * waits are bounded by the wall clock and not by a number of frames.
 */
using RidgeHaul.Game;
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.Scenes.Levels;
using RidgeHaul.Game.World;
using RidgeHaul.Game.World.Textures;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Hosting;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Tests.Game.Scenes.Levels;

[Collection("static state")]
public class WorldCacheTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so this runs before each of them, theory rows
    /// included.
    /// </summary>
    public WorldCacheTests() => StaticState.Reset();

    [Fact]
    public async Task A_world_built_ahead_is_let_go_unless_its_own_selection_keeps_it_or_a_level_has_used_it()
    {
        var store = new AssetStore();
        // The limit turns a build that hangs into a TimeoutException after 60 s instead of a test
        // run that never ends.
        await WorldCache.BuildAhead(store, WorldKind.Parking).WaitAsync(TimeSpan.FromSeconds(60));
        Assert.True(WorldCache.Holds(store, WorldKind.Parking));
        WorldCache.LetGoUnused(store, except: WorldKind.Parking); // as the parking selection does
        Assert.True(WorldCache.Holds(store, WorldKind.Parking));
        WorldCache.LetGoUnused(store); // the player went back without a level
        Assert.False(WorldCache.Holds(store, WorldKind.Parking));

        await WorldCache.BuildAhead(store, WorldKind.Parking).WaitAsync(TimeSpan.FromSeconds(60));
        var (lot, _) = WorldCache.Lot(store); // a level takes it
        WorldCache.LetGoUnused(store);
        Assert.True(WorldCache.Holds(store, WorldKind.Parking));
        // The same instance comes back, so what was kept is the world the level took and not one
        // built again.
        Assert.Same(lot, WorldCache.Lot(store).World);
    }

    [Fact]
    public async Task A_load_that_waits_for_the_world_being_built_ahead_shows_that_builds_progress()
    {
        var store = new AssetStore();
        var ahead = WorldCache.BuildAhead(store, WorldKind.Snow);
        // Ends when the build is under way or already over, so a build that finishes between two
        // polls does not cost the whole minute. The next assertion tells the two cases apart.
        Assert.True(SpinWait.SpinUntil(() => WorldCache.IsBuilding(store, WorldKind.Snow) || ahead.IsCompleted, TimeSpan.FromSeconds(60)));
        // With the build over, the load below would find its world ready and nothing would be
        // waited for, so the progress check would prove nothing.
        Assert.False(ahead.IsCompleted, "the build ahead ended before the level's load came");
        var seen = new List<float>();
        var (world, _) = WorldCache.Snow(store, seen.Add);
        await ahead.WaitAsync(TimeSpan.FromSeconds(60));
        // The loading bar moved while the load waited (before: nothing was reported until the world was there).
        Assert.Contains(seen, p => p >= 0.05f);
        // Both requests get one instance: the load that waited took the world being built ahead
        // and did not make a second.
        Assert.Same(world, WorldCache.Snow(store).World);
    }

    [Fact]
    public void Leaving_the_parking_selection_for_the_menu_lets_its_world_go()
    {
        var store = new AssetStore();
        var driver = GameFactory.Driver(recipe: new GameRecipe { Assets = store });
        driver.Start(SceneNames.LevelSelectionParking);
        // The world has to be held first; otherwise the last assertion would pass with nothing let
        // go.
        Assert.True(WaitForWorld(driver, store, WorldKind.Parking));
        driver.Game.Scenes.Load(SceneNames.Menu);
        Assert.True(driver.WaitForScene(SceneNames.Menu));
        Assert.False(WorldCache.Holds(store, WorldKind.Parking));
    }

    [Fact]
    public void Resting_the_pointer_on_the_parking_card_builds_its_world_before_the_click_and_the_garage_lets_it_go()
    {
        var store = new AssetStore();
        var driver = GameFactory.Driver(recipe: new GameRecipe { Assets = store });
        driver.Start(SceneNames.ModeSelection).Step();
        var card = driver.Get<UiRect>("Parking").Screen;
        // The middle of the card with the button up is a hover and not a click, so the scene must
        // still be the mode selection once the world is there.
        driver.Pointer(card.X + card.Width / 2, card.Y + card.Height / 2, down: false);
        Assert.True(WaitForWorld(driver, store, WorldKind.Parking));
        Assert.Equal(SceneNames.ModeSelection, driver.SceneName);

        driver.Game.Scenes.Load(SceneNames.Store);
        Assert.True(driver.WaitForScene(SceneNames.Store));
        Assert.False(WorldCache.Holds(store, WorldKind.Parking));
    }

    [Fact]
    public void The_game_starts_into_its_menu_without_building_any_world()
    {
        var store = new AssetStore();
        var driver = GameFactory.Driver(recipe: new GameRecipe { Assets = store });
        driver.Start(GameFactory.StartScene);
        Assert.True(driver.WaitForScene(SceneNames.Menu));
        driver.Step(30);
        Thread.Sleep(1500); // time enough for a world started on a worker to be made
        // The kind is the failure message, since the loop would otherwise not tell which world was
        // built.
        foreach (var kind in Enum.GetValues<WorldKind>()) Assert.False(WorldCache.Holds(store, kind), kind.ToString());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_load_makes_its_ground_textures_on_workers_only_in_a_game_that_draws_them(bool drawn)
    {
        var store = new AssetStore();
        // Called for its effect on the store, with the result dropped: it is what sets the two
        // rows apart.
        if (drawn) GameTextures.AreDrawn(store);
        var driver = GameFactory.Driver(recipe: new GameRecipe { Assets = store });
        driver.Start(SceneNames.Parking);
        // When the textures are drawn, the loop ends as soon as both are made and 60 s is only the
        // limit. When they are not, nothing ends it early, so that row spends its full 2 s giving
        // a texture the chance to appear.
        var deadline = DateTime.UtcNow.AddSeconds(drawn ? 60 : 2);
        // No frame is stepped in this loop, so a texture that appears here was made off the test's
        // thread.
        while (DateTime.UtcNow < deadline && !(GameTextures.IsMade(store, ParkingMeshes.LotTexture) && GameTextures.IsMade(store, "terrain")))
            Thread.Sleep(5);
        Assert.Equal(drawn, GameTextures.IsMade(store, ParkingMeshes.LotTexture));
        Assert.Equal(drawn, GameTextures.IsMade(store, "terrain"));
    }

    /// <summary>Runs frames until the store holds the world, for up to a minute of wall-clock time (it is built on a worker).</summary>
    private static bool WaitForWorld(GameDriver driver, AssetStore store, WorldKind kind)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        // A world already held returns true without running a frame. Otherwise each round steps
        // the game, whose scenes ask for the build, then sleeps briefly to leave the worker time.
        while (!WorldCache.Holds(store, kind))
        {
            if (DateTime.UtcNow > deadline) return false;
            driver.Step();
            Thread.Sleep(2);
        }
        return true;
    }
}
