namespace RidgeHaul.Host;

using Raylib_cs;
using RidgeHaul.Audio;
using RidgeHaul.Commands;
using RidgeHaul.Game;
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.World.Textures;
using RidgeHaul.Platform.AdNetworks;
using RidgeHaul.Platform.Engine.Audio;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Hosting;
using RidgeHaul.Platform.Engine.Input;
using RidgeHaul.Platform.Engine.Services;
using RidgeHaul.Rendering;
using RidgeHaul.Ui;

/// <summary>
/// The desktop host: a resizable window, the frame loop (window size and input in, one engine frame, then drawing),
/// sound out, F11 for fullscreen, and the screenshot of the last frame. As the game's <see cref="IGameHost"/> it gives
/// raylib's frame clock, keyboard, pointer and gamepad, the window's size, the sound device, the stored progress in
/// the data folder (opened when first asked for), the system's link opener and the console log.
/// </summary>
public sealed class RaylibHost : IGameHost, IDisposable
{
    public const string Title = "RidgeHaul";

    private readonly string? _dataDir;
    private readonly IPrefs? _given;
    private SqlitePrefs? _prefs;

    // A run a tool plays: another window taking the display's focus must not pause the level under it.
    private readonly bool _alwaysFocused;

    private RaylibHost(GameOptions options, IAudioOut audio, ILog log, bool alwaysFocused)
    {
        _alwaysFocused = alwaysFocused;
        _dataDir = options.DataDir;
        _given = options.Prefs;
        AudioOut = audio;
        Log = log;
        Links = ProgramServices.Links(log);
    }

    public IAudioOut AudioOut { get; }
    public ILog Log { get; }
    public ILinkOpener Links { get; }
    public string? DataFolder => _given is null ? RidgeHaul.Platform.Engine.Services.DataFolder.Resolve(_dataDir) : null;
    public IPrefs Prefs => _given ?? (_prefs ??= ProgramServices.OpenPrefs(_dataDir, Log));
    public int Width => Math.Max(1, Raylib.GetScreenWidth());
    public int Height => Math.Max(1, Raylib.GetScreenHeight());
    public float FrameSeconds() => FixedFrameSeconds > 0f ? FixedFrameSeconds : Raylib.GetFrameTime();

    /// <summary>
    /// RIDGEHAUL_FRAME_SECONDS: a developer's fixed frame time for the window (0: the real one), so that screenshots
    /// taken after the same number of frames show the same moment however fast the frames are drawn.
    /// </summary>
    private static readonly float FixedFrameSeconds =
        float.TryParse(Environment.GetEnvironmentVariable("RIDGEHAUL_FRAME_SECONDS"), System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0f && s <= 0.1f ? s : 0f;
    public void ReadInput(InputState input)
    {
        InputMapper.Apply(input);
        if (_alwaysFocused) input.WindowFocused = true;
    }

    public void Dispose() => _prefs?.Dispose();

    /// <summary>Runs the player's game in the window until it quits, the window closes or the frames are done.</summary>
    public static int Run(GameOptions options) => Run(options, null);

    /// <summary>Runs the window with <paramref name="driver"/> making the game and acting in every frame.</summary>
    public static int Run(GameOptions options, IWindowDriver? driver)
    {
        // While the display is checked and the window opens (a fifth of a second under a software GL), workers find
        // and rasterise the font (only its atlases' upload needs the window) and make the player's game: its stored
        // progress and settings, then its first scene. The sound device is opened first, as the game's host gives it.
        var font = FontSet.RasteriseInBackground();
        if (!DisplayCheck.HasDisplay(out var reason))
        {
            Console.Error.WriteLine("no display: " + reason);
            font.Result.Dispose();
            return ExitCodes.Failure;
        }

        StartupTrace.Mark("display checked");
        RaylibLog.Install();
        var log = ProgramServices.Log();
        using var audio = RaylibAudioOut.Open(log);
        StartupTrace.Mark("audio open");
        using var host = new RaylibHost(options, audio, log, alwaysFocused: options.PlayedByTool || driver is not null);
        var made = driver is null ? Task.Run(() => MakeGame(host, options)) : null;

        // Opened without samples first: a software GL stores, clears and fills every sample of a multisampled window
        // and resolves it each frame (about a fifth of the frame under Mesa's llvmpipe) for edges a software renderer
        // cannot afford anyway. A GPU gets its four samples in a window opened again.
        // The display check's X connection is still open (see DisplayCheck), so an X server that resets when its last
        // client leaves cannot reset while the window's own connection is made, nor between relaunched windows.
        OpenWindow(options, multisampled: false);
        if (Raylib.IsWindowReady() && !SystemGl.IsSoftware)
        {
            Raylib.CloseWindow();
            OpenWindow(options, multisampled: true);
        }
        StartupTrace.Mark("window open");
        if (!Raylib.IsWindowReady())
        {
            var display = Environment.GetEnvironmentVariable("DISPLAY");
            Console.Error.WriteLine($"no display: the window could not be opened (DISPLAY={display ?? "unset"})");
            // The workers' results are let go of before the host's progress closes.
            font.Result.Dispose();
            if (made is not null) _ = made.Wait(TimeSpan.FromSeconds(10));
            return ExitCodes.Failure;
        }

        try
        {
            return RunWindow(options, driver, host, audio, log, font, made);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The player's game on <paramref name="host"/> and its first scene, built (on the worker that calls this).</summary>
    private static (GameRuntime Game, Task<Scene> First) MakeGame(RaylibHost host, GameOptions options)
    {
        var game = GameFactory.Create(host, new GameRecipe { Seed = options.Seed });
        StartupTrace.Mark("game made");
        return (game, game.BuildInBackground(options.Scene ?? GameFactory.StartScene));
    }

    /// <summary>Opens the window (raylib keeps the flags of an earlier call, so the samples can only be added).</summary>
    private static void OpenWindow(GameOptions options, bool multisampled)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (multisampled) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        RaylibLog.Quiet();
        Raylib.InitWindow(options.Width, options.Height, Title);
        RaylibLog.Normal();
    }

    private static int RunWindow(GameOptions options, IWindowDriver? driver, RaylibHost host, RaylibAudioOut audio, ILog log,
        Task<RasterisedFont> font, Task<(GameRuntime Game, Task<Scene> First)>? made)
    {
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game (pause, back).
        Raylib.SetWindowMinSize(320, 180);
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(refresh >= 30 ? refresh : 60);

        using var renderer = new SceneRenderer();
        StartupTrace.Mark("renderer made");
        var fonts = FontSet.Load(font.GetAwaiter().GetResult(), log);
        StartupTrace.Mark("fonts loaded");
        using var ui = new UiPainter(fonts);
        GameRuntime game;
        Task<Scene>? first = null;
        if (made is not null) (game, first) = made.GetAwaiter().GetResult();
        else game = driver!.CreateGame(host);
        StartupTrace.Mark("game ready");
        GameTextures.AreDrawn(game.Assets);
        game.AddService(renderer); // for the benchmark's probes
        game.Scenes.Switched += renderer.OnSceneSwitched;

        var display = game.GetService<IDisplay>();
        if (display is null) game.AddService<IDisplay>(display = new RaylibDisplay(renderer));
        if (PlayerSettings.HasDisplay(game.Prefs))
        {
            // The player's window, except a size given on the command line.
            var stored = PlayerSettings.Display(game.Prefs);
            if (options.Width != GameOptions.DefaultWidth || options.Height != GameOptions.DefaultHeight)
                stored = stored with { Mode = WindowMode.Windowed, Size = new DisplaySize(options.Width, options.Height) };
            display.Apply(stored);
        }

        game.ScreenWidth = host.Width;
        game.ScreenHeight = host.Height;
        if (driver is not null) driver.StartGame(game);
        else game.Start(first!);
        options.AfterStart?.Invoke(game);
        StartupTrace.Mark("first scene started");

        int exitCode = ExitCodes.Ok;
        bool captured = false;
        long frames = 0;
        var probe = options.Probe && driver is null ? new WindowProbe(options.Frames) : null;
        if (probe is not null) Raylib.SetTargetFPS(0); // measure the drawing, not the frame pacing
        while (!Raylib.WindowShouldClose() && !game.QuitRequested)
        {
            probe?.BeginFrame(frames + 1);
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            game.ScreenWidth = host.Width;
            game.ScreenHeight = host.Height;
            host.ReadInput(game.Input);
            options.BeforeFrame?.Invoke(game);
            // Ads sit over the game: a pointer on an ad (or anywhere while a full-window ad is up) is theirs.
            var ads = game.GetService<AdRuntime>();
            if (ads is not null && AdScreenDrawer.HandlePointer(ads.Screen, game.Input.PointerPosition.X,
                    game.Input.PointerPosition.Y, Raylib.IsMouseButtonReleased(MouseButton.Left), game.ScreenWidth, game.ScreenHeight))
            {
                game.Input.PointerPosition = new System.Numerics.Vector2(-1, -1);
                game.Input.PointerDown = false;
            }
            driver?.BeforeFrame(game);

            var scene = game.ActiveScene;
            game.Frame(host.FrameSeconds());
            audio.Update();
            if (frames == 0) StartupTrace.Mark("first game frame");
            frames++;
            bool last = options.Frames is { } n && frames >= n;

            // A scene that came in at the end of this frame has had no update yet (a level's truck and cameras are
            // placed by its first one): this frame is not shown, and the window keeps the last picture (the loading
            // screen) one frame longer instead of a frame of sky.
            if (!ReferenceEquals(scene, game.ActiveScene) && frames > 1 && !last)
            {
                Raylib.PollInputEvents();
                continue;
            }

            Raylib.BeginDrawing();
            probe?.BeginDraw();
            PassTimes.Begin();
            renderer.Draw(game);
            if (frames == 1) StartupTrace.Mark("first world drawn");
            PassTimes.BeginPixels();
            ui.Draw(game);
            PassTimes.EndPixels("pixels drawn, interface");
            if (frames == 1) StartupTrace.Mark("first ui drawn");
            PassTimes.Mark("ui");
            if (game.GetService<AdRuntime>() is { } shown)
                AdScreenDrawer.Draw(shown.Screen, game.ScreenWidth, game.ScreenHeight, fonts.FaceFor(28).Font);
            probe?.EndDraw(frames);
            options.AfterDraw?.Invoke(game);
            if (last && options.Screenshot is { } file)
            {
                captured = true;
                if (!Screenshot.Save(file)) exitCode = ExitCodes.Failure;
            }
            Raylib.EndDrawing();
            if (frames == 1) StartupTrace.Mark("first frame shown");
            PassTimes.Mark("swap");

            if (probe is not null && frames == 1)
            {
                WindowProbe.PrintFirstFrame();
                if (probe.FirstFrameOnly) break;
            }
            if (last || options.StopWhen?.Invoke(game) == true || (driver is not null && !driver.AfterFrame(game, renderer))) break;
        }
        probe?.PrintSummary(frames);
        PassTimes.Report();

        // Closed before the frames were done: the picture is of the state the game was left in.
        if (options.Screenshot is { } shot && !captured)
        {
            Raylib.BeginDrawing();
            renderer.Draw(game);
            ui.Draw(game);
            if (!Screenshot.Save(shot)) exitCode = ExitCodes.Failure;
            Raylib.EndDrawing();
        }
        game.Scenes.Switched -= renderer.OnSceneSwitched;
        return exitCode;
    }
}
