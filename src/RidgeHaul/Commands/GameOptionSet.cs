/*
 * Holds one command's start options as objects that serve both to declare them and to read them
 * back. A command creates a set, calls AddTo before parsing and Read on the same instance
 * afterwards. Rules about a single option are attached in the constructor, rules that depend on
 * the command or on two options together are attached to the command. A broken rule becomes a
 * parse error, so the command's action does not run.
 */
namespace RidgeHaul.Commands;

using System.CommandLine;
using RidgeHaul.Game;

/// <summary>
/// The options that say how the game starts (data folder, seed, scene, frames, screenshot, window size). Commands that
/// run the game add them and read them back as <see cref="GameOptions"/>.
/// </summary>
public sealed class GameOptionSet
{
    public Option<string?> DataDir { get; } = new("--data-dir")
    {
        Description = "Folder for stored progress (default: the platform's data folder)",
        HelpName = "DIR",
    };

    /// <summary>
    /// Nullable, so that a seed of 0 can be told from no seed given.
    /// </summary>
    public Option<int?> Seed { get; } = new("--seed") { Description = "Seed for the game's random numbers", HelpName = "N" };

    public Option<string?> Scene { get; } = new("--scene")
    {
        Description = $"Scene to open (default: {GameFactory.StartScene})",
        HelpName = "NAME",
    };

    public Option<int?> Frames { get; } = new("--frames") { Description = "Run N frames, then exit", HelpName = "N" };

    public Option<string?> Screenshot { get; } = new("--screenshot")
    {
        Description = "Save the last drawn frame as a PNG file",
        HelpName = "FILE",
    };

    public Option<bool> Headless { get; } = new("--headless")
    {
        Description = "No window: run the frames through the engine at a fixed 1/60 s",
    };

    public Option<int> Width { get; } = new("--width")
    {
        Description = "Window width in pixels",
        HelpName = "PIXELS",
        DefaultValueFactory = _ => GameOptions.DefaultWidth,
    };

    public Option<int> Height { get; } = new("--height")
    {
        Description = "Window height in pixels",
        HelpName = "PIXELS",
        DefaultValueFactory = _ => GameOptions.DefaultHeight,
    };

    public Option<bool> Probe { get; } = new("--probe") { Hidden = true };

    public GameOptionSet()
    {
        // The range is tested only when TryValue succeeds, so text that is no number gets the
        // parser's message alone. An absent value is null, which does not match "less than 1".
        Frames.Validators.Add(r =>
        {
            if (TryValue<int?>(r, out var n) && n is < 1) r.AddError("--frames must be 1 or more");
        });
        // Both bounds are allowed: 160 and 16384 pass, 159 and 16385 do not.
        Width.Validators.Add(r =>
        {
            if (TryValue<int>(r, out var w) && w is < 160 or > 16384) r.AddError("--width must be between 160 and 16384");
        });
        Height.Validators.Add(r =>
        {
            if (TryValue<int>(r, out var h) && h is < 120 or > 16384) r.AddError("--height must be between 120 and 16384");
        });
        Screenshot.Validators.Add(r =>
        {
            if (TryValue<string?>(r, out var file) && file is not null &&
                !file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                r.AddError("--screenshot must name a .png file");
        });
        // The name is looked up while parsing, so an unknown scene is refused before the game
        // starts, with the valid names in the message.
        Scene.Validators.Add(r =>
        {
            if (!TryValue<string?>(r, out var name) || name is null) return;
            var list = GameFactory.BuildList();
            if (list.IndexOf(name) < 0) r.AddError($"unknown scene '{name}' (scenes: {string.Join(", ", list.Names)})");
        });
    }

    private static bool TryValue<T>(System.CommandLine.Parsing.OptionResult result, out T value) =>
        CommandLineRules.TryValue(result, out value);

    /// <summary>
    /// Refuses --scene on <paramref name="command"/>, which opens a scene of its own choosing (a level's): a scene asked
    /// for and then not opened would be an option quietly ignored.
    /// </summary>
    public void RefuseScene(Command command)
    {
        ArgumentNullException.ThrowIfNull(command);
        // The option stays on the command so that the parser knows it and this message can explain
        // the refusal. The test works because Scene has no default value: an option with one has a
        // result even when it was not typed.
        command.Validators.Add(r =>
        {
            if (r.GetResult(Scene) is not null)
                r.AddError($"--scene cannot be used with {command.Name}: it starts in the level's own scene");
        });
    }

    /// <summary>Adds every option to <paramref name="command"/>.</summary>
    public void AddTo(Command command)
    {
        command.Options.Add(DataDir);
        command.Options.Add(Seed);
        command.Options.Add(Scene);
        command.Options.Add(Frames);
        command.Options.Add(Screenshot);
        command.Options.Add(Headless);
        command.Options.Add(Width);
        command.Options.Add(Height);
        command.Options.Add(Probe);
        // Checked on the command because each option is fine alone; this way their order on the
        // command line does not matter.
        command.Validators.Add(r =>
        {
            if (r.GetValue(Headless) && r.GetValue(Screenshot) is not null)
                r.AddError("--screenshot needs a window; leave out --headless");
        });
    }

    /// <summary>
    /// Null in DataDir, Seed, Scene, Frames or Screenshot means the option was not given, while
    /// Width and Height fall back to their defaults. The play command replaces Scene in the
    /// returned record with the level's own.
    /// </summary>
    public GameOptions Read(ParseResult result) => new()
    {
        DataDir = result.GetValue(DataDir),
        Seed = result.GetValue(Seed),
        Scene = result.GetValue(Scene),
        Frames = result.GetValue(Frames),
        Screenshot = result.GetValue(Screenshot),
        Headless = result.GetValue(Headless),
        Width = result.GetValue(Width),
        Height = result.GetValue(Height),
        Probe = result.GetValue(Probe),
    };
}
