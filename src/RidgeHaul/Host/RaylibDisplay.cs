namespace RidgeHaul.Host;

using Raylib_cs;
using RidgeHaul.Platform.Engine.Services;
using RidgeHaul.Rendering;

/// <summary>
/// The display settings on raylib's window: mode, size, vsync and frame cap, applied at once, and the render scale
/// handed to the window's renderer.
/// </summary>
public sealed class RaylibDisplay(SceneRenderer? renderer = null) : IDisplay
{
    private static readonly DisplaySize[] Common =
    [
        new(800, 600), new(960, 540), new(1024, 768), new(1280, 720), new(1280, 800), new(1366, 768), new(1600, 900),
        new(1680, 1050), new(1920, 1080), new(2560, 1080), new(2560, 1440), new(3440, 1440), new(3840, 2160),
    ];

    private DisplaySize[]? _sizes;

    /// <inheritdoc />
    public IReadOnlyList<DisplaySize> Sizes => _sizes ??= ListSizes();

    /// <inheritdoc />
    public void Apply(DisplaySettings settings)
    {
        var size = Fit(settings.Size);
        var mode = Raylib.IsWindowFullscreen() ? WindowMode.Fullscreen
            : Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? WindowMode.Borderless : WindowMode.Windowed;
        bool sizeChanged = Raylib.GetScreenWidth() != size.Width || Raylib.GetScreenHeight() != size.Height;
        if (mode != settings.Mode || (settings.Mode != WindowMode.Borderless && sizeChanged))
        {
            // Back to a plain window first: raylib switches fullscreen and borderless by toggling.
            if (mode == WindowMode.Fullscreen) Raylib.ToggleFullscreen();
            if (mode == WindowMode.Borderless) Raylib.ToggleBorderlessWindowed();
            if (settings.Mode != WindowMode.Borderless) Raylib.SetWindowSize(size.Width, size.Height);
            if (settings.Mode == WindowMode.Fullscreen) Raylib.ToggleFullscreen();
            if (settings.Mode == WindowMode.Borderless) Raylib.ToggleBorderlessWindowed();
        }
        if (settings.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(Math.Max(0, settings.FpsCap));
        if (renderer is not null) renderer.RenderScale = settings.RenderScale / 100f;
    }

    private static DisplaySize Fit(DisplaySize size)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return size;
        return new DisplaySize(Math.Clamp(size.Width, 320, mw), Math.Clamp(size.Height, 180, mh));
    }

    private static DisplaySize[] ListSizes()
    {
        // raylib names the monitor's own size only: the usual sizes that fit on it, and that one.
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        var list = new List<DisplaySize>();
        foreach (var s in Common)
            if (mw <= 0 || (s.Width <= mw && s.Height <= mh)) list.Add(s);
        if (mw > 0 && mh > 0 && !list.Contains(new DisplaySize(mw, mh))) list.Add(new DisplaySize(mw, mh));
        list.Sort((a, b) => (a.Width * a.Height).CompareTo(b.Width * b.Height));
        return list.ToArray();
    }
}
