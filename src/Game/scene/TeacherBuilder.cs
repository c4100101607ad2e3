using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>The teacher, its prop holder, and the camera that follows it.</summary>
internal static class TeacherBuilder
{
    public static PlayerController Teacher(Scene scene, Transform firstArrowTarget)
    {
        var teacher = scene.Root("Teacher", Layout.TeacherStart, yaw: 180f);
        teacher.Tag = Const.Teacher;
        teacher.Model(ModelNames.Teacher);
        teacher.AddComponent<Animator>().Controller = Animators.Teacher();
        var capsule = teacher.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.2f;
        capsule.Center = new Vector3(0f, 0.6f, 0f);
        teacher.AddComponent<CharacterBody>();

        // Held at the belly, so a full stack stays under the chin; the walk and idle switch moves its z.
        var props = scene.Child(teacher.Transform, "Props", new Vector3(0f, HolderHeight, 0f));
        props.AddComponent<PropsSort>();
        var dust = scene.Child(teacher.Transform, "WalkParticle", Vector3.Zero);

        var controller = teacher.AddComponent<PlayerController>();
        controller.props = props.Transform;
        props.AddComponent<StackSway>().player = controller;
        controller.walkParticle = dust;
        controller.arrowTarget = firstArrowTarget;
        teacher.AddComponent<MovePlayer>();
        StackCount(scene, teacher, controller);
        return controller;
    }

    /// <summary>The count over the stack ("3/5", "MAX"): a child of the teacher (the holder's children are the props alone).</summary>
    private static void StackCount(Scene scene, GameObject teacher, PlayerController controller)
    {
        var top = HolderHeight + (controller.maxHoldNum * PropKinds.Book.SlotHeight) + 0.45f;
        var label = scene.Child(teacher.Transform, "StackCount", new Vector3(0f, top, 0f));
        var text = label.Label(StackCountLabel.Full, 0.3f, StackCountLabel.FullColor);
        label.SetActive(false);
        var watch = teacher.AddComponent<StackCountLabel>();
        watch.player = controller;
        watch.label = text;
    }

    private const float HolderHeight = 0.5f;

    /// <summary>
    /// The camera, framing the room from behind and above; <paramref name="backWall"/> is the back
    /// wall that each extension moves back. Beyond the room lies a plain lawn, so the view never
    /// shows empty space whatever the window's shape.
    /// </summary>
    public static CameraFollow MainCamera(Scene scene, Transform teacher, Transform backWall)
    {
        var cameraObject = scene.Root("MainCamera", Layout.TeacherStart);
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.LocalEulerAngles = new Vector3(Layout.CameraPitch, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = Layout.CameraFieldOfView;
        camera.NearClip = 0.3f;
        camera.FarClip = 150f;
        camera.BackgroundColor = Lawn;
        var follow = cameraObject.AddComponent<CameraFollow>();
        follow.target = teacher;
        follow.pitch = Layout.CameraPitch;
        follow.backWall = backWall;
        follow.backWallDepth = BackWallHalfThickness;
        follow.halfWidth = Layout.HalfWidth + FloorFitMargin;
        follow.frontZ = Layout.FrontZ + WallThickness;
        follow.frontHeight = FrontWallHeight;
        follow.hudBand = HudBuilder.TopBand;
        scene.Root("Lawn", new Vector3(0f, -0.25f, 0f)).Shape(MeshShape.Box, new Vector3(LawnSize, 0.1f, LawnSize), Lawn);
        return follow;
    }

    private const float WallThickness = 0.3f;

    /// <summary>
    /// The width the camera fits is the floor's and a little of the side walls: at the room's near
    /// corners the walls' outer halves may leave the view, which makes everything a few per cent larger.
    /// </summary>
    internal const float FloorFitMargin = 0.1f;
    private const float BackWallHalfThickness = 0.15f;
    private const float FrontWallHeight = 2.4f;
    private const float LawnSize = 260f;
    private static readonly Color Lawn = Color.FromHex("#A4CC8C");
}
