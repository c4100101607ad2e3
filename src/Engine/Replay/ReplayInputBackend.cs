namespace StudyHall.Engine;

/// <summary>Hands the game, frame by frame, the input a record kept: the same backend path a device or a script takes.</summary>
internal sealed class ReplayInputBackend(RecordedFrame frame) : IInputBackend
{
    public void Poll(InputFrame input) => frame.ApplyTo(input);
}
