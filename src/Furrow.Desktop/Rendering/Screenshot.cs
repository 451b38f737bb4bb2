using Raylib_cs;

namespace Furrow.Desktop.Rendering;

/// <summary>Saves the frame drawn so far (call before the buffers are swapped) as a PNG.</summary>
public static unsafe class Screenshot
{
    /// <summary>Null on success, otherwise why the file could not be written.</summary>
    public static string? Save(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"cannot write screenshot '{path}': {e.Message}";
        }
        string? dir = Path.GetDirectoryName(full);
        if (dir != null && !Directory.Exists(dir)) return $"cannot write screenshot '{path}': no folder {dir}";

        // Draw calls wait in a batch until the swap; flush them so the picture holds the whole frame.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data == null || image.Width <= 0) return "cannot read the frame back for a screenshot";
            if (!Raylib.ExportImage(image, full)) return $"cannot write screenshot '{path}'";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        return File.Exists(full) && new FileInfo(full).Length > 0 ? null : $"cannot write screenshot '{path}'";
    }
}
