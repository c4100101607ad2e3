/*
 * Runs one student's visit to a seat as a state machine. ChangeStudentState performs one step of
 * the current state, and the steps set studentState themselves, so a change takes effect on the
 * next call. The student walks to its seat, picks the prop it wants, sits down, waits in Sleep or
 * Talk with returns to Ready, studies, and then leaves. Leaving pays out money at the seat, hands
 * the seat over for cleaning and ends with the student going back to StudentPool. ChangeAnimState
 * sets the animator flags separately from these steps.
 */
using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

public sealed partial class StudentController
{
    private const float TurnTime = 0.02f;
    /// <summary>
    /// Also the starting capacity of DeskController.money, so both follow one number.
    /// </summary>
    internal const int BundleCount = 6;

    private static readonly Vector3 DeskThinkEuler = new(23.094f, -13.576f, -31.62f);
    /// <summary>
    /// Added to the door position both for the run's target and for the arrival test in LeaveStep;
    /// the two must agree or the student would not be returned on arrival.
    /// </summary>
    private static readonly Vector3 ExitOffset = new(-4.8f, 0f, 0.7f);

    private void ChangeStudentState()
    {
        switch (studentState)
        {
            case E_StudentState.Walk:
                WalkStep();
                break;
            case E_StudentState.Ready:
                ReadyStep();
                break;
            case E_StudentState.Study:
                StudyStep();
                break;
            case E_StudentState.Sleep:
                sleepParticle?.SetActive(true);
                WaitingCycle();
                break;
            case E_StudentState.Talk:
                sleepParticle?.SetActive(false);
                WaitingCycle();
                break;
            case E_StudentState.Leave:
                LeaveStep();
                break;
        }
    }

    /// <summary>Sets the animation flags that the current state asks for.</summary>
    public void ChangeAnimState()
    {
        if (animator is null)
            return;
        // Walk and Talk have no case here, so the flags keep their earlier values in those states.
        switch (studentState)
        {
            case E_StudentState.Ready:
                animator.SetBool(Run, false);
                ClearTalkFlags();
                animator.SetBool(Sleep, false);
                break;
            case E_StudentState.Study:
                animator.SetBool(Read, true);
                break;
            case E_StudentState.Sleep:
                animator.SetBool(Sleep, true);
                ClearTalkFlags();
                break;
            case E_StudentState.Leave:
                animator.SetBool(Read, false);
                animator.SetBool(Sleep, false);
                animator.SetBool(Press, false);
                ClearTalkFlags();
                break;
        }
    }

    /// <summary>
    /// Males have a single talk flag, the others one for each side. Relies on the caller having
    /// checked that animator is not null.
    /// </summary>
    private void ClearTalkFlags()
    {
        if (male)
        {
            animator!.SetBool(Talk, false);
            return;
        }
        animator!.SetBool(LeftTalk, false);
        animator.SetBool(RightTalk, false);
    }

    private void WalkStep()
    {
        if (Transform.ChildCount > 0)
            Transform.GetChild(Transform.ChildCount - 1).GameObject.SetActive(false);
        var seat = deskController;
        var anchor = seat?.deskTrans;
        // Without a seat or its deskTrans the student stays in Walk and tries again on the next
        // step.
        if (seat is null || anchor is null || !Distance(SeatTarget(anchor), 1f))
            return;
        studentState = E_StudentState.Ready;
        // From here DesksManager counts the seat as taken when it checks the neighbours; a student
        // still walking does not count.
        seat.student = GameObject;
        stateTimer = 0f;
        ChooseProp(seat);
    }

    private void ChooseProp(DeskController seat)
    {
        // Index 0 stands for sofa seats and while the station is closed.
        randomNum = 0;
        // Calculators are wanted only at desks, and only once the station is open.
        if (!seat.isSofa && player is not null && player.isUnlockTablet)
            randomNum = Random.Range(0, 2);
        randomProp = PropKinds.All[randomNum].Tag;
    }

    private void ReadyStep()
    {
        // The agent is switched off before the student is placed by hand, and stays off until
        // RunToExit.
        SetAgentEnabled(false);
        var seat = deskController;
        var anchor = seat?.deskTrans;
        if (seat is not null && anchor is not null && _sitPos is not null)
        {
            if (seat.isSofa)
                SitOnSofa(seat, anchor);
            else
                SitAtDesk(seat, anchor);
        }
        Delay(finishTime, _setFinish!);
        WantedThink?.SetActive(true);
        sleepParticle?.SetActive(false);
        DoAction();
    }

    private void SitOnSofa(DeskController seat, Transform anchor)
    {
        Transform.SetParent(_sitPos, worldPositionStays: true);
        // A sofa without its two separate places falls back to the common anchor.
        var place = male ? seat.maleSofaTrans : seat.femaleSofaTrans;
        Transform.Position = (place ?? anchor).Position + offset;
        // Set after parenting, because it is relative to _sitPos: the student takes on that
        // transform's facing.
        Transform.LocalRotation = Quaternion.Identity;
        // The bubble and book are turned to suit how the sofa stands; at any other angle they keep
        // their rotation.
        var y = anchor.LocalEulerAngles.Y;
        if (IsAngle(y, 90f))
        {
            WantedThink?.Transform.LocalRotateTo(new Vector3(0f, 90f, 0f), TurnTime);
            reading?.Transform.LocalRotateTo(new Vector3(30f, -90f, 0f), TurnTime);
        }
        else if (IsAngle(y, 270f))
        {
            WantedThink?.Transform.LocalRotateTo(new Vector3(0f, 90f, 0f), TurnTime);
            reading?.Transform.LocalRotateTo(new Vector3(30f, 90f, 0f), TurnTime);
        }
        else if (IsAngle(y, 0f))
        {
            WantedThink?.Transform.LocalRotateTo(new Vector3(15f, 0f, 0f), TurnTime);
        }
    }

    private void SitAtDesk(DeskController seat, Transform anchor)
    {
        Transform.Position = anchor.Position + offset;
        Transform.SetParent(_sitPos, worldPositionStays: true);
        Transform.Rotation = Quaternion.Identity;
        reading?.Transform.LocalRotateTo(new Vector3(30f, 0f, 0f), TurnTime);
        WantedThink?.Transform.LocalRotateTo(DeskThinkEuler, TurnTime);
    }

    // Angles read back from a rotation carry float noise; a thousandth of a degree is still "exactly" 90.
    private static bool IsAngle(float angle, float expected) => MathF.Abs(angle - expected) < 1e-3f;

    private void StudyStep()
    {
        WantedThink?.SetActive(false);
        sleepParticle?.SetActive(false);
        if (Time.GameTime >= activeStart + activeTime)
            studentState = E_StudentState.Leave;
    }

    /// <summary>
    /// With studyWaitTime at 5, a timer up to 5 returns to Ready, one between 5 and 15 changes
    /// nothing, and one at 15 or more restarts from 0 and returns to Ready.
    /// </summary>
    private void WaitingCycle()
    {
        if (stateTimer <= studyWaitTime)
        {
            studentState = E_StudentState.Ready;
        }
        else if (stateTimer >= 3f * studyWaitTime)
        {
            stateTimer = 0f;
            studentState = E_StudentState.Ready;
        }
    }

    private void LeaveStep()
    {
        // A held prop marks the first leaving step: Graduate clears it, so the payout happens once
        // and later steps only test the distance to the exit.
        if (prop is not null)
            Graduate();
        if (door is not null && Distance(door.Position + ExitOffset, 2f))
        {
            SetAgentEnabled(false);
            if (EngineObject.IsAlive(StudentPool.instance))
                StudentPool.instance.ReturnPool(GameObject);
        }
    }

    private void Graduate()
    {
        // Everything is hidden first, so that only the graduate model and the coin blast are
        // switched on afterwards.
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.SetActive(false);
        var graduate = GraduateModel;
        graduate?.SetActive(true);
        Transform.Find("GoldCoinBlast")?.GameObject.SetActive(true);
        var graduateAnimator = graduate?.GetComponent<Animator>();
        graduateAnimator?.SetBool(Run, false);
        if (EngineObject.IsAlive(StudentPool.instance))
            Transform.SetParent(StudentPool.instance.Transform, worldPositionStays: true);

        var seat = deskController;
        GameFeedback.Raise(FeedbackKind.StudentGraduated, Transform.Position, subject: seat?.Transform);
        if (seat is not null)
        {
            DropBundles(seat);
            // CheckDeskState takes the seat on from WaitClean to Empty, and two seconds later
            // requests the next student.
            seat.deskState = DeskController.E_DeskState.WaitClean;
            seat.student = null;
        }
        prop = null;

        // The animator travels as an argument, so one cached static callback serves without a
        // closure. The run animation starts at 1 second, the movement at 1.5.
        Host.Scheduler.Delay(1f, _startGraduateRun ??= StartGraduateRun, graduateAnimator);
        Delay(1.5f, _runToExit ??= RunToExit);
    }

    private static void StartGraduateRun(object? graduateAnimator) => (graduateAnimator as Animator)?.SetBool(Run, true);

    private static void DropBundles(DeskController seat)
    {
        var pool = MoneyPool.instance;
        var anchor = seat.deskTrans ?? seat.Transform;
        if (!EngineObject.IsAlive(pool))
            return;
        // The second argument climbs from 0.02 for the first bundle to 0.12 for the sixth.
        for (var i = 1; i <= BundleCount; i++)
            seat.money.Add(pool.GetFormPool(anchor, 0.02f * i));
    }

    private void RunToExit()
    {
        // The agent was off since ReadyStep and must be on again before the exit position is sent
        // out.
        SetAgentEnabled(true);
        if (door is not null)
            StudentToDesk?.Invoke(door.Position + ExitOffset);
    }
}
