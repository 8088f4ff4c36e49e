/*
 * Puts small shell scripts in the place of the fontconfig lookup program and checks both the path
 * that FindSystemFont returns and how long it takes. Each script behaves in one way, from a plain
 * answer to endless output, and only a finished, successful answer may count as a font.
 */
using System.Diagnostics;
using RidgeHaul.Tests.Platform.Engine.Services;
using RidgeHaul.Ui;

namespace RidgeHaul.Tests.Host;

/// <summary>The font lookup at start: a lookup that hangs or floods its output never holds the start up.</summary>
public sealed class FontLookupTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(1);
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The 4 MB written to the error output is more than a pipe holds, so the script reaches its
    /// answer only if that output is drained or discarded. The script that exits with 3 prints a
    /// valid path first, so the exit code has to be checked too.
    /// </summary>
    [Theory]
    [InlineData("answers", "echo \"$FONT\"", true)]
    [InlineData("floods its error output, then answers", "head -c 4000000 /dev/zero >&2; echo \"$FONT\"", true)]
    [InlineData("floods its answer", "yes \"$FONT\"", false)]
    [InlineData("never answers", "sleep 600", false)]
    [InlineData("floods its error output for ever", "yes flood >&2", false)]
    [InlineData("fails", "echo \"$FONT\"; exit 3", false)]
    public void The_lookup_gives_a_font_or_nothing_within_its_time_limit(string lookup, string script, bool findsFont)
    {
        if (OperatingSystem.IsWindows()) return; // fontconfig and the shell scripts standing in for it are Unix's
        var font = _dir.File("Sans.ttf");
        // An empty file will do, since the test compares the path and not any font data.
        File.WriteAllText(font, "");
        var program = _dir.File("fc-match");
        File.WriteAllText(program, $"#!/bin/sh\nFONT='{font}'\n{script}\n");
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        var clock = Stopwatch.StartNew();
        var found = FontSet.FindSystemFont("DejaVu Sans:bold", program, Limit);

        // The five extra seconds allow for a slow machine, yet waiting out the 600-second sleep
        // would still fail.
        Assert.True(clock.Elapsed < Limit + TimeSpan.FromSeconds(5), $"{lookup}: the lookup took {clock.Elapsed.TotalSeconds:F1} s");
        Assert.Equal(findsFont ? font : null, found);
    }

    [Fact]
    public void A_missing_lookup_program_is_no_font()
    {
        Assert.Null(FontSet.FindSystemFont("DejaVu Sans:bold", _dir.File("no-such-program"), Limit));
    }
}
