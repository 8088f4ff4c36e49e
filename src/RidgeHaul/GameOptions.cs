namespace RidgeHaul;

/// <summary>How the game is started: the values of the command line's game options.</summary>
public sealed record GameOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>The folder for stored progress; null: the platform's usual place.</summary>
    public string? DataDir { get; init; }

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

    /// <summary>Print start-up and drawing figures for the benchmark (see <see cref="Host.WindowProbe"/>).</summary>
    public bool Probe { get; init; }
}
