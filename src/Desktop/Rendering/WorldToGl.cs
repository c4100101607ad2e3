using System.Numerics;
using Raylib_cs;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// The one place where the engine's left-handed world (x right, y up, z forward) meets OpenGL's
/// right-handed one. The world is mirrored in z: every point and direction has its z negated and
/// every rotation is conjugated by the mirror. A mirror applied on both sides of a model matrix keeps
/// its determinant, so triangle winding (and back-face culling) is unchanged, and the picture shows
/// the engine's "right" on the right of the screen.
/// </summary>
internal static class WorldToGl
{
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Vector3 Direction(Vector3 d) => new(d.X, d.Y, -d.Z);

    /// <summary>The same turn seen in the mirror: the axis is mirrored and the sense reversed.</summary>
    public static Quaternion Rotation(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    /// <summary>
    /// An engine world matrix (System.Numerics row-vector order) as the matrix raylib's DrawMesh
    /// wants: mirrored on both sides (M' = Z·M·Z, which negates the entries that mix z with x, y or w),
    /// then transposed into raylib's column-vector order.
    /// </summary>
    public static Matrix4x4 Model(in Matrix4x4 world)
    {
        var m = world;
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M43 = -m.M43;
        m.M31 = -m.M31;
        m.M32 = -m.M32;
        m.M34 = -m.M34;
        return Matrix4x4.Transpose(m);
    }

    public static Matrix4x4 Model(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Model(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position));

    /// <summary>A raylib camera looking along the pose's forward (+z), upright along its +y.</summary>
    public static Camera3D Camera(in CameraPose pose)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, pose.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, pose.Rotation);
        return new Camera3D(Point(pose.Position), Point(pose.Position + forward), Direction(up), pose.FieldOfViewY, CameraProjection.Perspective);
    }
}
