/*
 * Checks the two logs: ConsoleLog for whole lines under parallel use, and CapturingLog for the
 * order, levels and search that other tests rely on when they assert on warnings.
 */
using RidgeHaul.Platform.Engine.Services;

namespace RidgeHaul.Tests.Platform.Engine.Services;

public sealed class LogTests
{
    [Fact]
    public void The_console_log_writes_one_prefixed_line_per_call_even_from_several_threads()
    {
        var writer = new StringWriter();
        var log = new ConsoleLog(writer);

        // Four threads write 300 lines each, which gives the 1200 lines expected below.
        Parallel.For(0, 4, thread =>
        {
            for (var i = 0; i < 300; i++)
            {
                if (i % 2 == 0)
                {
                    log.Info($"thread {thread} line {i}");
                }
                else
                {
                    log.Warning($"thread {thread} line {i}");
                }
            }
        });

        var lines = writer.ToString().Split(writer.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(1200, lines.Length);
        // Even numbers were logged as info and odd ones as warning, so the pattern ties each
        // prefix to its own message. Two calls mixed into one line would not match.
        Assert.All(lines, line => Assert.Matches(@"^(info: thread \d line \d*[02468]|warning: thread \d line \d*[13579])$", line));
    }

    [Fact]
    public void The_capturing_log_keeps_lines_in_order_with_their_level()
    {
        var log = new CapturingLog();
        log.Info("scene Menu loaded");
        log.Warning("no audio device");

        Assert.Equal([new LogLine(LogLevel.Info, "scene Menu loaded"), new LogLine(LogLevel.Warning, "no audio device")], log.Lines);
        Assert.True(log.Contains(LogLevel.Warning, "audio"));
        Assert.False(log.Contains(LogLevel.Info, "audio"));
        Assert.True(log.Contains("Menu"));
        Assert.Equal(["no audio device"], log.Warnings);
    }
}
