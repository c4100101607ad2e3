/*
 * Fills a scene with a fixed set of models at hand-placed positions, some of them moved by small
 * demo behaviours. Load hands Build to the host, and Build adds the room, furniture, people and
 * props and then the HUD. The section methods place things through the helpers at the end, where
 * Model is the common base of Book and Effect, while Person and Box create their own objects.
 * Positions are repeated between sections rather than shared, so moving a desk also means moving
 * its chair, its student and whatever lies on it.
 */
using System.Numerics;
using StudyHall.Engine;
using StudyHall.Game;

namespace StudyHall.Desktop.Demo;

/// <summary>
/// The model gallery: a small classroom built from engine components only, showing every model in
/// its poses, a pay pad with its price, and a HUD, so the renderer can be looked at on its own.
/// The room is in metres; +x is the room's right, the camera looks along +z.
/// </summary>
internal static class DemoScene
{
    public const string Name = "Gallery";

    public static Scene Load(GameHost host) => host.LoadScene(Name, Build);

    public static void Build(Scene scene)
    {
        Room(scene);
        Furniture(scene);
        People(scene);
        Props(scene);
        DemoHud.Build(scene);
    }

    private static void Room(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 9.5f, -4.6f);
        // Pitched 55 degrees down from a height of 9.5, the centre of the view meets the floor
        // near z = 2, close to the middle of the room.
        camera.Transform.EulerAngles = new Vector3(55f, 0f, 0f);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 50f;
        lens.BackgroundColor = Color.FromHex("#3E4E64");

        // The box is 0.1 thick and centred at -0.05, so its top lies at y = 0, the height the
        // furniture and people stand on. The walls are offset by half their thickness in the same
        // way, which puts their inner faces on the floor's edges.
        Box(scene, "Floor", new Vector3(0f, -0.05f, 2.5f), new Vector3(6f, 0.1f, 9f), "#DCC7A1");
        Box(scene, "Back wall", new Vector3(0f, 0.9f, 7.05f), new Vector3(6.2f, 1.8f, 0.1f), "#EEE6D6");
        Box(scene, "Left wall", new Vector3(-3.05f, 0.9f, 2.5f), new Vector3(0.1f, 1.8f, 9.2f), "#E6DCC8");
        Box(scene, "Right wall", new Vector3(3.05f, 0.9f, 2.5f), new Vector3(0.1f, 1.8f, 9.2f), "#E6DCC8");
        // A rug under the front row, to check flat shapes on the floor.
        var rug = scene.CreateObject("Rug");
        // Raised 5 mm so that the rug and the floor's top do not share a plane and flicker.
        rug.Transform.Position = new Vector3(0f, 0.005f, 1.2f);
        var mesh = rug.AddComponent<MeshRenderer>();
        mesh.Shape = MeshShape.Plane;
        mesh.Size = new Vector3(2.2f, 1f, 1.4f);
        mesh.SharedMaterial = new Material("Rug", Color.FromHex("#C9695A"));
    }

    private static void Furniture(Scene scene)
    {
        Model(scene, ModelNames.Blackboard, new Vector3(0.4f, 1f, 6.95f), 0f);
        Model(scene, ModelNames.Bookshelf, new Vector3(-1.9f, 0f, 6.7f), 0f);
        Model(scene, ModelNames.CalculatorStation, new Vector3(2.3f, 0f, 6.5f), 0f);
        Model(scene, ModelNames.Plant, new Vector3(-2.6f, 0f, -0.5f), 0f);
        Model(scene, ModelNames.Dustbin, new Vector3(2.6f, 0f, -0.6f), 0f);
        var door = Model(scene, ModelNames.Door, new Vector3(3f, 0f, 0.2f), -90f);
        // DemoSwing takes the yaw it finds at Start as the shut position, so the door is turned to
        // -90 first; it then swings between -90 and 0.
        door.AddComponent<DemoSwing>();
        Model(scene, ModelNames.PartitionDoor, new Vector3(-2.95f, 0f, 3.6f), 0f);
        Model(scene, ModelNames.Sofa, new Vector3(1.7f, 0f, 4.6f), 0f);
        // Two rows of two places. Row 0 has desks at z = 2.55 and chairs at 2.15; row 1 is 1.4
        // further back. People uses the same formulas to seat the students.
        for (var row = 0; row < 2; row++)
        {
            for (var col = 0; col < 2; col++)
            {
                var x = col == 0 ? -1.5f : -0.1f;
                var z = 2.2f + row * 1.4f;
                Model(scene, ModelNames.Desk, new Vector3(x, 0f, z + 0.35f), 0f);
                Model(scene, ModelNames.Chair, new Vector3(x, 0f, z - 0.05f), 0f);
            }
        }
    }

    private static void People(Scene scene)
    {
        // One clip per seated student, in the order of the loop below, so the number of clips and
        // the loop's limit must agree.
        var clips = new[] { ClipNames.Read, ClipNames.Talk, ClipNames.Sleep, ClipNames.TalkRight };
        for (var i = 0; i < 4; i++)
        {
            var x = i % 2 == 0 ? -1.5f : -0.1f;
            // The integer division comes first, so i = 0 and 1 sit in the front row and 2 and 3 in
            // the back. For i = 2 this gives z = 3.6, and 3.55 for the student, the same as the
            // chair.
            var z = 2.2f + i / 2 * 1.4f;
            var student = Person(scene, i % 2 == 0 ? ModelNames.StudentMale : ModelNames.StudentFemale, new Vector3(x, 0f, z - 0.05f), 0f, clips[i], i);
            // Index 2 is the student with the Sleep clip, hence the sleep effect; reordering the
            // clips means changing this test.
            if (i == 2)
                Effect(scene, ModelNames.SleepZ, student.Transform, new Vector3(0.15f, 0.85f, 0f));
        }
        // These two share the sofa, 0.25 to either side of its centre at x = 1.7.
        var waiting = Person(scene, ModelNames.StudentFemale, new Vector3(1.45f, 0f, 4.6f), 0f, ClipNames.Sit, 3);
        Effect(scene, ModelNames.ThinkBubbleBook, waiting.Transform, new Vector3(0.3f, 1.05f, 0f));
        var other = Person(scene, ModelNames.StudentMale, new Vector3(1.95f, 0f, 4.6f), 0f, ClipNames.Sit, 1);
        Effect(scene, ModelNames.ThinkBubbleCalculator, other.Transform, new Vector3(0.3f, 1.05f, 0f));

        var teacher = Person(scene, ModelNames.Teacher, new Vector3(0.8f, 0f, 1f), 0f, ClipNames.CarryWalk, 0);
        // DemoWalker sets position and rotation in each Update, so the place given to Person lasts
        // only until the first one. At 0.9 m/s on a 1 m radius a lap takes about 7 seconds.
        var walker = teacher.AddComponent<DemoWalker>();
        walker.Centre = new Vector3(1.1f, 0f, 1.8f);
        walker.Radius = 1f;
        walker.Speed = 0.9f;
        // Parented to the teacher, so the carried stack follows the walk without code of its own.
        var stack = scene.CreateObject("Props", teacher.Transform);
        stack.Transform.LocalPosition = new Vector3(0f, 0.62f, 0.3f);
        for (var i = 0; i < 3; i++)
            Book(scene, stack.Transform, new Vector3(0f, i * 0.045f, 0f), 90f);
        var calculator = Model(scene, ModelNames.Calculator, Vector3.Zero, 0f, stack.Transform);
        // Three books 0.045 apart take up heights 0 to 0.09, so 0.135 is the next place on top of
        // the stack.
        calculator.Transform.LocalPosition = new Vector3(0f, 0.135f, 0f);
        calculator.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);

        var graduate = Person(scene, ModelNames.GraduateFemale, new Vector3(-2f, 0f, 0.4f), 90f, ClipNames.Run, 0);
        var runner = graduate.AddComponent<DemoWalker>();
        runner.Centre = new Vector3(-1.2f, 0f, 0.4f);
        runner.Radius = 0.9f;
        // Negative, so the graduate runs round the opposite way to the teacher, a lap in about 3.5
        // seconds.
        runner.Speed = -1.6f;
        Person(scene, ModelNames.GraduateMale, new Vector3(-2.3f, 0f, 5.3f), 30f, ClipNames.Idle, 0);
        Person(scene, ModelNames.StudentMale, new Vector3(-1.6f, 0f, 5.2f), -20f, ClipNames.Walk, 2);
    }

    private static void Props(Scene scene)
    {
        // An open book and a calculator on the front desks, and money left on a desk.
        var open = Book(scene, null, new Vector3(-1.45f, 0.4f, 2.65f), 0f);
        // Child 0 is the cover that Book attaches; turning it about its hinge position opens the
        // book. If Book gained an earlier child, this would turn the wrong object.
        open.Transform.GetChild(0).LocalEulerAngles = new Vector3(0f, 0f, -150f);
        var calc = Model(scene, ModelNames.Calculator, new Vector3(-0.05f, 0.4f, 2.65f), 90f);
        // Replaces the rotation Model has just set, because Model can only give a yaw and this one
        // also needs a pitch.
        calc.Transform.EulerAngles = new Vector3(-90f, 90f, 0f);
        // The bundles step 0.12 along x, each turned 25 degrees more than the last, with the
        // middle one 0.05 higher.
        for (var i = 0; i < 3; i++)
            Model(scene, ModelNames.MoneyBundle, new Vector3(-0.2f + i * 0.12f, 0.425f + (i % 2) * 0.05f, 4f), i * 25f);
        Effect(scene, ModelNames.CoinBurst, null, new Vector3(-0.1f, 0f, 4f));
        // The position is set inside Effect before DemoBob is added, so the bob's Start picks it
        // up as the rest height; the arrow moves 0.12 either side of y = 2.
        Effect(scene, ModelNames.Arrow, null, new Vector3(-1.9f, 2f, 6.2f)).AddComponent<DemoBob>();
        DemoPad.Build(scene, new Vector3(1.1f, 0.01f, -0.4f), 100);
    }

    /// <summary>
    /// The root carries the placement and the Animator, and a child carries the renderer. The
    /// controller knows a single clip, which is also its starting one, so a person keeps to one
    /// action.
    /// </summary>
    private static GameObject Person(Scene scene, string model, Vector3 at, float yaw, string clip, int variant)
    {
        var go = scene.CreateObject(model);
        go.Transform.Position = at;
        go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var animator = go.AddComponent<Animator>();
        animator.Controller = new AnimatorController(clip).AddClip(clip, clip == ClipNames.Run ? 1f : 1.6f);
        var body = scene.CreateObject("Model", go.Transform);
        var renderer = body.AddComponent<ModelRenderer>();
        renderer.ModelName = model;
        renderer.Variant = variant;
        return go;
    }

    /// <summary>
    /// The cover is a separate model parented to the book at the hinge point, so it can be turned
    /// on its own; it starts unrotated.
    /// </summary>
    private static GameObject Book(Scene scene, Transform? parent, Vector3 at, float yaw)
    {
        var book = Model(scene, ModelNames.Book, at, yaw, parent);
        var cover = Model(scene, ModelNames.BookCover, Vector3.Zero, 0f, book.Transform);
        cover.Transform.LocalPosition = Models.PropModels.CoverHinge;
        return book;
    }

    /// <summary>
    /// With a parent, the offset is relative to it and the effect moves along with it; with null,
    /// the local position is the world position.
    /// </summary>
    private static GameObject Effect(Scene scene, string model, Transform? parent, Vector3 at)
    {
        var go = Model(scene, model, Vector3.Zero, 0f, parent);
        go.Transform.LocalPosition = at;
        return go;
    }

    /// <summary>
    /// The meaning of at and yaw depends on parent: world space without one, the parent's local
    /// space with one. A caller that adds a parent must therefore rewrite its coordinates as
    /// offsets.
    /// </summary>
    private static GameObject Model(Scene scene, string model, Vector3 at, float yaw, Transform? parent = null)
    {
        var go = scene.CreateObject(model, parent);
        if (parent is null)
        {
            go.Transform.Position = at;
            go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        }
        else
        {
            go.Transform.LocalPosition = at;
            go.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        }
        go.AddComponent<ModelRenderer>().ModelName = model;
        return go;
    }

    /// <summary>
    /// The centre is the middle of the box, not its base, so a wall 1.8 high stands on the floor
    /// when its centre is at y = 0.9.
    /// </summary>
    private static void Box(Scene scene, string name, Vector3 centre, Vector3 size, string color)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = centre;
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.Size = size;
        mesh.SharedMaterial = new Material(name, Color.FromHex(color));
    }
}
