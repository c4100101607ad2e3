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

    public static CameraFollow MainCamera(Scene scene, Transform teacher)
    {
        var cameraObject = scene.Root("MainCamera", Layout.TeacherStart + Layout.CameraOffset);
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.LocalEulerAngles = new Vector3(Layout.CameraPitch, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 46f;
        camera.NearClip = 0.3f;
        camera.FarClip = 120f;
        camera.BackgroundColor = Color.FromHex("#6E8FB0");
        var follow = cameraObject.AddComponent<CameraFollow>();
        follow.target = teacher;
        follow.offset = Layout.CameraOffset;
        follow.maxSideways = Layout.CameraMaxSideways;
        return follow;
    }
}
