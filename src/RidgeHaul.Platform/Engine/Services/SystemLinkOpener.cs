using System.ComponentModel;
using System.Diagnostics;

namespace RidgeHaul.Platform.Engine.Services;

/// <summary>
/// Opens http and https addresses with the system's opener (xdg-open on Linux, open on macOS, explorer on Windows),
/// started directly with the address as its one argument, never through a shell.
/// </summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    private readonly ILog _log;
    private readonly Func<ProcessStartInfo, bool> _start;

    /// <summary>An opener that logs refusals and failures to <paramref name="log"/>.</summary>
    public SystemLinkOpener(ILog log)
        : this(log, StartProcess)
    {
    }

    internal SystemLinkOpener(ILog log, Func<ProcessStartInfo, bool> start)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _start = start;
    }

    /// <inheritdoc />
    public bool Open(string url)
    {
        if (!WebLink.TryParse(url, out var uri))
        {
            _log.Warning(WebLink.Refusal(url));
            return false;
        }

        var startInfo = StartInfoFor(uri);
        try
        {
            if (_start(startInfo))
            {
                _log.Info($"opening link {uri.AbsoluteUri}");
                return true;
            }
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            _log.Warning($"link {uri.AbsoluteUri} could not be opened: {startInfo.FileName} did not start ({e.Message})");
            return false;
        }

        _log.Warning($"link {uri.AbsoluteUri} could not be opened: {startInfo.FileName} did not start");
        return false;
    }

    internal static ProcessStartInfo StartInfoFor(Uri uri)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer.exe"
            : OperatingSystem.IsMacOS() ? "open"
            : "xdg-open";
        var startInfo = new ProcessStartInfo(opener) { UseShellExecute = false };

        // The parsed, escaped form: what reaches the opener is exactly one well-formed address.
        startInfo.ArgumentList.Add(uri.AbsoluteUri);
        return startInfo;
    }

    private static bool StartProcess(ProcessStartInfo startInfo)
    {
        // Not waited for: the opener hands the address to the browser and exits on its own.
        using var process = Process.Start(startInfo);
        return process is not null;
    }
}
