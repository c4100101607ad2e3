using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

public sealed partial class StudentController
{
    private static readonly Vector3 LeftTurn = new(0f, -90f, 0f);
    private static readonly Vector3 RightTurn = new(0f, 90f, 0f);

    /// <summary>A desk student that has waited long enough chats with a seated neighbour, or dozes off.</summary>
    private void DoAction()
    {
        var seat = deskController;
        if (stateTimer < studyWaitTime || seat is null || seat.isSofa)
            return;
        DesksManager.Instance?.CheckNearDesk(seat.deskNum);
        if (seat.hasLeftNear || seat.hasRightNear)
        {
            studentState = E_StudentState.Talk;
            TalkAnim();
        }
        else
        {
            studentState = E_StudentState.Sleep;
        }
    }

    private void TalkAnim()
    {
        var seat = deskController!;
        if (seat.hasLeftNear && seat.hasRightNear)
        {
            if (Random.Range(0, 2) == 0)
                TurnLeft();
            else
                TurnRight();
        }
        else if (seat.hasLeftNear)
        {
            TurnLeft();
        }
        else
        {
            TurnRight();
        }
    }

    private void TurnLeft() => TurnTo(LeftTalk, _turnSeatLeft ??= TurnSeatLeft);

    private void TurnRight() => TurnTo(RightTalk, _turnSeatRight ??= TurnSeatRight);

    private void TurnSeatLeft() => Transform.Parent?.LocalRotateTo(LeftTurn, TurnTime);

    private void TurnSeatRight() => Transform.Parent?.LocalRotateTo(RightTurn, TurnTime);

    // A female student's animation does the turning; a male one turns his seat, leaving his bubble in place.
    private void TurnTo(string femaleFlag, Action turnSeat)
    {
        if (!male)
        {
            animator?.SetBool(femaleFlag, true);
            animator?.SetBool(Sleep, false);
            return;
        }
        animator?.SetBool(Talk, true);
        animator?.SetBool(Sleep, false);
        WantedThink?.Transform.SetParent(null, worldPositionStays: true);
        Delay(0.02f, turnSeat);
    }

    /// <summary>Turns a male student's seat back to face forward and takes his bubble back.</summary>
    public void TurnBack()
    {
        var seat = Transform.Parent;
        if (!male || seat is null || IsIdentity(seat.LocalRotation))
            return;
        var think = WantedThink;
        seat.LocalRotateTo(Vector3.Zero, TurnTime).OnComplete(_takeBubbleBack ??= TakeBubbleBack, think);
    }

    private void TakeBubbleBack(object? think) => (think as GameObject)?.Transform.SetParent(Transform, worldPositionStays: true);

    private static bool IsIdentity(Quaternion q) => MathF.Abs(Quaternion.Dot(q, Quaternion.Identity)) > 1f - 1e-6f;

    // Animation event of the dozing clip.
    private void SleepAnim()
    {
        TurnBack();
        if (prop is not null)
            return;
        studentState = E_StudentState.Sleep;
        stateTimer = studyWaitTime + 0.1f;
    }

    // Animation event of the reading clip: the cover swings open by two turns of -96° at once.
    private void OpenBook()
    {
        var book = deskController?.prop;
        if (book is null || book.ChildCount == 0)
            return;
        var cover = book.GetChild(0);
        cover.LocalRotateBy(new Vector3(0f, 0f, -96f), 1.5f);
        cover.LocalRotateBy(new Vector3(0f, 0f, -96f), 1.5f);
    }
}
