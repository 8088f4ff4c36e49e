namespace RidgeHaul.Commands;

using System.CommandLine;
using RidgeHaul.Bench;
using RidgeHaul.Platform.Engine.Services;

/// <summary>
/// The program's command line: the root command (run the game) and its sub-commands. A new sub-command is one file in
/// this folder with a static <c>Create()</c>, added in <see cref="Build"/>.
/// </summary>
public static class ProgramCommandLine
{
    public static RootCommand Build()
    {
        var root = RunCommand.Create();
        root.Subcommands.Add(BenchCommand.Create());
        root.Subcommands.Add(PrefsBurstCommand.Create());
        root.Subcommands.Add(PlayCommand.Create());
        root.Subcommands.Add(AutodriveCommand.Create());
        root.Subcommands.Add(RecordsCommand.Create());
        root.Subcommands.Add(ReplayCommand.Create());
        root.Subcommands.Add(MonkeyCommand.Create());
        root.Subcommands.Add(CycleScenesCommand.Create());
        root.Subcommands.Add(ShotsCommand.Create());
        root.Subcommands.Add(LevelProbeCommand.Create());
        root.Subcommands.Add(IconCommand.Create());
        root.Subcommands.Add(ColdProbeCommand.Create());
        CommandLineRules.Apply(root);
        return root;
    }

    /// <summary>
    /// Parses and runs; a bad command line is one line on stderr and exit code 2, a data folder another copy of the game
    /// is running on one line and exit code 1.
    /// </summary>
    public static int Run(string[] args)
    {
        var result = Build().Parse(args);
        if (result.Errors.Count > 0)
        {
            // One line, even for the parser's messages that list the choices one to a line.
            var message = System.Text.RegularExpressions.Regex.Replace(result.Errors[0].Message, @"\s*\n\s*", " ");
            Console.Error.WriteLine($"ridgehaul: {message} (see ridgehaul --help)");
            return ExitCodes.Usage;
        }
        try
        {
            return result.Invoke(new InvocationConfiguration
            {
                EnableDefaultExceptionHandler = false,

                // A headless run ends on Ctrl+C or SIGTERM by itself (see HeadlessRunner); the window closes as any does.
                ProcessTerminationTimeout = null,
            });
        }
        catch (DataFolderInUseException e)
        {
            Console.Error.WriteLine("ridgehaul: " + e.Message);
            return ExitCodes.Failure;
        }
        catch (Exception e)
        {
            // As the parser's own handler would: the whole exception, for the report of a fault.
            Console.Error.WriteLine("Unhandled exception: " + e);
            return ExitCodes.Failure;
        }
    }
}
