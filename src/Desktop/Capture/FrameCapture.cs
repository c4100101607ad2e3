using Raylib_cs;
using static Raylib_cs.Raylib;
using Log = StudyHall.Engine.Log;

namespace StudyHall.Desktop.Capture;

/// <summary>
/// Saves the frame being drawn as PNG files. Requests made during a frame are written at its end,
/// after everything is drawn and before the picture is presented.
/// </summary>
internal sealed unsafe class FrameCapture(Log log) : StudyHall.Engine.IScreenCapture
{
    private readonly List<string> _pending = new(4);

    public bool HasPending => _pending.Count > 0;

    /// <summary>Asks for the current frame to be written to <paramref name="path"/> (made absolute against the current folder).</summary>
    public void Request(string path) => _pending.Add(Path.GetFullPath(path));

    /// <summary>The game's screenshot key asks through this; the file is written at the end of the frame.</summary>
    public void CaptureScreenshot(string path) => Request(path);

    /// <summary>Writes every requested file; call just before presenting. Returns the last result, or null if nothing was asked.</summary>
    public CaptureResult? WritePending()
    {
        if (_pending.Count == 0)
            return null;
        // Shapes and text still wait in raylib's batch; the screen read does not flush it.
        Rlgl.DrawRenderBatchActive();
        CaptureResult? last = null;
        foreach (var path in _pending)
        {
            last = Write(path);
            if (last.Written)
                log.Info($"capture: wrote {last.Path} ({last.Width}x{last.Height}, {last.Colours} colours)");
            else
                log.Error($"capture: could not write {last.Path}: {last.Error}");
        }
        _pending.Clear();
        return last;
    }

    private static CaptureResult Write(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new CaptureResult(path, false, 0, 0, 0, e.Message);
        }

        var image = LoadImageFromScreen();
        try
        {
            var colours = CountColours(image);
            var written = ExportImage(image, path);
            return new CaptureResult(path, written, image.Width, image.Height, colours, written ? null : "the PNG export failed");
        }
        finally
        {
            UnloadImage(image);
        }
    }

    private static int CountColours(Image image)
    {
        var colors = LoadImageColors(image);
        try
        {
            return ColourCount.Distinct(new ReadOnlySpan<uint>(colors, image.Width * image.Height));
        }
        finally
        {
            UnloadImageColors(colors);
        }
    }
}
