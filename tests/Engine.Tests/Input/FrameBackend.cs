namespace StudyHall.Engine.Tests.Input;

/// <summary>A backend that fills every frame through a callback the test can swap.</summary>
internal sealed class FrameBackend : IInputBackend
{
    public Action<InputFrame> Fill { get; set; } = static _ => { };

    public void Poll(InputFrame frame) => Fill(frame);
}
