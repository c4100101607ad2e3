/*
 * Builds the objects that the physics tests share: trigger boxes, capsule characters and solid
 * boxes. Zone and Walker also attach a TriggerRecorder, which counts callbacks and writes lines
 * when a log list is passed in, while Solid attaches none.
 */
using System.Numerics;

namespace StudyHall.Engine.Tests.Physics;

/// <summary>Small builders for physics fixtures.</summary>
internal static class PhysicsScene
{
    public static GameObject Zone(Scene scene, string name, Vector3 position, Vector3 size, List<string>? log = null)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        var recorder = go.AddComponent<TriggerRecorder>();
        // Without a log the recorder still counts, but writes no lines.
        if (log is not null)
            recorder.Lines = log;
        return go;
    }

    /// <summary>A teacher-like character: a capsule of radius 0.3 and height 1.8 standing on y = 0.</summary>
    public static GameObject Walker(Scene scene, string name, Vector3 position, List<string>? log = null)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = position;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        // Half the height of 1.8, so the capsule's bottom sits at the object's position.
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        go.AddComponent<CharacterBody>();
        var recorder = go.AddComponent<TriggerRecorder>();
        if (log is not null)
            recorder.Lines = log;
        return go;
    }

    /// <summary>
    /// The position is the box's centre, not its base, and yaw is in degrees.
    /// </summary>
    public static GameObject Solid(Scene scene, string name, Vector3 position, Vector3 size, float yaw = 0f)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = position;
        go.Transform.Rotation = Rotations.FromEuler(0f, yaw, 0f);
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }
}
