/*
 * Checks the camera's mapping between world points and pixels, its choice of main camera and the
 * smallest screen size. MakeCamera loads a scene with one posed camera, and the tests compare
 * projected points with values worked out from a 60° vertical view. The host's screen starts at
 * 1080 by 1920, so its centre is (540, 960). The ray test goes the other way and sends a projected
 * pixel back into the world.
 */
using System.Numerics;

namespace StudyHall.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Half of the 60° vertical view: at depth d the top edge lies d × Tan30 above the view axis.
    /// </summary>
    private static readonly float Tan30 = MathF.Tan(MathF.PI / 6f);

    /// <summary>
    /// The camera belongs to the scene loaded into the host, so the host must stay alive while the
    /// camera is used. The angles are in degrees.
    /// </summary>
    private static Camera MakeCamera(GameHost host, Vector3 position, Vector3 euler, string tag = Camera.MainCameraTag)
    {
        Camera camera = null!;
        host.LoadScene("View", scene =>
        {
            var go = scene.CreateObject("Camera");
            go.Tag = tag;
            go.Transform.Position = position;
            go.Transform.EulerAngles = euler;
            camera = go.AddComponent<Camera>();
        });
        return camera;
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 540f, 960f, 10f)]      // centre of view
    [InlineData(0f, 0f, -5f, 540f, 960f, -5f)]      // straight behind: negative depth
    [InlineData(0f, 5.773503f, 10f, 540f, 1920f, 10f)] // top edge of a 60° view
    [InlineData(3.2476f, 0f, 10f, 1080f, 960f, 10f)]   // right edge: tan 30° × aspect 0.5625 × 10
    public void WorldToScreenPoint_MapsKnownPoints(float x, float y, float z, float sx, float sy, float sz)
    {
        using var host = TestHost.Create();
        var camera = MakeCamera(host, Vector3.Zero, Vector3.Zero);

        var s = camera.WorldToScreenPoint(new Vector3(x, y, z));

        // Half a pixel of slack covers the rounded inputs. For the top edge, 5.773503 / (10 × tan
        // 30°) is 1, which gives 960 + 960 = 1920.
        Assert.Equal(sx, s.X, 0.5f);
        Assert.Equal(sy, s.Y, 0.5f);
        Assert.Equal(sz, s.Z, 1e-4f);
    }

    [Fact]
    public void WorldToScreenPoint_FollowsTheCameraPose()
    {
        // Turned to look along +x: its right is -z, its depth is x distance.
        using var host = TestHost.Create();
        var camera = MakeCamera(host, new Vector3(0f, 2f, 0f), new Vector3(0f, 90f, 0f));

        // The camera sits at height 2, so this point is level with it and 10 units ahead, which
        // puts it at the centre of the screen.
        var ahead = camera.WorldToScreenPoint(new Vector3(10f, 2f, 0f));
        var right = camera.WorldToScreenPoint(new Vector3(10f, 2f, -1f));
        var below = camera.WorldToScreenPoint(new Vector3(10f, 0f, 0f));

        Assert.Equal(new Vector3(540f, 960f, 10f), ahead, new Vector3Comparer(1e-3f));
        Assert.True(right.X > 540f);
        // Screen y grows upwards, so a point below the view axis gets a value under 960.
        Assert.True(below.Y < 960f);
    }

    [Fact]
    public void ScreenPointToRay_PassesThroughTheWorldPointShownAtThatPixel()
    {
        using var host = TestHost.Create();
        var camera = MakeCamera(host, new Vector3(1f, 5f, -8f), new Vector3(30f, 20f, 0f));
        var point = new Vector3(2f, 0.5f, 3f);

        var screen = camera.WorldToScreenPoint(point);
        // The depth is dropped here, so the ray can promise only to pass through the point, not
        // where along it the point lies.
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        var toPoint = point - ray.Origin;
        var along = Vector3.Dot(toPoint, ray.Direction);
        Assert.True(along > 0f);
        // Taking away the part along the ray leaves the sideways distance from the point to the
        // ray. This works only if Direction has unit length.
        Assert.True((toPoint - ray.Direction * along).Length() < 1e-3f);
        // The ray starts on the near plane rather than at the camera, so its distance is measured
        // along Forward.
        Assert.Equal(camera.NearClip, Vector3.Dot(ray.Origin - camera.Transform.Position, camera.Transform.Forward), 1e-4f);
    }

    [Fact]
    public void Aspect_FollowsTheHostScreen()
    {
        using var host = TestHost.Create();
        var camera = MakeCamera(host, Vector3.Zero, Vector3.Zero);

        // The size changes after the camera was created, so a camera that kept its first aspect
        // would fail.
        host.Screen.SetSize(1920, 1080);
        var s = camera.WorldToScreenPoint(new Vector3(0f, 10f * Tan30, 10f));

        Assert.Equal(1920f / 1080f, camera.Aspect, 1e-5f);
        // The point lies on the top edge at depth 10, so y is the full new height, and x is half
        // of 1920.
        Assert.Equal(1080f, s.Y, 0.5f);
        Assert.Equal(960f, s.X, 0.5f);
    }

    [Fact]
    public void Main_IsTheFirstActiveEnabledCameraTaggedMainCamera()
    {
        using var host = TestHost.Create();
        Camera? inactive = null, disabled = null, untagged = null, second = null;
        host.LoadScene("Cameras", scene =>
        {
            Camera Add(string name, string tag)
            {
                var go = scene.CreateObject(name);
                go.Tag = tag;
                return go.AddComponent<Camera>();
            }
            // Creation order matters: the three unsuitable cameras come before the right one, so
            // each must be passed over for its own reason.
            untagged = Add("Untagged", "Untagged");
            inactive = Add("Inactive", Camera.MainCameraTag);
            inactive.GameObject.SetActive(false);
            disabled = Add("Disabled", Camera.MainCameraTag);
            disabled.Enabled = false;
            second = Add("Second", Camera.MainCameraTag);
        });

        Assert.Same(second, Camera.Main);

        second!.GameObject.SetActive(false);
        // The disabled and untagged cameras remain, yet neither may step in.
        Assert.Null(Camera.Main);

        // A camera passed over earlier must be found once it becomes active.
        inactive!.GameObject.SetActive(true);
        Assert.Same(inactive, Camera.Main);

        host.UnloadScene();
        // The static Main must not hold on to a camera from an unloaded scene.
        Assert.Null(Camera.Main);
    }

    [Theory]
    [InlineData(0, 0, 1, 1)]
    [InlineData(-5, 720, 1, 720)]
    [InlineData(800, 600, 800, 600)]
    public void ScreenSize_IsAtLeastOnePixelEachWay(int w, int h, int expectedW, int expectedH)
    {
        var screen = new ScreenInfo();

        screen.SetSize(w, h);

        // Each side is limited on its own: -5 by 720 becomes 1 by 720, with the valid height kept.
        Assert.Equal((expectedW, expectedH), (screen.Width, screen.Height));
    }
}
