/*
 * Checks the conversion from the engine's space, where forward is +z, to OpenGL's, where the view
 * looks down -z. Points, directions, rotations, model matrices and cameras must all use the same
 * mirror in z, or objects and camera would disagree. Most tests work out the expected result
 * separately with System.Numerics and compare within a small tolerance, over a shared table of
 * angles.
 */
using System.Numerics;
using StudyHall.Desktop.Rendering;

namespace StudyHall.Desktop.Tests.Rendering;

public class WorldToGlTests
{
    private const float Deg = MathF.PI / 180f;
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static TheoryData<float, float, float> Angles => new()
    {
        { 0f, 0f, 0f },
        { 0f, 90f, 0f },
        { 30f, 0f, 0f },
        { 0f, 0f, 45f },
        { 25f, -130f, 70f },
        { -80f, 200f, 10f },
    };

    [Fact]
    public void PointsAndDirectionsAreMirroredInZ()
    {
        Assert.Equal(new Vector3(1f, 2f, -3f), WorldToGl.Point(new Vector3(1f, 2f, 3f)));
        Assert.Equal(new Vector3(-1f, 0f, 5f), WorldToGl.Direction(new Vector3(-1f, 0f, -5f)));
    }

    [Theory]
    [MemberData(nameof(Angles))]
    public void RotationsAreTheMirroredTurn(float pitch, float yaw, float roll)
    {
        // The table's rows give pitch first, but CreateFromYawPitchRoll takes yaw first.
        var q = Quaternion.CreateFromYawPitchRoll(yaw * Deg, pitch * Deg, roll * Deg);

        // The mirror is its own inverse, so applying it on both sides restates the turn in the
        // mirrored space. The two reflections cancel in the determinant, which leaves a true
        // rotation that a quaternion can hold.
        var expected = Mirror * Matrix4x4.CreateFromQuaternion(q) * Mirror;

        // Matrices are compared because q and -q are different quaternions for the same turn.
        AssertClose(expected, Matrix4x4.CreateFromQuaternion(WorldToGl.Rotation(q)));
    }

    [Theory]
    [MemberData(nameof(Angles))]
    public void ModelMatrixPlacesEveryPointAtItsMirrorImage(float pitch, float yaw, float roll)
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(yaw * Deg, pitch * Deg, roll * Deg);
        var position = new Vector3(3f, -1f, 7f);
        var scale = new Vector3(2f, 0.5f, 1.5f);
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

        // raylib's matrices are the transpose of System.Numerics ones.
        var gl = Matrix4x4.Transpose(WorldToGl.Model(position, rotation, scale));
        // The overload taking a finished world matrix must agree with the one taking its parts.
        AssertClose(Matrix4x4.Transpose(WorldToGl.Model(world)), gl);

        foreach (var local in new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(0.5f, -0.5f, 0.25f) })
        {
            var engineWorld = Vector3.Transform(local, world);
            // The local point is mirrored too, since the matrix expects mesh coordinates already
            // in OpenGL's space. The local origin, for example, must land at (3, -1, -7), the
            // mirror image of the position.
            var glWorld = Vector3.Transform(WorldToGl.Point(local), gl);
            AssertClose(WorldToGl.Point(engineWorld), glWorld);
        }
        // The mirror on both sides keeps the handedness of the mesh, so culling still sees front faces.
        Assert.True(gl.GetDeterminant() > 0);
    }

    [Theory]
    [MemberData(nameof(Angles))]
    public void TheCameraShowsTheEnginesRightOnTheRightAndUpOnTop(float pitch, float yaw, float roll)
    {
        var pose = new CameraPose(new Vector3(1f, 4f, -6f), Quaternion.CreateFromYawPitchRoll(yaw * Deg, pitch * Deg, roll * Deg), 50f);
        var camera = WorldToGl.Camera(pose);
        var view = Matrix4x4.CreateLookAt(camera.Position, camera.Target, camera.Up);

        // Turns an offset in the camera's own axes into a world point, mirrors it and looks at it
        // through the view. The camera is the view's origin, so a unit offset comes back as a unit
        // direction.
        Vector3 InView(Vector3 engineOffset) =>
            Vector3.Transform(WorldToGl.Point(pose.Position + Vector3.Transform(engineOffset, pose.Rotation)), view);

        // An OpenGL view looks down -z with x to the right and y up.
        var right = InView(Vector3.UnitX);
        var up = InView(Vector3.UnitY);
        var ahead = InView(Vector3.UnitZ);
        Assert.True(right.X > 0.99f, $"right {right}");
        Assert.True(up.Y > 0.99f, $"up {up}");
        Assert.True(ahead.Z < -0.99f, $"ahead {ahead}");
    }

    [Fact]
    public void PositiveYawTurnsTheCameraFromForwardToRight()
    {
        var pose = new CameraPose(Vector3.Zero, Quaternion.CreateFromYawPitchRoll(90f * Deg, 0f, 0f), 60f);

        var camera = WorldToGl.Camera(pose);

        // A quarter turn of yaw takes +z to +x, which the mirror leaves alone; the comparison also
        // requires the target to be one unit from the camera.
        AssertClose(WorldToGl.Point(Vector3.UnitX), camera.Target - camera.Position);
    }

    [Fact]
    public void PositivePitchLooksDown()
    {
        var pose = new CameraPose(Vector3.Zero, Quaternion.CreateFromYawPitchRoll(0f, 30f * Deg, 0f), 60f);

        var camera = WorldToGl.Camera(pose);

        Assert.True(camera.Target.Y < 0f);
        Assert.True(camera.Target.Z < 0f, "engine forward (+z) is OpenGL -z");
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private static void AssertClose(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (var r = 0; r < 4; r++)
        {
            for (var c = 0; c < 4; c++)
                Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < 1e-5f, $"M{r + 1}{c + 1}: expected {expected}, got {actual}");
        }
    }
}
