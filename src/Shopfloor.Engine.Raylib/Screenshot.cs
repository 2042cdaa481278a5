/*
 * Reads a render target's pixels back from the GPU and exports them to disk, reporting failures
 * through the log and a false result, so it has to run while the window's graphics context is
 * still open.
 */
using Raylib_cs;
using Shopfloor.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace Shopfloor.Engine.Raylib;

/// <summary>Saves a render target as PNG (the host's copy of the last frame taken before it was presented).</summary>
public static class Screenshot
{
    public static unsafe bool Save(RenderTexture2D target, string path, Logger log)
    {
        if (target.Id == 0)
        {
            log.LogError("No frame was drawn, so there is no screenshot to save", path);
            return false;
        }
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        // The folder is never created here; a relative path resolves against the working directory
        // first.
        if (folder is not null && !Directory.Exists(folder))
        {
            log.LogError("The screenshot folder does not exist", folder);
            return false;
        }
        Image image = RL.LoadImageFromTexture(target.Texture);
        // OpenGL keeps a render target's bottom row first, so without the flip the picture would
        // be saved upside down.
        RL.ImageFlipVertical(ref image);
        bool saved = RL.ExportImage(image, full);
        // Freed before the result is checked, so a failed export releases the pixels too.
        RL.UnloadImage(image);
        if (!saved)
            log.LogError("Could not write the screenshot", full);
        return saved;
    }
}
