/*
 * Loads the real classroom and checks its state shortly after the start. One test makes sure that
 * the lookups for one-of-a-kind components agree with what the scene holds, the other that the
 * seats and the first student are as a new game should have them. Both also require a log without
 * errors.
 */
using StudyHall.Engine;

namespace StudyHall.Game.Tests.Play;

public class ClassroomSceneTests
{
    [Fact]
    public void LoadsWithoutErrorsAndFindsEverySingletonOnce()
    {
        using var game = new ClassroomFixture();
        game.Run(0.1f);
        Assert.Empty(game.Host.Log.Lines(LogLevel.Error));
        Assert.Empty(game.Host.Log.Lines(LogLevel.Warning));

        // Each one-of-a-kind component stands once in the scene, and its lookup finds that one.
        Once(game, GameManager.Instance);
        Once(game, DataController.Instance);
        Once(game, DesksManager.Instance);
        Once(game, GuidanceController.Instance);
        Once(game, BookPool.instance);
        Once(game, TabletPool.instance);
        Once(game, MoneyPool.instance);
        Once(game, StudentPool.instance);
        Once(game, ToastPool.Instance);
        Once(game, MoveCircle._moveCircle);
        Once(game, MainPanel.Panel);
        Once(game, Camera.Main);
        Once(game, game.Teacher);
        Once(game, GameManager.Instance!.classStats);
        Once(game, GameManager.Instance.deskStats);
    }

    /// <summary>
    /// Searches the scene by the lookup's declared type and expects exactly one match, the very
    /// object the lookup gave. A null lookup fails too, as it cannot be the same as the match.
    /// </summary>
    private static void Once<T>(ClassroomFixture game, T? found) where T : Component
    {
        var all = game.Scene.FindObjectsByType<T>();
        Assert.Single(all);
        Assert.Same(all[0], found);
    }

    [Fact]
    public void AfterOneSecondSeatTwoHasAStudentWalkingInAndTheOthersShowTheirPrice()
    {
        using var game = new ClassroomFixture();
        game.Run(1f);
        Assert.Equal(DeskController.E_DeskState.Use, game.Seat(2).deskState);
        var walking = game.Scene.FindObjectsByType<StudentController>();
        Assert.Single(walking);
        Assert.Equal(StudentController.E_StudentState.Walk, walking[0].studentState);
        // Seats are numbered from 1, and a room without extensions has eight. Seat 2 is passed
        // over because it is already in use, as checked above.
        for (var n = 1; n <= 8; n++)
        {
            if (n == 2)
                continue;
            var seat = game.Seat(n);
            Assert.Equal(DeskController.E_DeskState.Lock, seat.deskState);
            // The price label is the seat's last child, so the order of the children matters here.
            var label = seat.Transform.GetChild(seat.Transform.ChildCount - 1).GameObject;
            Assert.True(label.ActiveInHierarchy);
            Assert.Equal("100$", label.GetComponent<TextMesh3D>()!.Text);
        }
        Assert.Empty(game.Host.Log.Lines(LogLevel.Error));
    }
}
