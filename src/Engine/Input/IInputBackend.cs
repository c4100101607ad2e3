namespace StudyHall.Engine;

/// <summary>Fills a frame's input from a device or a script, once at the start of each frame.</summary>
public interface IInputBackend
{
    /// <summary>
    /// Describes the state now: the frame arrives with nothing held (the pointer position kept
    /// from the last frame), and the backend sets what is held and where the pointer is.
    /// </summary>
    void Poll(InputFrame frame);
}
