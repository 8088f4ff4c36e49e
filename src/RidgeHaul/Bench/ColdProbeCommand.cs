namespace RidgeHaul.Bench;

using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using RidgeHaul.Commands;
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Level.AutoDrive;
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.Scenes.Levels;
using RidgeHaul.Game.World;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Rendering;

/// <summary>
/// The hidden `ridgehaul cold-probe --mode M --measure build|level|frame [--area A]` the benchmark starts itself as, so
/// that each figure is taken in a process that has built nothing yet. "build": the mode's world and meshes are made once
/// and "build_cold_ms" printed. "level": from Ok in the mode's level selection to the level's first frame
/// ("menu_to_level_cold_ms", headless), then 900 frames of the level, and the process's peak memory ("peak_rss_mb").
/// "frame": in the window, the world is made first (as for a player who spends a while in the level selection), then
/// from Ok to the level's first frame on the screen ("ok_to_level_frame_ms") and that frame's own time
/// ("level_frame_ms"), and the worst of the next <see cref="FrameProbeFrames"/> ("level_frames_worst_ms").
/// With --area the road world is built at that many times the normal area, from <see cref="AreaSeed"/>.
/// </summary>
public static class ColdProbeCommand
{
    public const string Name = "cold-probe";

    /// <summary>Frames the level runs after its first one before the peak memory is read (as `play --frames 900`).</summary>
    public const int LevelFrames = 900;

    /// <summary>The seed the benchmark's larger worlds are built from (not the game's own: a world no level is tuned on).</summary>
    public const int AreaSeed = 2027;

    /// <summary>Window frames of the level the "frame" measure watches after the first.</summary>
    public const int FrameProbeFrames = 60;

    /// <summary>Menu frames drawn before the world is built and Ok comes (the window's own start-up is left out).</summary>
    private const int MenuFrames = 20;

    public static Command Create()
    {
        var mode = new Option<string>("--mode") { Description = "hill, snow or parking", Required = true };
        mode.AcceptOnlyFromAmong("hill", "snow", "parking");
        var measure = new Option<string>("--measure") { Description = "build, level or frame", Required = true };
        measure.AcceptOnlyFromAmong("build", "level", "frame");
        var area = new Option<double>("--area")
        {
            Description = "Build the road world at this many times the normal area (1 to 16), from the benchmark's own seed",
            DefaultValueFactory = _ => 1.0,
        };
        area.Validators.Add(r =>
        {
            var a = r.GetValueOrDefault<double>();
            if (!(a >= 1.0 && a <= 16.0)) r.AddError("--area must be from 1 to 16");
        });
        // The benchmark's probe runs pass these; a cold probe uses a memory store and needs neither.
        var probe = new Option<bool>("--probe") { Hidden = true };
        var dataDir = new Option<string?>("--data-dir") { Hidden = true };
        var command = new Command(Name, "Measure a cold start of one mode (used by the benchmark)") { Hidden = true };
        command.Options.Add(mode);
        command.Options.Add(measure);
        command.Options.Add(area);
        command.Options.Add(probe);
        command.Options.Add(dataDir);
        var shot = new Option<string?>("--screenshot") { Description = "with --measure frame, save the level's last watched frame as a PNG file" };
        command.Options.Add(shot);
        // For tuning: the build's steps, first in this process and then twice more with fresh stores (warm code).
        var phases = new Option<bool>("--phases") { Description = "with --measure build, also print each step of the build, cold and warm" };
        command.Options.Add(phases);
        command.SetAction(result =>
        {
            var drive = LevelArguments.ParseMode(result.GetValue(mode)!);
            var size = WorldSize.OfArea(result.GetValue(area));
            if (drive == DriveMode.Parking && !size.IsNormal)
            {
                Console.Error.WriteLine("ridgehaul: the parking lot has one size (--area is for hill and snow)");
                return ExitCodes.Usage;
            }
            switch (result.GetValue(measure))
            {
                case "build":
                    if (!result.GetValue(phases))
                    {
                        Print("build_cold_ms", Build(drive, size));
                        return ExitCodes.Ok;
                    }
                    PrintLaps("before", []);
                    for (int i = 0; i <= 2; i++)
                    {
                        string run = i == 0 ? "cold" : "warm" + i;
                        BuildLaps.Start();
                        Print("build_" + run + "_ms", Build(drive, size));
                        PrintLaps(run, BuildLaps.Stop());
                    }
                    return ExitCodes.Ok;
                case "level":
                    Print("menu_to_level_cold_ms", Level(drive, size));
                    Print("peak_rss_mb", Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0));
                    return ExitCodes.Ok;
                default:
                    return Frame(drive, size, result.GetValue(dataDir), result.GetValue(shot));
            }
        });
        return command;
    }

    /// <summary>A store that builds <paramref name="mode"/>'s world at <paramref name="size"/> (from <see cref="AreaSeed"/> unless normal).</summary>
    private static AssetStore StoreFor(DriveMode mode, WorldSize size)
    {
        var assets = new AssetStore();
        Choose(assets, mode, size);
        return assets;
    }

    private static void Choose(AssetStore assets, DriveMode mode, WorldSize size)
    {
        if (!size.IsNormal) WorldCache.Choose(assets, KindOf(mode), AreaSeed, size);
    }

    private static WorldKind KindOf(DriveMode mode) => mode switch
    {
        DriveMode.Hill => WorldKind.Hill,
        DriveMode.Snow => WorldKind.Snow,
        _ => WorldKind.Parking,
    };

    private static (WorldData, WorldMeshes) BuildWorld(AssetStore assets, DriveMode mode) => WorldCache.Of(assets, KindOf(mode));

    private static double Build(DriveMode mode, WorldSize size)
    {
        var assets = StoreFor(mode, size);
        long t0 = Stopwatch.GetTimestamp();
        // All of it, as a level selection builds it ahead: the world, and its meshes as seen near and from afar.
        BuildWorld(assets, mode).Item2.PrepareFar();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    private static double Level(DriveMode mode, WorldSize size)
    {
        var (selection, _, _, first) = MenuToLevel.ModeOf(mode);
        double ms = MenuToLevel.Once(selection, LevelLauncher.SceneFor(mode), first, StoreFor(mode, size), out var game);
        for (int i = 0; i < LevelFrames; i++) game.Frame(1f / 60f);
        return ms;
    }

    /// <summary>
    /// The window opens on the menu; once the world is made (on a worker, as a level selection starts it) the level is
    /// loaded as Ok loads it, and the time to its first shown frame, that frame's and the worst of the next frames' are printed.
    /// </summary>
    private static int Frame(DriveMode mode, WorldSize size, string? dataDir, string? screenshot)
    {
        var (_, level, _, first) = MenuToLevel.ModeOf(mode);
        Task? build = null;
        int menuFrames = 0, levelFrames = 0, emptyFrames = 0;
        long frameStart = 0, okAt = 0, startedAt = 0;
        double worst = 0;
        bool failed = false;
        StaticState.Reset();
        int code = RunCommand.Run(new GameOptions
        {
            DataDir = dataDir,
            Screenshot = screenshot,
            Seed = 1,
            Scene = SceneNames.Menu,
            Probe = true,
            PlayedByTool = true,
            // The run ends from StopWhen; the frame count only keeps the probe from stopping after the first frame.
            Frames = 1_000_000,
            AfterStart = g =>
            {
                startedAt = Stopwatch.GetTimestamp();
                Choose(g.Assets, mode, size);
                build = Task.Run(() => BuildWorld(g.Assets, mode).Item2.PrepareFar());
            },
            BeforeFrame = _ => frameStart = Stopwatch.GetTimestamp(),
            StopWhen = g =>
            {
                long now = Stopwatch.GetTimestamp();
                if (okAt == 0)
                {
                    if (build!.IsFaulted || now - startedAt > 120 * Stopwatch.Frequency)
                    {
                        failed = true;
                        return true;
                    }
                    if (++menuFrames < MenuFrames || !build.IsCompleted) return false;
                    LevelLauncher.Prepare(mode, first, 0);
                    okAt = Stopwatch.GetTimestamp();
                    g.Scenes.LoadAsync(level).AllowActivation = true;
                    return false;
                }
                if (g.Scenes.ActiveName != level)
                {
                    if (Stopwatch.GetElapsedTime(okAt).TotalSeconds > 120) return failed = true;
                    return false;
                }
                double frame = Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds;
                // The level's first frame is the first that draws its world: the frame the scene switches in draws
                // nothing yet (its cameras are placed by its first update).
                bool drew = g.GetService<SceneRenderer>() is not { } renderer || renderer.DrawnLastFrame > 0;
                if (levelFrames == 0 && !drew)
                {
                    emptyFrames++;
                    return emptyFrames > 600;
                }
                if (levelFrames++ == 0)
                {
                    Print("ok_to_level_frame_ms", Stopwatch.GetElapsedTime(okAt, now).TotalMilliseconds);
                    Print("level_frame_ms", frame);
                    Print("level_empty_frames", emptyFrames);
                    return false;
                }
                worst = Math.Max(worst, frame);
                if (levelFrames <= FrameProbeFrames) return false;
                Print("level_frames_worst_ms", worst);
                return true;
            },
        });
        if (failed)
        {
            Console.Error.WriteLine(build is { IsFaulted: true } ? "ridgehaul: the world failed to build: " + build.Exception!.InnerException?.Message
                : "ridgehaul: the level did not open within 120 s");
            return ExitCodes.Failure;
        }
        return code;
    }

    private static void PrintLaps(string run, IReadOnlyList<(string Step, double Ms, double JitMs, double AllocatedMb)> laps)
    {
        foreach (var (step, ms, jit, mb) in laps) Console.Out.WriteLine(FormattableString.Invariant($"  {run} {step}: {ms:F1} (JIT {jit:F1}, {mb:F1} MB)"));
        Console.Out.WriteLine(FormattableString.Invariant(
            $"  {run} so far: collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}, paused {GC.GetTotalPauseDuration().TotalMilliseconds:F1} ms, JIT {System.Runtime.JitInfo.GetCompiledMethodCount()} methods in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F1} ms, this thread {System.Runtime.JitInfo.GetCompiledMethodCount(true)} in {System.Runtime.JitInfo.GetCompilationTime(true).TotalMilliseconds:F1} ms"));
    }

    private static void Print(string key, double value) =>
        Console.Out.WriteLine(key + "=" + value.ToString("F3", CultureInfo.InvariantCulture));
}
