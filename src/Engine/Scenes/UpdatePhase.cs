namespace StudyHall.Engine;

/// <summary>
/// Where a component's frame hooks run within a frame. Phases run in this order; within a phase,
/// components run in the order they started. A component gives its phase once, when it starts.
/// </summary>
public enum UpdatePhase
{
    /// <summary>
    /// Reads this frame's input and hands it on (the joystick, press-and-hold controls), so what it
    /// steers moves in the same frame, whatever order the scene was built in.
    /// </summary>
    Input,

    /// <summary>Everything else: the game's behaviour and its presentation.</summary>
    Default,
}
