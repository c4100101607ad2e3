namespace StudyHall.Engine;

/// <summary>Writes a PNG of the screen at the end of the current frame.</summary>
public interface IScreenCapture
{
    void CaptureScreenshot(string path);
}
