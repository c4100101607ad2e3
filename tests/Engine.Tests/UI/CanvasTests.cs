/*
 * Checks how a canvas turns window pixels into canvas units and places rectangles, both as an
 * overlay and in front of a camera. Most cases take a ready canvas from UiFixture; the last two
 * load their own scene, because they need the canvas and its children built inside the load
 * callback. Screen points count from the bottom-left corner with y upwards, while canvas points
 * count from the centre, and ScaleFactor is the number of pixels per canvas unit.
 */
using System.Numerics;

namespace StudyHall.Engine.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// The rows fit a 1080 × 1920 reference and scale = (w / 1080)^(1 - match) × (h / 1920)^match,
    /// with size = window / scale. For 1920 × 1080 the two ratios are 1.7778 and 0.5625, whose
    /// product is 1, so a match of 0.5 gives 1 where a plain average would give 1.17.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.5f, 1f, 1080f, 1920f)]
    [InlineData(540, 960, 0.5f, 0.5f, 1080f, 1920f)]
    [InlineData(1920, 1080, 0.5f, 1f, 1920f, 1080f)]
    [InlineData(1920, 1080, 0f, 1.7777778f, 1080f, 607.5f)]
    [InlineData(1920, 1080, 1f, 0.5625f, 3413.3333f, 1920f)]
    public void ScaleFactorAndSize_FollowTheWindow(int w, int h, float match, float scale, float sizeX, float sizeY)
    {
        using var ui = new UiFixture(w, h, match);

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 1e-4f);
        Assert.Equal(sizeX, ui.Canvas.Size.X, 0.01f);
        Assert.Equal(sizeY, ui.Canvas.Size.Y, 0.01f);
        Assert.Equal(ui.Canvas.Size, ui.Canvas.RectTransform.SizeDelta);
    }

    [Fact]
    public void ScreenToCanvas_IsRelativeToTheCentreInCanvasUnits()
    {
        using var ui = new UiFixture(540, 960);

        Assert.Equal(Vector2.Zero, ui.Canvas.ScreenToCanvas(new Vector2(270f, 480f)));
        // The left edge lies 270 pixels left of the centre; at scale 0.5 that is -540 units, half
        // the canvas width of 1080.
        Assert.Equal(-0.5f * ui.Canvas.Size.X, ui.Canvas.ScreenToCanvas(new Vector2(0f, 480f)).X);
        Assert.Equal(new Vector2(100f, 200f), ui.Canvas.ScreenToCanvas(ui.Canvas.CanvasToScreen(new Vector2(100f, 200f))));
    }

    [Fact]
    public void OverlayCanvas_PutsRectanglesAtTheirScreenPixels()
    {
        using var ui = new UiFixture(540, 960);
        var rect = ui.AddRect("Ring");
        rect.AnchoredPosition = new Vector2(100f, -200f);

        var world = rect.Transform.Position;

        // The window centre is (270, 480), and the offset (100, -200) shrinks by the scale of 0.5
        // to (50, -100) pixels.
        Assert.Equal(new Vector3(270f + 50f, 480f - 100f, 0f), world);
    }

    [Fact]
    public void Resizing_KeepsCornerAnchoredItemsInTheirCorners()
    {
        // A match of 1 scales by height alone, so the later resize takes the scale from 1 to 1080
        // / 1920 = 0.5625.
        using var ui = new UiFixture(match: 1f);
        var money = ui.AddRect("Money", size: new Vector2(200f, 80f));
        // Both anchors and the pivot sit at the top right, so the negative offset is the gap
        // between the two top-right corners.
        money.SetLayout(Vector2.One, Vector2.One, Vector2.One, new Vector2(200f, 80f));
        money.AnchoredPosition = new Vector2(-20f, -30f);
        var child = ui.AddRect("Label", money.Transform);
        child.SetLayout(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f));
        child.AnchoredPosition = new Vector2(5f, 5f);

        ui.Host.Screen.SetSize(1920, 1080);

        Span<Vector2> corners = stackalloc Vector2[4];
        Assert.True(money.GetScreenCorners(corners));
        var scale = ui.Canvas.ScaleFactor;
        Assert.Equal(0.5625f, scale, 1e-5f);
        Assert.Equal(new Vector2(-20f, -30f), money.AnchoredPosition);
        // Index 2 is the top-right corner and index 0 the bottom-left one. The gaps stay 20 and 30
        // units, so in pixels they shrink with the scale.
        Assert.Equal(1920f - 20f * scale, corners[2].X, 0.01f);
        Assert.Equal(1080f - 30f * scale, corners[2].Y, 0.01f);
        Assert.Equal(new Vector2(5f, 5f), child.AnchoredPosition);
        Assert.True(child.GetScreenCorners(corners));
        // In units from the window's right edge: 20 gap + 200 width - 5 child offset = 215. From
        // the top: 30 + 80 - 5 = 105.
        Assert.Equal(1920f - 215f * scale, corners[0].X, 0.01f);
        Assert.Equal(1080f - 105f * scale, corners[0].Y, 0.01f);
    }

    [Fact]
    public void CanvasMadeWhileTheSceneLoads_LaysOutChildrenPlacedBeforeItWoke()
    {
        using var host = TestHost.Create();
        RectTransform corner = null!;
        host.LoadScene("Hud", scene =>
        {
            var canvas = scene.CreateObject("Canvas").AddComponent<Canvas>();
            corner = RectTransform.Of(scene.CreateObject("Corner", canvas.Transform));
            corner.SetLayout(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f));
            corner.AnchoredPosition = new Vector2(4f, 6f);
        });

        Assert.Equal(new Vector2(4f, 6f), corner.AnchoredPosition);
        // With anchors and pivot at the bottom left, the overlay's pixel origin, the offset is
        // itself the world position at a scale of 1.
        Assert.Equal(new Vector3(4f, 6f, 0f), corner.Transform.Position);
    }

    [Fact]
    public void CameraShownCanvas_ShowsRectanglesWhereTheOverlayWould()
    {
        using var host = TestHost.Create();
        host.Screen.SetSize(540, 960);
        RectTransform onCamera = null!, onOverlay = null!;
        host.LoadScene("Hud", scene =>
        {
            var cameraObject = scene.CreateObject("Camera");
            // The camera is moved and turned on two axes, so the corners match only if the canvas
            // follows its full pose.
            cameraObject.Transform.Position = new Vector3(3f, 10f, -4f);
            cameraObject.Transform.EulerAngles = new Vector3(40f, 25f, 0f);
            var camera = cameraObject.AddComponent<Camera>();

            var shown = scene.CreateObject("Shown").AddComponent<Canvas>();
            shown.RenderMode = RenderMode.ScreenSpaceCamera;
            shown.WorldCamera = camera;
            shown.PlaneDistance = 5f;
            var overlay = scene.CreateObject("Overlay").AddComponent<Canvas>();

            foreach (var canvas in new[] { shown, overlay })
            {
                var rect = RectTransform.Of(scene.CreateObject("Box", canvas.Transform));
                rect.SizeDelta = new Vector2(200f, 100f);
                rect.AnchoredPosition = new Vector2(150f, -300f);
                if (canvas == shown)
                    onCamera = rect;
                else
                    onOverlay = rect;
            }
        });
        host.Step(1f / 60f);

        Span<Vector2> a = stackalloc Vector2[4];
        Span<Vector2> b = stackalloc Vector2[4];
        Assert.True(onCamera.GetScreenCorners(a));
        Assert.True(onOverlay.GetScreenCorners(b));
        for (var i = 0; i < 4; i++)
        {
            // The tolerance is a twentieth of a pixel, as these corners pass through the camera's
            // projection and pick up rounding.
            Assert.Equal(b[i].X, a[i].X, 0.05f);
            Assert.Equal(b[i].Y, a[i].Y, 0.05f);
        }
        // One pixel in from the overlay box's bottom-left corner must also hit the camera box,
        // with no canvas passed to Contains.
        Assert.True(onCamera.Contains(b[0] + new Vector2(1f, 1f)));
    }
}
