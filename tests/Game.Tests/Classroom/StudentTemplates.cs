using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game.Tests.Classroom;

/// <summary>
/// Student recipes with the layout students rely on: the model, the two think bubbles, the study
/// ring, child 4 the dozing effect, the coin burst, the graduate model and a last child.
/// </summary>
internal static class StudentTemplates
{
    public static Template Male(string name = "Boy") => Make(name, male: true, walks: false);

    public static Template Female(string name = "Girl") => Make(name, male: false, walks: false);

    /// <summary>A boy whose navigation agent follows his StudentToDesk event, for scenes with a walkable floor.</summary>
    public static Template Walker(string name = "Walker") => Make(name, male: true, walks: true);

    public static AnimatorController Controller() => new AnimatorController("Student")
        .AddBool(StudentController.Run)
        .AddBool(StudentController.Talk)
        .AddBool(StudentController.LeftTalk)
        .AddBool(StudentController.RightTalk)
        .AddBool(StudentController.Read)
        .AddBool(StudentController.Sleep)
        .AddBool(StudentController.Press)
        .AddClip("Idle", 1f);

    private static Template Make(string name, bool male, bool walks) => new(name, s =>
    {
        var o = s.CreateObject(name);
        s.CreateObject("Model", o.Transform);
        var bookThink = s.CreateObject("BookThink", o.Transform);
        var calculatorThink = s.CreateObject("CalculatorThink", o.Transform);
        var reading = s.CreateObject("Reading", o.Transform);
        var ring = s.CreateObject("Ring", reading.Transform).AddComponent<SpriteRenderer>();
        ring.Material = new Material("Ring");
        ring.Material.SetFloat("_Fill", 0f);
        s.CreateObject("Zzz", o.Transform);
        s.CreateObject("GoldCoinBlast", o.Transform);
        var graduate = s.CreateObject(male ? "Biye" : "GIRL1_biye", o.Transform);
        graduate.AddComponent<Animator>().Controller = new AnimatorController("Graduate").AddBool(StudentController.Run).AddClip("Idle", 1f);
        s.CreateObject("Shadow", o.Transform);

        o.AddComponent<NavAgent>();
        o.AddComponent<Animator>().Controller = Controller();
        var student = o.AddComponent<StudentController>();
        student.male = male;
        student.activeTime = 5f;
        student.offset = new Vector3(0f, -0.2f, 0f);
        student.Thinks = [bookThink, calculatorThink];
        if (walks)
            o.AddComponent<StudentToDeskListener>();
        return o;
    });
}
