namespace RidgeHaul.Host;

/// <summary>Says whether a window can be opened here before the window library is asked.</summary>
public static class DisplayCheck
{
    /// <summary>False with a reason when no display is there (Linux and the BSDs need DISPLAY or WAYLAND_DISPLAY).</summary>
    public static bool HasDisplay(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        reason = "neither DISPLAY nor WAYLAND_DISPLAY is set (run under a desktop or xvfb-run, or use --headless)";
        return false;
    }
}
