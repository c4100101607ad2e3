using Raylib_cs;
using StudyHall.Desktop.Rendering;

namespace StudyHall.Desktop.App;

/// <summary>What the desktop shell runs: something that steps with time and can draw itself.</summary>
public interface IDesktopScene
{
    /// <summary>Game time so far, in seconds (scaled time, as the game sees it).</summary>
    double GameTime { get; }

    CameraPose Camera { get; }

    Color Background { get; }

    /// <summary>Advances by one frame that took <paramref name="realSeconds"/>; runs without a window too.</summary>
    void Update(float realSeconds);

    /// <summary>Draws the world; called inside the 3D pass.</summary>
    void Draw3D(WindowRenderer renderer);

    /// <summary>Draws world labels and the HUD; called in screen space.</summary>
    void DrawOverlay(WindowRenderer renderer);
}
