using System.Reflection;

namespace RidgeHaul.Game;

/// <summary>
/// The program's version, as set once for every project in Directory.Build.props (`Version`): shown by
/// `ridgehaul --version`, on the menu and in the release archives' names.
/// </summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3)
        ?? "0.0.0";
}
