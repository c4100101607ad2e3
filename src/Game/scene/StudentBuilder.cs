using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// Student templates. Children, in order: the model, the think bubbles (one per prop kind, in the
/// kinds' order), the coin burst, the dozing "Z"s (child 4, which the student finds by its place),
/// the study ring "Reading", the graduate model and a last marker that walking hides.
/// </summary>
internal static class StudentBuilder
{
    /// <summary>How long a student reads once it has its prop.</summary>
    public const float StudyTime = 5f;

    public static Template[] Templates() =>
    [
        Student("StudentBoy", male: true, variant: 0),
        Student("StudentGirl", male: false, variant: 0),
        Student("StudentBoyB", male: true, variant: 1),
        Student("StudentGirlB", male: false, variant: 1),
    ];

    private static Template Student(string name, bool male, int variant) => new(name, scene =>
    {
        var student = scene.CreateObject(name);
        var agent = student.AddComponent<NavAgent>();
        agent.Speed = 2.2f;
        agent.Radius = 0.25f;
        agent.Enabled = false;
        student.AddComponent<Animator>().Controller = Animators.Student();
        var controller = student.AddComponent<StudentController>();
        controller.male = male;
        controller.activeTime = StudyTime;
        controller.offset = new Vector3(0f, 0f, SeatBuilder.ChairBack);
        student.AddComponent<StudentToDeskListener>();
        student.AddComponent<SeatedFlag>();

        scene.Child(student.Transform, "Model", Vector3.Zero).Model(male ? ModelNames.StudentMale : ModelNames.StudentFemale, variant);
        controller.Thinks = ThinkBubbles(scene, student.Transform);
        scene.Child(student.Transform, "GoldCoinBlast", new Vector3(0f, 1f, 0f)).Model(ModelNames.CoinBurst);
        scene.Child(student.Transform, "SleepZ", new Vector3(0.2f, 1.3f, 0f)).Model(ModelNames.SleepZ);

        var reading = scene.Child(student.Transform, "Reading", new Vector3(0f, 1.65f, 0f));
        var ring = scene.Child(reading.Transform, "Ring", Vector3.Zero).AddComponent<SpriteRenderer>();
        ring.SpriteName = "StudyRing";
        ring.Size = new Vector2(0.5f, 0.5f);
        ring.Color = Palette.StudyRing;
        ring.SharedMaterial = new Material { Name = "StudyRing", Color = Palette.StudyRing };
        ring.SharedMaterial.SetFloat("_Fill", 0f);

        var graduate = scene.Child(student.Transform, male ? "Biye" : "GIRL1_biye", Vector3.Zero);
        graduate.Model(male ? ModelNames.GraduateMale : ModelNames.GraduateFemale, variant);
        graduate.AddComponent<Animator>().Controller = Animators.Graduate();

        scene.Child(student.Transform, "Marker", Vector3.Zero);
        return student;
    });

    /// <summary>One bubble per prop kind, indexed as the student's wanted-prop number.</summary>
    private static GameObject[] ThinkBubbles(Scene scene, Transform student)
    {
        var bubbles = new GameObject[PropKinds.All.Count];
        for (var i = 0; i < bubbles.Length; i++)
        {
            var kind = PropKinds.All[i];
            bubbles[i] = scene.Child(student, kind.ThinkBubble, new Vector3(0.35f, 1.45f, 0f));
            bubbles[i].Model(kind.ThinkBubbleModel);
        }
        return bubbles;
    }
}
