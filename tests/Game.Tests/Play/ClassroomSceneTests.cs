using StudyHall.Engine;
using StudyHall.Game;

namespace StudyHall.Game.Tests.Play;

public class ClassroomSceneTests
{
    [Fact]
    public void LoadsWithoutErrorsAndFindsEverySingletonOnce()
    {
        var game = new ClassroomFixture();
        game.Run(0.1f);
        Assert.Empty(game.Host.Log.Lines(LogLevel.Error));
        Assert.NotNull(GameManager.Instance);
        Assert.NotNull(DataController.Instance);
        Assert.NotNull(DesksManager.Instance);
        Assert.NotNull(GuidanceController.Instance);
        Assert.Single(game.Scene.FindObjectsByType<GameManager>());
        Assert.Single(game.Scene.FindObjectsByType<DesksManager>());
        Assert.Single(game.Scene.FindObjectsByType<PlayerController>());
        Assert.NotNull(Camera.Main);
    }

    [Fact]
    public void AfterOneSecondSeatTwoHasAStudentWalkingInAndTheOthersShowTheirPrice()
    {
        var game = new ClassroomFixture();
        game.Run(1f);
        Assert.Equal(DeskController.E_DeskState.Use, game.Seat(2).deskState);
        var walking = game.Scene.FindObjectsByType<StudentController>();
        Assert.Single(walking);
        Assert.Equal(StudentController.E_StudentState.Walk, walking[0].studentState);
        for (var n = 1; n <= 8; n++)
        {
            if (n == 2)
                continue;
            var seat = game.Seat(n);
            Assert.Equal(DeskController.E_DeskState.Lock, seat.deskState);
            var label = seat.Transform.GetChild(seat.Transform.ChildCount - 1).GameObject;
            Assert.True(label.ActiveInHierarchy);
            Assert.Equal("100$", label.GetComponent<TextMesh3D>()!.Text);
        }
        Assert.Empty(game.Host.Log.Lines(LogLevel.Error));
    }
}
