using RidgeHaul.Host;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Services;

namespace RidgeHaul;

/// <summary>How the game is started: the values of the command line's game options.</summary>
public sealed record GameOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>The folder for stored progress; null: the platform's usual place.</summary>
    public string? DataDir { get; init; }

    /// <summary>The progress the game runs with instead of the store in <see cref="DataDir"/> (a replay's own, kept apart).</summary>
    public IPrefs? Prefs { get; init; }

    /// <summary>Seed of the game's random source; null: a fresh seed each run.</summary>
    public int? Seed { get; init; }

    /// <summary>The scene to open; null: the game's start scene.</summary>
    public string? Scene { get; init; }

    /// <summary>Frames to run before exiting; null: until the game quits or the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG file that receives the last drawn frame.</summary>
    public string? Screenshot { get; init; }

    /// <summary>No window: frames run through the engine alone at a fixed 1/60 s.</summary>
    public bool Headless { get; init; }

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;

    /// <summary>Runs once the start scene is live (the play and autodrive commands set up their level here).</summary>
    public Action<GameRuntime>? AfterStart { get; init; }

    /// <summary>
    /// Runs every window frame after the host has read the real keyboard, pointer and gamepad and before the ads and the
    /// engine see them: tools (the screenshot tour, the click check) feed their own input here.
    /// </summary>
    public Action<GameRuntime>? BeforeFrame { get; init; }

    /// <summary>Runs every window frame once the scene, the UI and the ads are drawn, before the frame is shown (screenshots).</summary>
    public Action<GameRuntime>? AfterDraw { get; init; }

    /// <summary>Checked after every frame; true ends the run (an autodrive that has finished).</summary>
    public Func<GameRuntime, bool>? StopWhen { get; init; }

    /// <summary>Print start-up and drawing figures for the benchmark (see <see cref="WindowProbe"/>).</summary>
    public bool Probe { get; init; }

    /// <summary>
    /// A run a tool plays (the screenshot tour and click check, the level probe, autodrive and replay in the window):
    /// the window counts as focused all along, so another window taking the display's focus does not pause the level
    /// under the tool, which has no player to resume it.
    /// </summary>
    public bool PlayedByTool { get; init; }
}
