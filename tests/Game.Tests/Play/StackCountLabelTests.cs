using StudyHall.Game.Tests.Feedback;

namespace StudyHall.Game.Tests.Play;

public sealed class StackFullLabelTests
{
    [Fact]
    public void Max_shows_over_the_stack_while_it_is_full_and_goes_when_a_prop_leaves()
    {
        using var game = GuidedClassroom.Start();
        var teacher = game.Teacher;
        var label = teacher.Transform.Find("StackFull")!.GameObject;
        Assert.Equal(StackFullLabel.Text, label.GetComponent<StudyHall.Engine.TextMesh3D>()!.Text);

        for (var i = 0; i < teacher.maxHoldNum; i++)
        {
            Assert.False(label.ActiveSelf, $"shown with {teacher.currentHoldNum} of {teacher.maxHoldNum}");
            game.GiveBook();
        }
        game.Run(0.6f);
        Assert.True(label.ActiveSelf);
        // It stands above the top of a full stack.
        var top = teacher.props!.GetChild(teacher.maxHoldNum - 1).Position.Y;
        Assert.True(label.Transform.Position.Y > top + 0.2f, $"the label at {label.Transform.Position.Y}, the top prop at {top}");

        Assert.NotNull(teacher.ReduceProp(Const.Book, isSofa: false));
        game.Step();
        Assert.False(label.ActiveSelf);
    }
}
