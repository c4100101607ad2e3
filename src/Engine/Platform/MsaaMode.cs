namespace StudyHall.Engine;

/// <summary>Whether the window asks for 4× multisample anti-aliasing; kept in the store as its number.</summary>
public enum MsaaMode
{
    /// <summary>On, unless the GL renderer is a software one (where it costs a large share of every frame).</summary>
    Auto = 0,
    On = 1,
    Off = 2,
}
