/*
 * Runs the level-probe command in a windowed process of its own at a high and a low graphics
 * setting, then reads the figures it prints as key=value lines.
 */
using System.Globalization;
using RidgeHaul.Tests.Host;

namespace RidgeHaul.Tests.Bench;

public class LevelProbeTests
{
    [WindowTheory]
    [InlineData("high", true)]
    [InlineData("low", false)]
    public void The_level_probe_prints_the_frame_rate_and_both_drawing_times_at_a_setting(string graphics, bool shadows)
    {
        // A fresh directory for each run keeps saved data from leaking between cases.
        var dataDir = Path.Combine(Path.GetTempPath(), "ridgehaul-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var result = ProgramProcess.RunWindowed(
                ["level-probe", "--probe", "--data-dir", dataDir, "--mode", "parking", "--level", "21", "--frames", "40",
                 "--graphics", graphics], out _);

            Assert.True(result.ExitCode == 0, result.Describe());
            // Lines without exactly one '=' are skipped, so other output does no harm, but a key
            // printed twice would make ToDictionary throw.
            var figures = result.StdOut.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(l => l.Split('='))
                .Where(kv => kv.Length == 2)
                .ToDictionary(kv => kv[0], kv => double.Parse(kv[1], CultureInfo.InvariantCulture));
            foreach (var key in new[] { "fps", "render_ms_median", "render_plain_ms_median", "render_triangles" })
                Assert.True(figures.TryGetValue(key, out var v) && v > 0, $"{key} missing or zero in:\n{result.StdOut}");
            // Only the high setting draws the sun's shadow map.
            Assert.Equal(shadows, figures["render_caster_triangles"] > 0);
        }
        finally
        {
            // The process may have ended before creating the directory.
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }
}
