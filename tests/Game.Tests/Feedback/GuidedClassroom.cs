using System.Numerics;
using StudyHall.Engine;
using StudyHall.Game.Tests.Play;

namespace StudyHall.Game.Tests.Feedback;

/// <summary>The real classroom for the presentation's tests: a store set up as an earlier run left it, and short ways to the scene's presenters.</summary>
internal static class GuidedClassroom
{
    /// <summary>A run with <paramref name="money"/>; the tutorial done unless asked otherwise; <paramref name="refund"/> paid into seats last time.</summary>
    public static ClassroomFixture Start(int money = 0, bool tutorialDone = true, int refund = 0) =>
        ClassroomFixture.Over(s =>
        {
            s.SetInt(Const.Money, money);
            if (tutorialDone)
            {
                s.SetInt(nameof(GuidanceController.ArrowState.TakeBook), 1);
                s.SetInt(nameof(GuidanceController.ArrowState.PutBook), 1);
            }
            if (refund > 0)
                s.SetInt(Const.useUnlockDeskMoney, refund);
        });

    public static T Part<T>(this ClassroomFixture game) where T : class =>
        game.Scene.FindFirstObjectByType<T>() ?? throw new Xunit.Sdk.XunitException("no " + typeof(T).Name + " in the scene");

    /// <summary>Runs until seat 2's student sits waiting for its prop (as a hand-over tests it).</summary>
    public static StudentController StudentWaitingAtSeatTwo(this ClassroomFixture game)
    {
        StudentController? waiting = null;
        game.RunUntil(() => (waiting = Waiting(game.Seat(2))) is not null, 20f, "a student waiting at seat 2");
        return waiting!;
    }

    /// <summary>Hands the teacher a book as the shelf's ring does, and lets it land on the stack.</summary>
    public static void GiveBook(this ClassroomFixture game)
    {
        game.Teacher.CreateProp(Const.Book);
        game.RunUntil(() => game.Teacher.props!.ChildCount > 0, 2f, "a book on the stack");
    }

    /// <summary>Puts the teacher straight onto a floor point, as if it had walked there.</summary>
    public static void Place(this ClassroomFixture game, float x, float z)
    {
        game.Teacher.Transform.Position = new Vector3(x, 0f, z);
        game.Step();
    }

    private static StudentController? Waiting(DeskController seat)
    {
        if (seat.deskState != DeskController.E_DeskState.Use || !EngineObject.IsAlive(seat.student))
            return null;
        var s = seat.student.GetComponent<StudentController>();
        var waits = s is { isFinish: true, studentState: StudentController.E_StudentState.Ready or StudentController.E_StudentState.Sleep or StudentController.E_StudentState.Talk };
        return waits ? s : null;
    }
}
