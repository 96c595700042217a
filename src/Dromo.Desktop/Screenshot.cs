using Raylib_cs;

namespace Dromo.Desktop;

/// <summary>
/// Saves what has been drawn so far this frame as a PNG. raylib's own screenshot call drops the
/// folder from the path, so the frame is read back and exported here.
/// </summary>
public static class Screenshot
{
    /// <summary>Writes the current back buffer to <paramref name="path"/> (folders are created) and returns the full path.</summary>
    public static string Save(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full)) throw new IOException($"could not write the screenshot {full}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        return full;
    }

    /// <summary>A file name for a screenshot taken now: dromo-YYYYMMDD-HHMMSS-mmm.png.</summary>
    public static string TimestampedName(DateTime now) => $"dromo-{now:yyyyMMdd-HHmmss-fff}.png";
}
