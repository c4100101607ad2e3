namespace StudyHall.Desktop.Models;

/// <summary>
/// People are written down in rig units, where a grown-up is 1.75 tall, and drawn scaled to the
/// scene's metres: children about 1.05 tall, the teacher a little taller. Everything else is
/// written in metres.
/// </summary>
internal static class ModelScale
{
    public const float Teacher = 0.68f;
    public const float Student = 0.6f;
}
