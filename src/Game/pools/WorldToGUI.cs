using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>Converts world positions to positions on the interface canvas.</summary>
public sealed class WorldToGUI : Component
{
    /// <summary>
    /// The screen point of <paramref name="position"/> as an offset from the screen centre, scaled
    /// to <paramref name="Canvas"/>'s size: a local position for a child of an object at the canvas centre.
    /// </summary>
    public static Vector2 WorldPosToGUI(Camera mainCamera, Vector3 position, RectTransform Canvas)
    {
        var s = mainCamera.WorldToScreenPoint(position);
        var screen = mainCamera.Host.Screen;
        float w = screen.Width;
        float h = screen.Height;
        var d = new Vector2((s.X - (w / 2f)) / w, (s.Y - (h / 2f)) / h);
        var c = Canvas.SizeDelta;
        return new Vector2(d.X * c.X, d.Y * c.Y);
    }
}
