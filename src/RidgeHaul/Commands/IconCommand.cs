namespace RidgeHaul.Commands;

using System.CommandLine;
using RidgeHaul.Game.World.Textures;

/// <summary>
/// `ridgehaul icon FILE [--size N]` (hidden): writes the game's icon, a PNG of N pixels, or an icns file when FILE
/// ends in .icns. The release script puts it in the archives.
/// </summary>
public static class IconCommand
{
    public static Command Create()
    {
        var file = new Argument<FileInfo>("file") { Description = "Where to write the icon (.png or .icns)" };
        var size = new Option<int>("--size") { Description = "Width and height of the PNG in pixels", DefaultValueFactory = _ => 256 };
        size.Validators.Add(result =>
        {
            if (result.GetValue(size) is < 16 or > 4096) result.AddError("--size must be between 16 and 4096");
        });
        var command = new Command("icon", "Write the game's icon (release packaging)") { Hidden = true };
        command.Arguments.Add(file);
        command.Options.Add(size);
        command.SetAction(result => Write(result.GetValue(file)!, result.GetValue(size)));
        return command;
    }

    private static int Write(FileInfo file, int size)
    {
        var bytes = file.Extension.Equals(".icns", StringComparison.OrdinalIgnoreCase) ? GameIcon.Icns() : GameIcon.Png(size);
        try
        {
            File.WriteAllBytes(file.FullName, bytes);
            return ExitCodes.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ridgehaul: the icon cannot be written to {file.FullName} ({e.Message})");
            return ExitCodes.Failure;
        }
    }
}
