using System.Globalization;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>Developer tool: P freezes the game and saves a PNG of the screen into a folder per screen size.</summary>
public sealed class ScreenShot : Behaviour
{
    protected override void Update()
    {
        if (!Host.Input.GetKeyDown(Key.P))
            return;
        Time.TimeScale = 0f;

        var app = Host.GetService<AppInfo>() ?? new AppInfo();
        var size = ScreenShotPaths.SizeText(Host.Screen.Width, Host.Screen.Height);
        var folder = ScreenShotPaths.Folder(app, size);
        var fileName = ScreenShotPaths.FileName(size, Guid.NewGuid());

        int count;
        try
        {
            if (!File.Exists(folder))
                Directory.CreateDirectory(folder);
            count = Directory.GetFiles(folder).Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder cannot be made or listed (a file stands in its place, or no rights): no capture.
            Log.Error("screenshot folder unavailable: " + (FolderBlock.Explain(folder) ?? e.Message));
            return;
        }

        Host.GetService<IScreenCapture>()?.CaptureScreenshot(folder + "/" + fileName);
        Log.Info("***截图成功:" + fileName + "  |***存放路径" + folder + "  |***该尺寸数量" + (count + 1).ToString(CultureInfo.InvariantCulture));
    }
}
