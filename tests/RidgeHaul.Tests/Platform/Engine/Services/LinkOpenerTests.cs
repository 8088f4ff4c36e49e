/*
 * Checks which addresses SystemLinkOpener accepts and what it would start for them. Record takes
 * the place of the process start and stores each request in _started, so a test run opens no
 * browser. The same addresses go to RecordingLinkOpener too, which keeps the test double's yes or
 * no in step with the real opener.
 */
using System.ComponentModel;
using System.Diagnostics;
using RidgeHaul.Platform.Engine.Services;

namespace RidgeHaul.Tests.Platform.Engine.Services;

public sealed class LinkOpenerTests
{
    private readonly CapturingLog _log = new();
    private readonly List<ProcessStartInfo> _started = [];

    public static TheoryData<string> Refused => new()
    {
        "file:///etc/passwd",
        "javascript:alert(1)",
        "relative/page.html",
        "/etc/passwd",
        "http://x; rm -rf ~",
        "http://example.com/ --help",
        "https://example.com/\n--new-window",
        "ftp://example.com/file",
        "mailto:someone@example.com",
        "https://",
        "",
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Anything_but_an_absolute_http_or_https_address_is_refused_without_starting_anything(string url)
    {
        var opener = new SystemLinkOpener(_log, Record);
        var recording = new RecordingLinkOpener();

        Assert.False(opener.Open(url));
        Assert.False(recording.Open(url));
        Assert.Empty(_started);
        Assert.Empty(recording.Opened);
        Assert.Equal([url], recording.Refused);
        Assert.Contains("refused", Assert.Single(_log.Warnings));
    }

    [Theory]
    [InlineData("https://example.com/store?id=ridgehaul&hl=en", "https://example.com/store?id=ridgehaul&hl=en")]
    [InlineData("HTTP://Example.com", "http://example.com/")]
    [InlineData("https://example.com/privacy-policy#ads", "https://example.com/privacy-policy#ads")]
    public void An_http_address_goes_to_the_system_opener_as_its_only_argument_without_a_shell(string url, string handedOn)
    {
        var opener = new SystemLinkOpener(_log, Record);

        Assert.True(opener.Open(url));

        var started = Assert.Single(_started);
        Assert.False(started.UseShellExecute);
        Assert.Equal(
            OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open",
            started.FileName);
        Assert.Equal([handedOn], started.ArgumentList);
        Assert.Empty(started.Arguments);
        Assert.Empty(_log.Warnings);

        var recording = new RecordingLinkOpener();
        Assert.True(recording.Open(url));
        Assert.Equal([url], recording.Opened);
    }

    [Fact]
    public void A_missing_system_opener_is_a_warning_not_a_crash()
    {
        var opener = new SystemLinkOpener(_log, _ => throw new Win32Exception(2, "No such file or directory"));

        Assert.False(opener.Open("https://example.com/"));
        Assert.Contains("could not be opened", Assert.Single(_log.Warnings));
    }

    private bool Record(ProcessStartInfo startInfo)
    {
        _started.Add(startInfo);
        return true;
    }
}
