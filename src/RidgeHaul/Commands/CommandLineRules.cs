namespace RidgeHaul.Commands;

using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;

/// <summary>
/// Rules every command follows, applied once to the whole command tree: a number option that is not a whole number in
/// range says so in the player's words (not the parser's, which names .NET types), a --data-dir may not be empty (an
/// empty one would quietly mean the player's real folder), and --help prints the help of hidden commands too.
/// </summary>
public static class CommandLineRules
{
    public static void Apply(RootCommand root)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (var option in root.Options)
        {
            if (option is HelpOption help && help.Action is HelpAction action) help.Action = new HelpForHiddenCommands(action);
        }
        Apply((Command)root);
    }

    /// <summary>The option's value; false when it did not parse (the parser reports that error itself).</summary>
    public static bool TryValue<T>(OptionResult result, out T value)
    {
        ArgumentNullException.ThrowIfNull(result);
        try
        {
            value = result.GetValueOrDefault<T>();
            return true;
        }
        catch (InvalidOperationException)
        {
            value = default!;
            return false;
        }
    }

    private static void Apply(Command command)
    {
        foreach (var option in command.Options)
        {
            switch (option)
            {
                case Option<int> o:
                    o.CustomParser = r => (int)Whole(r, o.Name, int.MinValue, int.MaxValue);
                    break;
                case Option<int?> o:
                    o.CustomParser = r => (int)Whole(r, o.Name, int.MinValue, int.MaxValue);
                    break;
                case Option<long> o:
                    o.CustomParser = r => Whole(r, o.Name, long.MinValue, long.MaxValue);
                    break;
                case Option<string?> or Option<string> when option.Name == "--data-dir":
                    option.Validators.Add(r =>
                    {
                        if (r.Tokens.Count > 0 && string.IsNullOrWhiteSpace(r.Tokens[^1].Value))
                            r.AddError("--data-dir must name a folder (it is empty)");
                    });
                    break;
            }
        }
        foreach (var sub in command.Subcommands) Apply(sub);
    }

    private static long Whole(ArgumentResult result, string name, long min, long max)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n) && n >= min && n <= max)
            return n;
        result.AddError(long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)
            || text.Length > 0 && text.TrimStart('-', '+').All(char.IsAsciiDigit)
            ? string.Create(CultureInfo.InvariantCulture, $"{name} must be a whole number from {min} to {max}, not '{text}'")
            : $"{name} must be a whole number, not '{text}'");
        return 0;
    }

    /// <summary>The usual help, for a hidden command as well (the parser's own prints nothing for one).</summary>
    private sealed class HelpForHiddenCommands(HelpAction inner) : SynchronousCommandLineAction
    {
        /// <summary>As the usual help: asked for help, a command missing its required options still gets it.</summary>
        public override bool ClearsParseErrors => true;

        public override int Invoke(ParseResult parseResult)
        {
            var command = parseResult.CommandResult.Command;
            bool hidden = command.Hidden;
            command.Hidden = false;
            try
            {
                return inner.Invoke(parseResult);
            }
            finally
            {
                command.Hidden = hidden;
            }
        }
    }
}
