using Raylib_cs;

namespace Golazo.Desktop.Rendering;

/// <summary>
/// Saves what the window shows to an exact path. Raylib's TakeScreenshot keeps only the file name and
/// writes beside the program, so we read the screen into an image and export that instead.
/// </summary>
internal static class ScreenCapture
{
    /// <summary>Call after drawing and before the buffers are swapped; returns false (and why) on failure.</summary>
    public static bool Save(string path, out string? error)
    {
        error = null;
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot create the folder of {path}: {e.Message}";
            return false;
        }
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
            {
                error = $"could not write screenshot {path}";
                return false;
            }
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
