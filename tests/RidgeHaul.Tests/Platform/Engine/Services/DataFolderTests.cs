/*
 * Checks where the game's data folder ends up: a non-empty override wins, then the convention of
 * the given platform applies. Platform, environment variables and home folder are passed in as
 * arguments, so the rows for all three systems run on any machine.
 */
using RidgeHaul.Platform.Engine.Services;

namespace RidgeHaul.Tests.Platform.Engine.Services;

public sealed class DataFolderTests
{
    private const string Home = "/home/player";

    /// <summary>
    /// An empty override counts as none, and a relative XDG_DATA_HOME is ignored in favour of the
    /// default under the home folder.
    /// </summary>
    public static TheoryData<string?, string, string?, string?, string> Cases => new()
    {
        // override, platform, XDG_DATA_HOME, APPDATA, expected
        { "/srv/portable", "Linux", "/xdg", null, "/srv/portable" },
        { null, "Linux", "/xdg", null, Path.Combine("/xdg", "ridgehaul") },
        { null, "Linux", null, null, Path.Combine(Home, ".local", "share", "ridgehaul") },
        { null, "Linux", "relative/data", null, Path.Combine(Home, ".local", "share", "ridgehaul") },
        { "", "Linux", "/xdg", null, Path.Combine("/xdg", "ridgehaul") },
        { null, "MacOS", "/xdg", null, Path.Combine(Home, "Library", "Application Support", "RidgeHaul") },
        { null, "Windows", null, "/appdata/roaming", Path.Combine("/appdata/roaming", "RidgeHaul") },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_data_folder_follows_the_override_then_the_platform_convention(
        string? overrideDir, string platform, string? xdgDataHome, string? appData, string expected)
    {
        // Stands in for the process environment and answers null for other names, so variables set
        // on the test machine cannot change the result.
        string? Environment(string name) => name switch
        {
            "XDG_DATA_HOME" => xdgDataHome,
            "APPDATA" => appData,
            _ => null,
        };

        var resolved = DataFolder.Resolve(overrideDir, Enum.Parse<HostPlatform>(platform), Environment, Home);

        // On Windows, GetFullPath adds a drive and turns the slashes, so the expected path is
        // normalised before comparing.
        Assert.Equal(Path.GetFullPath(expected), resolved);
    }

    [Fact]
    public void A_relative_override_becomes_absolute()
    {
        // This overload is given only the override, and the relative name is resolved against the
        // current directory.
        var resolved = DataFolder.Resolve("saves");

        Assert.True(Path.IsPathFullyQualified(resolved));
        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "saves"), resolved);
    }
}
