namespace RidgeHaul.Host;

using Raylib_cs;

/// <summary>Saves what has been drawn so far this frame (the whole window at its size) as a PNG file.</summary>
public static class Screenshot
{
    /// <summary>Call before EndDrawing; false (with a line on stderr) when the file cannot be written.</summary>
    public static bool Save(string file)
    {
        var path = Path.GetFullPath(file);
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"screenshot: cannot write '{path}': {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, path)) return true;
            Console.Error.WriteLine($"screenshot: cannot write '{path}'");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
