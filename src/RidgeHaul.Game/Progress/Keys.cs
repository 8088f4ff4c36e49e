namespace RidgeHaul.Game.Progress;

/// <summary>The names of every stored key. Per-level and per-truck keys append a plain decimal number.</summary>
public static class Keys
{
    public const string TotalScore = "TotalScore";
    public const string Control = "Control";
    public const string RewardKey = "RewardKey";
    public const string UserConsent = "UserConsent";
    public const string CcpaConsent = "CcpaConsent";
    public const string RemoveAds = "RemoveAds";

    /// <summary>Display settings kept with the progress (graphics quality 0 low, 1 medium, 2 high).</summary>
    public const string Graphics = "Graphics";

    /// <summary>Sound settings: music and effects volume in per cent (0..100; missing: 100).</summary>
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";

    /// <summary>Window settings: "Windowed", "Fullscreen" or "Borderless"; "1280x720"; vsync 0/1; frame cap (0: none).</summary>
    public const string WindowMode = "WindowMode";
    public const string WindowSize = "WindowSize";
    public const string VSync = "VSync";
    public const string FpsCap = "FpsCap";

    /// <summary>The 3D view's resolution in per cent of the window's (100, 85, 70 or 50; missing: 100).</summary>
    public const string RenderScale = "RenderScale";

    /// <summary>"Bind" + action + "Key" / "Pad": the key or gamepad button a driving action is bound to, by name.</summary>
    public static string BoundKey(string action) => "Bind" + action + "Key";
    public static string BoundPad(string action) => "Bind" + action + "Pad";

    /// <summary>"lvF" + n: hill-road level n finished (1..20).</summary>
    public static string HillFinished(int level) => "lvF" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>"lvS" + n: snow-road level n finished (1..20).</summary>
    public static string SnowFinished(int level) => "lvS" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>"lv" + n: parking level n finished (21..30).</summary>
    public static string ParkingFinished(int level) => "lv" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>"Truck" + (n + 1): truck number n (0-based store counter) bought; truck 0 has no key.</summary>
    public static string TruckOwned(int counter) => "Truck" + (counter + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The three steering schemes stored under "Control".</summary>
    public const string SchemeButton = "Button";
    public const string SchemeTilt = "Tilt";
    public const string SchemeSteering = "Steering";
}
