namespace StudyHall.Engine;

/// <summary>How a canvas is shown; the numbers are stable (code compares them).</summary>
public enum RenderMode
{
    /// <summary>Drawn flat over the whole screen, after the 3D view; world positions are pixels.</summary>
    ScreenSpaceOverlay = 0,

    /// <summary>Fills the screen like the overlay, placed in front of <see cref="Canvas.WorldCamera"/>.</summary>
    ScreenSpaceCamera = 1,

    /// <summary>A rectangle in the 3D world, sized and placed by its own transform.</summary>
    WorldSpace = 2,
}
