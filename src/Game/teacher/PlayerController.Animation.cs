using StudyHall.Engine;

namespace StudyHall.Game;

public sealed partial class PlayerController
{
    public const string Run = "Run";
    public const string Take = "Take";

    public enum E_TeacherState
    {
        Idle = 0,
        Walk = 1,
        TakeProp = 2,
    }

    /// <summary>
    /// Sets the walk and carry flags. The carried stack shifts slightly forward when walking
    /// starts and back when it stops; "Run" itself is written on every call.
    /// </summary>
    public void ChangeAnimState(E_TeacherState teacherState)
    {
        switch (teacherState)
        {
            case E_TeacherState.TakeProp:
                SetFlag(Take, true);
                break;
            case E_TeacherState.Walk:
                if (isIdle)
                {
                    props?.LocalMoveZTo(0.0005f, 0.3f);
                    isIdle = false;
                }
                SetFlag(Run, true);
                break;
            case E_TeacherState.Idle:
                if (!isIdle)
                {
                    props?.LocalMoveZTo(-0.0013f, 0.3f);
                    isIdle = true;
                }
                SetFlag(Run, false);
                break;
        }
    }

    private void SetFlag(string name, bool value)
    {
        if (EngineObject.IsAlive(animator))
            animator.SetBool(name, value);
    }
}
