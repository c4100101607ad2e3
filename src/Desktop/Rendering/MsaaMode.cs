namespace StudyHall.Desktop.Rendering;

/// <summary>Whether the window asks for 4× multisample anti-aliasing.</summary>
public enum MsaaMode
{
    /// <summary>On, unless the GL renderer is a software one (where it costs a large share of every frame).</summary>
    Auto,
    On,
    Off,
}
