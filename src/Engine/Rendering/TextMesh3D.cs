namespace StudyHall.Engine;

/// <summary>
/// A text label in the world (prices over desks), drawn in the object's local x-y plane facing -z,
/// or turned towards the camera when <see cref="FaceCamera"/> is set.
/// </summary>
public sealed class TextMesh3D : Renderer
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line in world units, before the transform's scale.</summary>
    public float FontSize { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Bold { get; set; }

    public bool FaceCamera { get; set; }
}
