using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game.Tests.Play;

/// <summary>
/// In the real classroom the teacher is built before the HUD's joystick; input must still reach
/// the teacher in the frame it arrives, not one frame later.
/// </summary>
public class InputResponseTests
{
    private static readonly Vector2 Centre = new(270f, 480f);

    [Theory]
    [InlineData("drag")]
    [InlineData("keys")]
    [InlineData("stick")]
    public void TheFrameTheInputArrivesMovesTheTeacher(string input)
    {
        using var game = new ClassroomFixture();
        game.Run(0.5f);
        if (input == "drag")
        {
            // The press frame only places the joystick's base: its offset is still zero.
            game.Input.Press(Centre);
            game.Step();
        }
        var before = game.Teacher.Transform.Position;

        switch (input)
        {
            case "drag":
                game.Input.MoveTo(Centre + new Vector2(0f, 100f));
                break;
            case "keys":
                game.Input.Hold(Key.Up, 1f);
                break;
            default:
                game.Input.Stick(new Vector2(0f, 1f), 1f);
                break;
        }
        game.Step();

        var moved = game.Teacher.Transform.Position - before;
        Assert.True(moved.Z > 0.5f * MovePlayer.WalkSpeed * ClassroomFixture.Frame, $"the teacher moved {moved} in the frame of the first {input}");
    }
}
