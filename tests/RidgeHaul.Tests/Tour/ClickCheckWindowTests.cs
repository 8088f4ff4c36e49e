namespace RidgeHaul.Tests.Tour;

using System.Text.RegularExpressions;
using RidgeHaul.Tests.Host;
using Xunit.Abstractions;

/// <summary>
/// The program's click check in a real window: every shown button of the menu (with its settings and exit dialog) and
/// of a level screen (each steering scheme, the pause, complete and fail panels) takes a press where it is drawn, at a
/// small and a large window.
/// </summary>
public sealed partial class ClickCheckWindowTests(ITestOutputHelper output)
{
    // Screens the check walks and the fewest buttons each must have had: a renamed root or a screen that lost its
    // buttons would otherwise pass with nothing checked.
    private static readonly (string Screen, int Buttons)[] ExpectedScreens =
    [
        ("consent prompt", 2), ("menu", 6), ("settings", 4), ("exit dialog", 2), ("level, button steering", 10),
        ("level, wheel steering", 9), ("level, tilt steering", 8), ("pause panel", 3), ("complete panel", 3),
        ("fail panel", 3),
    ];

    [WindowTheory]
    [InlineData(960, 540)]
    [InlineData(1920, 1080)]
    public void Every_shown_button_of_the_menu_and_a_level_screen_takes_a_press_where_it_is_drawn(int width, int height)
    {
        var run = RunCheck(["shots", "--check-clicks", "--width", width.ToString(), "--height", height.ToString()]);
        var lines = run.StdOut.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var missed = lines.Where(l => l.StartsWith("missed ", StringComparison.Ordinal)).ToList();
        output.WriteLine(string.Join('\n', lines.Where(l => l.StartsWith("screen ", StringComparison.Ordinal))));

        var summary = lines.Select(l => SummaryLine().Match(l)).LastOrDefault(m => m.Success);
        Assert.True(summary is not null, $"no summary line (exit {run.ExitCode}):\n{run.StdOut}\n{run.StdErr}");
        Assert.Equal((width, height), (int.Parse(summary.Groups["w"].Value), int.Parse(summary.Groups["h"].Value)));
        Assert.True(missed.Count == 0, "buttons that could not be hit where drawn:\n" + string.Join('\n', missed));
        Assert.Equal("0", summary.Groups["missed"].Value);
        foreach (var (screen, least) in ExpectedScreens)
        {
            var line = lines.FirstOrDefault(l => l.StartsWith($"screen {screen}: ", StringComparison.Ordinal));
            Assert.True(line is not null, $"the check did not reach the screen '{screen}'");
            int buttons = int.Parse(ScreenLine().Match(line).Groups["n"].Value);
            Assert.True(buttons >= least, $"'{screen}' had {buttons} buttons, expected at least {least}");
        }
        Assert.True(run.ExitCode == 0, run.Describe());
    }

    /// <summary>
    /// The check in a window (a start the X server refused is tried again, see <see cref="ProgramProcess.RunWindowed"/>),
    /// with room for a slow software-GL window on a loaded machine: the check walks some hundred frames.
    /// </summary>
    private static ProgramProcess.Result RunCheck(IReadOnlyList<string> args) =>
        ProgramProcess.Run(args, underXvfb: !WindowDisplay.HasDisplay, timeoutSeconds: 600);

    [GeneratedRegex(@"^clicks: window (?<w>\d+)x(?<h>\d+), (?<screens>\d+) screens, (?<buttons>\d+) buttons, (?<missed>\d+) missed$")]
    private static partial Regex SummaryLine();

    [GeneratedRegex(@": (?<n>\d+) buttons$")]
    private static partial Regex ScreenLine();
}
