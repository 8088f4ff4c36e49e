/*
 * Checks what reaches a game through the services its host or factory supplies. Small scenes are
 * run by a GameDriver, built either directly on services or through GameFactory, and the results
 * are read from the logs or from the game's services. The log test covers both ways of building
 * because each must feed the driver's own log as well as the caller's.
 */
using RidgeHaul.Game;
using RidgeHaul.Platform.AdNetworks;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Hosting;
using RidgeHaul.Platform.Engine.Services;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Tests.Platform.Engine.Core;

/// <summary>What a headless host and the game's factory give a game: the driver's log, named missing services, the seed.</summary>
[Collection("static state")]
public class HostingTests
{
    /// <summary>A log that is not a capture: it only keeps what reached it.</summary>
    private sealed class ListLog : ILog
    {
        public List<string> Lines { get; } = new();
        public void Info(string text) => Lines.Add(text);
        /// <summary>
        /// The prefix lets one list hold both levels and still tell them apart.
        /// </summary>
        public void Warning(string text) => Lines.Add("warning: " + text);
    }

    /// <summary>
    /// Writes one line at each level when its scene starts, which gives the log test something to
    /// look for.
    /// </summary>
    private sealed class Talker : Component
    {
        protected internal override void OnStart()
        {
            Game.Log.Info("hello from the scene");
            Game.Log.Warning("a warning from the scene");
        }
    }

    /// <summary>
    /// The text picks the branch in the test: the first value builds on services, and anything else
    /// goes through the factory.
    /// </summary>
    public static TheoryData<string> DriverKinds() => new() { "engine game on services", "player's game on a host" };

    [Theory]
    [MemberData(nameof(DriverKinds))]
    public void A_driver_whose_caller_brings_a_log_of_its_own_still_receives_every_line(string kind)
    {
        var own = new ListLog();
        var scenes = new SceneList().Add("Talk", s => s.Create("talker").AddComponent<Talker>());
        var driver = kind == "engine game on services"
            ? new GameDriver(scenes, new GameServices { Log = own, Random = new GameRandom(1) })
            : GameFactory.Driver(new HeadlessHost(log: own), new GameRecipe { Scenes = scenes });

        // The step is needed because components start during a frame, and Talker logs in OnStart.
        driver.Start("Talk").Step();

        // Each line must arrive twice, in the driver's log and in the caller's, so neither may
        // replace the other.
        Assert.Contains("hello from the scene", driver.Log.Infos);
        Assert.Contains("a warning from the scene", driver.Log.Warnings);
        Assert.Contains("hello from the scene", own.Lines);
        Assert.Contains("warning: a warning from the scene", own.Lines);
    }

    [Fact]
    public void A_service_asked_for_and_missing_is_an_error_that_names_it()
    {
        var game = new GameDriver(new SceneList().Add("Empty", _ => { })).Game;

        var e = Assert.Throws<InvalidOperationException>(() => game.Service<SteeringSettings>());

        Assert.Contains(nameof(SteeringSettings), e.Message);
        // GetService is the lenient twin: it returns null where Service throws.
        Assert.Null(game.GetService<SteeringSettings>());
    }

    [Fact]
    public void The_seed_of_a_run_reaches_the_simulated_ad_server()
    {
        var seeded = GameFactory.Create(new HeadlessHost(), new GameRecipe { Seed = 4242 });
        var unseeded = GameFactory.Create(new HeadlessHost());

        Assert.Equal(4242, seeded.Service<AdRuntime>().Settings.Seed);
        // Without a recipe seed the ad server keeps the default from its own settings.
        Assert.Equal(new AdServerSettings().Seed, unseeded.Service<AdRuntime>().Settings.Seed);
    }
}
