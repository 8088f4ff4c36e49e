namespace RidgeHaul.Platform.Engine.Services;

/// <summary>How the game's window sits on the screen.</summary>
public enum WindowMode { Windowed, Fullscreen, Borderless }

/// <summary>A window size or screen resolution in pixels.</summary>
public readonly record struct DisplaySize(int Width, int Height)
{
    public override string ToString() => Width.ToString(System.Globalization.CultureInfo.InvariantCulture) + " x " +
                                         Height.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>
/// The display settings: window mode, size (the window's, or the screen's in fullscreen), vsync, frame cap (0: none),
/// and the render scale: the share of the window's width and height the 3D view is drawn at, in per cent (the
/// interface is always drawn at the window's own resolution).
/// </summary>
public sealed record DisplaySettings(WindowMode Mode, DisplaySize Size, bool VSync, int FpsCap, int RenderScale = 100);

/// <summary>The window the host runs the game in, for the display settings. Headless runs have none.</summary>
public interface IDisplay
{
    /// <summary>The sizes offered, smallest first, none larger than the monitor.</summary>
    IReadOnlyList<DisplaySize> Sizes { get; }

    /// <summary>Puts the window into <paramref name="settings"/> at once, as far as the window library allows.</summary>
    void Apply(DisplaySettings settings);
}
