/*
 * Checks that WorldToGUI.WorldPosToGUI maps world points to canvas units measured from the canvas
 * centre. LoadView builds a main camera and a canvas of a chosen size for a given screen, and
 * RightEdge works out a world point whose projection is known. The theory then converts that point
 * and one straight ahead of the camera.
 */
using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game.Tests.PoolsAndHud;

public sealed class WorldToGUITests
{
    private static (Camera Camera, RectTransform Canvas) LoadView(int width, int height, Vector2 canvasSize)
    {
        using var host = TestHost.Create();
        host.Screen.SetSize(width, height);
        Camera? camera = null;
        RectTransform? canvas = null;
        host.LoadScene("view", s =>
        {
            var cam = s.CreateObject("Camera");
            cam.Tag = Camera.MainCameraTag;
            camera = cam.AddComponent<Camera>();
            canvas = s.CreateObject("Canvas").AddComponent<RectTransform>();
            canvas.SizeDelta = canvasSize;
        });
        return (camera!, canvas!);
    }

    /// <summary>The world point at depth 10 that projects to the screen's right edge, at mid height.</summary>
    private static Vector3 RightEdge(Camera camera)
    {
        // FieldOfView is the full vertical angle in degrees, so PI / 360 halves it and turns it
        // into radians. At 60 degrees the half height at depth 10 is 10 * tan(30°), about 5.77.
        var halfHeight = 10f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        return new Vector3(halfHeight * camera.Aspect, 0f, 10f);
    }

    /// <summary>
    /// The third case halves the canvas but not the screen, so the edge must land at 270, not 540.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1080f, 1920f)]
    [InlineData(1081, 1921, 1080f, 1920f)]
    [InlineData(1080, 1920, 540f, 960f)]
    public void The_view_centre_is_the_canvas_centre_and_the_right_edge_is_half_the_canvas_width(int width, int height, float canvasWidth, float canvasHeight)
    {
        var (camera, canvas) = LoadView(width, height, new Vector2(canvasWidth, canvasHeight));

        var centre = WorldToGUI.WorldPosToGUI(camera, new Vector3(0f, 0f, 10f), canvas);
        var edge = WorldToGUI.WorldPosToGUI(camera, RightEdge(camera), canvas);

        // The screen is halved in float: an odd width still puts the centre exactly at 0.
        Assert.Equal(0f, centre.X, 3);
        Assert.Equal(0f, centre.Y, 3);
        Assert.Equal(canvasWidth / 2f, edge.X, 2);
        Assert.Equal(0f, edge.Y, 3);
    }
}
