namespace StudyHall.Game.Tests.Classroom;

public sealed class SteadyFrameTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Frames_of_seated_students_waiting_allocate_nothing(bool sofa)
    {
        using var world = ClassroomScene.Load(sofas: sofa ? [2] : null);
        var student = world.SeatStudent(world.Seat(2));
        // Long enough to wait through the whole test without reaching the chat or doze.
        student.studyWaitTime = 100f;
        world.RunFor(1f);

        Assert.Equal(0, SteadyAllocation.Measure(() => world.Step(120)));
    }
}
