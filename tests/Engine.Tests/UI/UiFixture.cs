/*
 * Loads a scene holding one canvas in a window of the given size, and adds rectangles to it for
 * the UI tests.
 */
using System.Numerics;

namespace StudyHall.Engine.Tests.UI;

/// <summary>A host with one overlay canvas, and a helper for rectangles under it.</summary>
internal sealed class UiFixture : SceneDriver
{
    public UiFixture(int width = 1080, int height = 1920, float match = 0.5f)
        : base(TestHost.Create())
    {
        Host.Screen.SetSize(width, height);
        // The window size is set before the load, so the canvas never lays out for another size.
        Host.LoadScene("Ui", scene =>
        {
            Canvas = scene.CreateObject("Canvas").AddComponent<Canvas>();
            Canvas.MatchWidthOrHeight = match;
        });
    }

    public Canvas Canvas { get; private set; } = null!;

    public RectTransform AddRect(string name, Transform? parent = null, Vector2? size = null)
    {
        var go = Host.Scene!.CreateObject(name, parent ?? Canvas.Transform);
        var rect = RectTransform.Of(go);
        // Without a size, the rectangle keeps the one RectTransform.Of gave it.
        if (size is { } s)
            rect.SizeDelta = s;
        return rect;
    }
}
