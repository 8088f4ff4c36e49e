using System.Globalization;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Input;
using RidgeHaul.Platform.Engine.Services;

namespace RidgeHaul.Game.Frontend;

/// <summary>
/// The player's settings kept in the prefs store: key and pad bindings, music and effects volume, the window. Loaded
/// into a new game once (<see cref="Load"/>), written whenever the settings page changes one.
/// </summary>
public static class PlayerSettings
{
    /// <summary>The display settings a fresh install starts with.</summary>
    public static readonly DisplaySettings DefaultDisplay = new(WindowMode.Windowed, new DisplaySize(1280, 720), VSync: true, FpsCap: 0);

    /// <summary>The frame caps offered (0: none).</summary>
    public static readonly int[] FpsCaps = [30, 60, 120, 0];

    /// <summary>The render scales offered, in per cent of the window's width and height.</summary>
    public static readonly int[] RenderScales = [100, 85, 70, 50];

    /// <summary>Puts the stored bindings and volumes into <paramref name="game"/>.</summary>
    public static void Load(GameRuntime game)
    {
        var prefs = game.Prefs;
        LoadBindings(prefs, game.Input.Bindings);
        game.Audio.MusicVolume = Volume(prefs, Keys.MusicVolume) / 100f;
        game.Audio.EffectsVolume = Volume(prefs, Keys.EffectsVolume) / 100f;
    }

    /// <summary>A stored volume in per cent; 100 when none is stored.</summary>
    public static int Volume(IPrefs prefs, string key) => prefs.HasKey(key) ? Math.Clamp(prefs.GetInt(key), 0, 100) : 100;

    public static void SetVolume(GameRuntime game, bool music, int percent)
    {
        percent = Math.Clamp(percent, 0, 100);
        game.Prefs.SetInt(music ? Keys.MusicVolume : Keys.EffectsVolume, percent);
        if (music) game.Audio.MusicVolume = percent / 100f;
        else game.Audio.EffectsVolume = percent / 100f;
    }

    /// <summary>
    /// Reads every action's stored key and button. An unknown stored name leaves that action's default; a stored
    /// layout where two actions would share a key (or a button) is not used at all, and the defaults stay.
    /// </summary>
    public static void LoadBindings(IPrefs prefs, Bindings bindings)
    {
        int n = (int)DriveAction.Count;
        var keys = new Key[n];
        var pads = new PadButton[n];
        for (int i = 0; i < n; i++)
        {
            var action = (DriveAction)i;
            string name = action.ToString();
            keys[i] = Enum.TryParse<Key>(prefs.GetString(Keys.BoundKey(name)), out var key) && Enum.IsDefined(key)
                ? key : Bindings.DefaultKey(action);
            pads[i] = Enum.TryParse<PadButton>(prefs.GetString(Keys.BoundPad(name)), out var pad) && Enum.IsDefined(pad)
                ? pad : Bindings.DefaultPad(action);
        }
        bindings.TrySetKeys(keys);
        bindings.TrySetPads(pads);
    }

    /// <summary>Writes every action's key and button (all of them: a swap moves two), together in one step.</summary>
    public static void SaveBindings(IPrefs prefs, Bindings bindings) => prefs.Update(p =>
    {
        for (int i = 0; i < (int)DriveAction.Count; i++)
        {
            var action = (DriveAction)i;
            string name = action.ToString();
            p.SetString(Keys.BoundKey(name), bindings.KeyOf(action).ToString());
            p.SetString(Keys.BoundPad(name), bindings.PadOf(action).ToString());
        }
        return 0;
    });

    /// <summary>The stored display settings, the defaults for anything missing or unreadable.</summary>
    public static DisplaySettings Display(IPrefs prefs)
    {
        var d = DefaultDisplay;
        var mode = Enum.TryParse<WindowMode>(prefs.GetString(Keys.WindowMode), out var m) && Enum.IsDefined(m) ? m : d.Mode;
        var size = ParseSize(prefs.GetString(Keys.WindowSize)) ?? d.Size;
        bool vsync = prefs.HasKey(Keys.VSync) ? prefs.GetInt(Keys.VSync) != 0 : d.VSync;
        int cap = prefs.HasKey(Keys.FpsCap) && Array.IndexOf(FpsCaps, prefs.GetInt(Keys.FpsCap)) >= 0 ? prefs.GetInt(Keys.FpsCap) : d.FpsCap;
        int scale = prefs.HasKey(Keys.RenderScale) && Array.IndexOf(RenderScales, prefs.GetInt(Keys.RenderScale)) >= 0
            ? prefs.GetInt(Keys.RenderScale) : d.RenderScale;
        return new DisplaySettings(mode, size, vsync, cap, scale);
    }

    /// <summary>Whether any display setting was ever stored (a fresh install leaves the window as the command line opened it).</summary>
    public static bool HasDisplay(IPrefs prefs) =>
        prefs.HasKey(Keys.WindowMode) || prefs.HasKey(Keys.WindowSize) || prefs.HasKey(Keys.VSync) || prefs.HasKey(Keys.FpsCap) ||
        prefs.HasKey(Keys.RenderScale);

    /// <summary>Writes the display settings together in one step.</summary>
    public static void SaveDisplay(IPrefs prefs, DisplaySettings s) => prefs.Update(p =>
    {
        p.SetString(Keys.WindowMode, s.Mode.ToString());
        p.SetString(Keys.WindowSize, s.Size.Width.ToString(CultureInfo.InvariantCulture) + "x" + s.Size.Height.ToString(CultureInfo.InvariantCulture));
        p.SetInt(Keys.VSync, s.VSync ? 1 : 0);
        p.SetInt(Keys.FpsCap, s.FpsCap);
        p.SetInt(Keys.RenderScale, s.RenderScale);
        return 0;
    });

    private static DisplaySize? ParseSize(string text)
    {
        int x = text.IndexOf('x');
        if (x <= 0) return null;
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w) ||
            !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            return null;
        if (w < 320 || h < 180 || w > 16384 || h > 16384) return null;
        return new DisplaySize(w, h);
    }
}
