/*
 * Checks the label over the teacher's stack frame by frame: a test changes what the teacher holds,
 * steps the game, and only then reads the label, since the label catches up during a step. One
 * test takes real books in and out, the other writes the count directly and measures allocation.
 */
using StudyHall.Engine;
using StudyHall.Game.Tests.Feedback;

namespace StudyHall.Game.Tests.Play;

public sealed class StackCountLabelTests
{
    [Fact]
    public void The_count_over_the_stack_follows_what_it_holds_and_reads_max_when_full()
    {
        using var game = GuidedClassroom.Start();
        var teacher = game.Teacher;
        var label = teacher.Transform.Find("StackCount")!.GameObject;
        var text = label.GetComponent<TextMesh3D>()!;
        game.Step();
        Assert.False(label.ActiveSelf);

        // With a maximum of 3 the label would read 1/3, 2/3, then the full text in its own colour.
        for (var i = 1; i <= teacher.maxHoldNum; i++)
        {
            game.GiveBook();
            game.Step();
            Assert.True(label.ActiveSelf);
            Assert.Equal(i < teacher.maxHoldNum ? $"{i}/{teacher.maxHoldNum}" : StackCountLabel.Full, text.Text);
            Assert.Equal(i < teacher.maxHoldNum ? StackCountLabel.CountColor : StackCountLabel.FullColor, text.Color);
        }
        game.Run(0.6f);
        // It stands above the top of a full stack.
        var top = teacher.props!.GetChild(teacher.maxHoldNum - 1).Position.Y;
        Assert.True(label.Transform.Position.Y > top + 0.2f, $"the label at {label.Transform.Position.Y}, the top prop at {top}");

        Assert.NotNull(teacher.ReduceProp(Const.Book, isSofa: false));
        game.Step();
        Assert.Equal($"{teacher.maxHoldNum - 1}/{teacher.maxHoldNum}", text.Text);
        while (teacher.currentHoldNum > 0)
            teacher.ReduceProp(Const.Book, isSofa: false);
        game.Step();
        Assert.False(label.ActiveSelf);
    }

    [Fact]
    public void Counting_up_and_down_allocates_nothing()
    {
        using var game = GuidedClassroom.Start();
        var teacher = game.Teacher;
        game.Step();
        var bytes = SteadyAllocation.Measure(() =>
        {
            for (var i = 0; i < 40; i++)
            {
                // The remainder runs from 0 to the maximum and wraps, so with a maximum of 3 the
                // counts go 0, 1, 2, 3, 0, crossing the empty and full cases repeatedly.
                teacher.currentHoldNum = i % (teacher.maxHoldNum + 1);
                game.Step();
            }
        });
        Assert.Equal(0, bytes);
    }
}
