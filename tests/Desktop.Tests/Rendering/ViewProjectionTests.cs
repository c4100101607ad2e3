using System.Numerics;
using StudyHall.Desktop.Rendering;
using StudyHall.Engine;

namespace StudyHall.Desktop.Tests.Rendering;

/// <summary>
/// The matrices the window draws with must put every point where the engine's own projection says
/// (the HUD ring over a shelf, world-to-canvas toasts): both are worked out here, headless.
/// </summary>
public sealed class ViewProjectionTests : IDisposable
{
    private readonly GameHost _host = new(new MemoryStore());

    public static TheoryData<float, float, float, bool, int, int> Cameras => new()
    {
        { 48f, 0f, 50f, false, 1080, 1920 },
        { 30f, 35f, 60f, false, 540, 960 },
        { 70f, -120f, 40f, false, 1280, 720 },
        { 10f, 200f, 90f, false, 333, 777 },
        { 45f, 20f, 50f, true, 900, 700 },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void PointsLandWhereTheEnginesCameraProjectsThem(float pitch, float yaw, float fov, bool orthographic, int width, int height)
    {
        var camera = Camera(new Vector3(1.5f, 9f, -7f), new Vector3(pitch, yaw, 0f), fov, orthographic, width, height);
        var view = ViewProjection.For(CameraPose.Of(camera), width, height);
        var checkedPoints = 0;

        foreach (var p in Points(camera))
        {
            var engine = camera.WorldToScreenPoint(p);
            if (engine.Z < camera.NearClip)
                continue;
            var drawn = view.ToWindow(p);
            // The engine counts pixels from the bottom; the window from the top.
            Assert.Equal(engine.X, drawn.X, 0.05f);
            Assert.Equal(engine.Y, height - drawn.Y, 0.05f);
            Assert.Equal(engine.Z, drawn.Z, 0.001f);
            checkedPoints++;
        }
        Assert.True(checkedPoints >= 5);
    }

    [Fact]
    public void TheClipPlanesBoundTheDepthRange()
    {
        var camera = Camera(Vector3.Zero, Vector3.Zero, 60f, false, 100, 100);
        camera.NearClip = 0.5f;
        camera.FarClip = 40f;
        var projection = ViewProjection.For(CameraPose.Of(camera), 100, 100).Projection;

        // OpenGL looks down -z; depth runs from -1 on the near plane to +1 on the far one.
        Assert.Equal(-1f, Ndc(projection, -0.5f), 0.0001f);
        Assert.Equal(1f, Ndc(projection, -40f), 0.0001f);
    }

    [Fact]
    public void LabelsShrinkWithDistanceUnlessTheViewIsOrthographic()
    {
        var camera = Camera(Vector3.Zero, Vector3.Zero, 90f, false, 200, 400);
        var perspective = ViewProjection.For(CameraPose.Of(camera), 200, 400);
        camera.Orthographic = true;
        camera.OrthographicSize = 4f;
        var flat = ViewProjection.For(CameraPose.Of(camera), 200, 400);

        // A 90° view is 2 units tall at depth 1.
        Assert.Equal(200f, perspective.PixelsPerUnit(1f), 0.01f);
        Assert.Equal(50f, perspective.PixelsPerUnit(4f), 0.01f);
        Assert.Equal(0f, perspective.PixelsPerUnit(-1f));
        Assert.Equal(50f, flat.PixelsPerUnit(1f), 0.01f);
        Assert.Equal(50f, flat.PixelsPerUnit(30f), 0.01f);
    }

    public void Dispose() => _host.Dispose();

    private Camera Camera(Vector3 position, Vector3 euler, float fov, bool orthographic, int width, int height)
    {
        Camera? camera = null;
        _host.LoadScene("view", scene =>
        {
            var go = scene.CreateObject("camera");
            go.Transform.Position = position;
            go.Transform.EulerAngles = euler;
            camera = go.AddComponent<Camera>();
            camera.FieldOfView = fov;
            camera.Orthographic = orthographic;
        });
        _host.Screen.SetSize(width, height);
        return camera!;
    }

    /// <summary>Points spread in front of the camera: centre, edges and corners of the view at several depths.</summary>
    private static IEnumerable<Vector3> Points(Camera camera)
    {
        var t = camera.Transform;
        foreach (var depth in new[] { 1f, 5f, 17f })
        {
            foreach (var (x, y) in new[] { (0f, 0f), (0.4f, 0.2f), (-0.5f, 0.6f), (0.9f, -0.7f), (-0.2f, -0.3f) })
                yield return t.Position + t.Forward * depth + t.Right * (x * depth) + t.Up * (y * depth);
        }
    }

    private static float Ndc(Matrix4x4 projection, float viewZ)
    {
        var clip = Vector4.Transform(new Vector4(0f, 0f, viewZ, 1f), projection);
        return clip.Z / clip.W;
    }
}
