using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Zelvanor.Desktop;

internal static class Screenshot
{
    /// <summary>
    /// Writes the frame being drawn to a PNG at exactly the path given (raylib's own screenshot call drops the
    /// directory). Call inside the frame, before it is presented.
    /// </summary>
    public static bool Write(string path, ILogger log)
    {
        string full = Path.GetFullPath(path);
        string? directory = Path.GetDirectoryName(full);
        if (directory is not null && !Directory.Exists(directory))
        {
            log.LogError("screenshot not written: the folder {Directory} does not exist", directory);
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
            {
                log.LogError("screenshot not written to {Path}", full);
                return false;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        log.LogInformation("screenshot written to {Path}", full);
        return true;
    }
}
