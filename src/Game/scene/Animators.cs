using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>The animator set-ups: which clip each set of flags plays, and the clips' events.</summary>
internal static class Animators
{
    /// <summary>Flag the scene sets on students while their agent is off (seated), so sitting and walking differ.</summary>
    public const string Seated = "Seated";

    public static AnimatorController Teacher()
    {
        var c = new AnimatorController("Teacher")
            .AddBool(PlayerController.Run)
            .AddBool(PlayerController.Take)
            .AddClip(ClipNames.Idle, 2f)
            .AddClip(ClipNames.Walk, 0.7f)
            .AddClip(ClipNames.CarryIdle, 2f)
            .AddClip(ClipNames.CarryWalk, 0.7f)
            .AddRule(ClipNames.CarryWalk, new AnimatorCondition(PlayerController.Run, true), new AnimatorCondition(PlayerController.Take, true))
            .AddRule(ClipNames.Walk, new AnimatorCondition(PlayerController.Run, true))
            .AddRule(ClipNames.CarryIdle, new AnimatorCondition(PlayerController.Take, true));
        c.DefaultClip = ClipNames.Idle;
        return c;
    }

    /// <summary>
    /// Students: reading opens the book's cover shortly after the clip starts; the dozing clip
    /// plays once per doze and calls SleepAnim as the head drops.
    /// </summary>
    public static AnimatorController Student()
    {
        var c = new AnimatorController("Student")
            .AddBool(StudentController.Run)
            .AddBool(StudentController.Talk)
            .AddBool(StudentController.LeftTalk)
            .AddBool(StudentController.RightTalk)
            .AddBool(StudentController.Read)
            .AddBool(StudentController.Sleep)
            .AddBool(StudentController.Press)
            .AddBool(Seated)
            .AddClip(ClipNames.Walk, 0.7f)
            .AddClip(ClipNames.Sit, 3f)
            .AddClip(ClipNames.Read, 4f)
            .AddClip(ClipNames.Talk, 1.6f)
            .AddClip(ClipNames.TalkLeft, 1.6f)
            .AddClip(ClipNames.TalkRight, 1.6f)
            .AddClip(ClipNames.Sleep, 2.5f, loop: false)
            .AddEvent(ClipNames.Read, 0.2f, "OpenBook")
            .AddEvent(ClipNames.Sleep, 0.6f, "SleepAnim")
            .AddRule(ClipNames.Read, new AnimatorCondition(StudentController.Read, true))
            .AddRule(ClipNames.Sleep, new AnimatorCondition(StudentController.Sleep, true))
            .AddRule(ClipNames.Talk, new AnimatorCondition(StudentController.Talk, true))
            .AddRule(ClipNames.TalkLeft, new AnimatorCondition(StudentController.LeftTalk, true))
            .AddRule(ClipNames.TalkRight, new AnimatorCondition(StudentController.RightTalk, true))
            .AddRule(ClipNames.Sit, new AnimatorCondition(Seated, true));
        c.DefaultClip = ClipNames.Walk;
        return c;
    }

    public static AnimatorController Graduate()
    {
        var c = new AnimatorController("Graduate")
            .AddBool("Run")
            .AddClip(ClipNames.Idle, 1.2f)
            .AddClip(ClipNames.Run, 0.5f)
            .AddRule(ClipNames.Run, new AnimatorCondition("Run", true));
        c.DefaultClip = ClipNames.Idle;
        return c;
    }
}
