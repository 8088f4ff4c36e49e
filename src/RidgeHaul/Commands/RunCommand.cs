namespace RidgeHaul.Commands;

using System.CommandLine;
using RidgeHaul.Host;
using RidgeHaul.Platform.Engine.Services;

/// <summary>The root command: runs the game in a window (or headless with --headless).</summary>
public static class RunCommand
{
    public static RootCommand Create()
    {
        var options = new GameOptionSet();
        var root = new RootCommand("RidgeHaul: drive a cargo truck over hill roads, snow roads and a parking lot");
        options.AddTo(root);
        root.SetAction(result => Run(options.Read(result)));
        return root;
    }

    public static int Run(GameOptions options)
    {
        // Before any window opens: a second copy on the same progress is refused at once.
        StartupTrace.Mark("command line read");
        ProgramServices.ClaimDataFolder(options.DataDir);
        StartupTrace.Mark("data folder claimed");
        return options.Headless ? HeadlessRunner.Run(options) : RaylibHost.Run(options);
    }
}
