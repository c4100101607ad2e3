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

        var props = scene.Child(teacher.Transform, "Props", new Vector3(0f, 0.72f, 0.42f));
        props.AddComponent<PropsSort>();
        var dust = scene.Child(teacher.Transform, "WalkParticle", Vector3.Zero);

        var controller = teacher.AddComponent<PlayerController>();
        controller.props = props.Transform;
        controller.walkParticle = dust;
        controller.arrowTarget = firstArrowTarget;
        teacher.AddComponent<MovePlayer>();
        return controller;
    }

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
        follow.backWall = backWall;
        follow.backWallDepth = BackWallHalfThickness;
        follow.halfWidth = Layout.HalfWidth + WallThickness;
        follow.frontZ = Layout.FrontZ + WallThickness;
        follow.frontHeight = FrontWallHeight;
        follow.hudBand = HudBuilder.TopBand;
        scene.Root("Lawn", new Vector3(0f, -0.25f, 0f)).Shape(MeshShape.Box, new Vector3(LawnSize, 0.1f, LawnSize), Lawn);
        return follow;
    }

    private const float WallThickness = 0.3f;
    private const float BackWallHalfThickness = 0.15f;
    private const float FrontWallHeight = 2.4f;
    private const float LawnSize = 260f;
    private static readonly Color Lawn = Color.FromHex("#A4CC8C");
}
