namespace StudyHall.Engine;

/// <summary>This frame's input, filled by the backend at the start of the frame.</summary>
public sealed class InputState
{
    internal void BeginFrame()
    {
    }
}
