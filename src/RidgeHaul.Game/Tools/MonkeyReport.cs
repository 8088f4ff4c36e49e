using System.Globalization;
using System.Text;
using RidgeHaul.Platform.Engine.Services;

namespace RidgeHaul.Game.Tools;

/// <summary>What a monkey run did, and the first thing that broke (if anything did), with what is needed to replay it.</summary>
public sealed class MonkeyReport
{
    /// <summary>The seed of the run: the same seed and frame count play the same run again headless.</summary>
    public required int Seed { get; init; }

    /// <summary>Frames run, the failing one included.</summary>
    public required long Frames { get; init; }

    /// <summary>The first broken rule or escaped exception, or null when the run passed.</summary>
    public string? Failure { get; init; }

    /// <summary>The frame (1-based) in which <see cref="Failure"/> was seen; 0 when the run passed.</summary>
    public long FailureFrame { get; init; }

    public bool Passed => Failure is null;

    public int Clicks { get; init; }
    public int AdClicks { get; init; }
    public int KeyPresses { get; init; }
    public int InputChanges { get; init; }
    public int SceneLoads { get; init; }

    /// <summary>Times the game was quit from its own menu and started again.</summary>
    public int Relaunches { get; init; }

    public int Warnings { get; init; }

    /// <summary>The coin balance the run found in the store, and the one it left.</summary>
    public int CoinsAtStart { get; init; }

    public int CoinsAtEnd { get; init; }

    /// <summary>What the run's writes did: coins earned and paid for trucks, levels finished, trucks bought.</summary>
    public long CoinsEarned { get; init; }

    public long CoinsSpent { get; init; }
    public int LevelsFinished { get; init; }
    public int TrucksBought { get; init; }

    /// <summary>Levels handed to the autopilot, and how many of them it completed.</summary>
    public int AutopilotLevels { get; init; }

    public int AutopilotCompleted { get; init; }

    /// <summary>How often each scene became live, by name, in the order first seen.</summary>
    public required IReadOnlyList<KeyValuePair<string, int>> ScenesVisited { get; init; }

    /// <summary>The monkey's last actions before the end ("frame 812: click Menu/Play").</summary>
    public required IReadOnlyList<string> RecentActions { get; init; }

    /// <summary>The game's last log lines before the end.</summary>
    public required IReadOnlyList<LogLine> RecentLog { get; init; }

    /// <summary>A few lines for the terminal: the verdict with seed and frame first, then what the run covered.</summary>
    public string ToText()
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        if (Passed)
        {
            sb.Append(c, $"monkey: passed {Frames} frames, seed {Seed}").AppendLine();
        }
        else
        {
            sb.Append(c, $"monkey: FAILED at frame {FailureFrame}, seed {Seed}: {Failure}").AppendLine();
            sb.Append(c, $"replay: ridgehaul monkey --frames {FailureFrame} --seed {Seed} --headless").AppendLine();
        }
        sb.Append(c, $"clicks {Clicks}, ad clicks {AdClicks}, key presses {KeyPresses}, driving inputs {InputChanges}, ")
          .Append(c, $"scene loads {SceneLoads}, relaunches {Relaunches}, warnings logged {Warnings}").AppendLine();
        sb.Append(c, $"coins: {CoinsAtStart} at start (topped up to {Monkey.CoinStock}), {CoinsAtEnd} at end, {CoinsEarned} earned, {CoinsSpent} spent; ")
          .Append(c, $"levels finished {LevelsFinished} (autopilot drove {AutopilotLevels}, completed {AutopilotCompleted}), trucks bought {TrucksBought}").AppendLine();
        sb.Append("scenes visited:");
        foreach (var (name, count) in ScenesVisited) sb.Append(c, $" {name} x{count}");
        sb.AppendLine();
        if (!Passed)
        {
            sb.AppendLine("last actions:");
            foreach (var a in RecentActions) sb.Append("  ").AppendLine(a);
            sb.AppendLine("last log lines:");
            foreach (var l in RecentLog) sb.Append("  ").Append(l.Level == LogLevel.Warning ? "warning: " : "info: ").AppendLine(l.Text);
        }
        return sb.ToString();
    }
}
