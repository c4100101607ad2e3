using System.Numerics;

namespace StudyHall.Desktop.Menu;

/// <summary>
/// One frame of the menu's input, from the keys, the first gamepad and the pointer: directions fire
/// once per press and again while held (see <see cref="MenuInputReader"/>); the pointer is in window
/// pixels, y down.
/// </summary>
internal readonly record struct MenuInput
{
    public bool Up { get; init; }

    public bool Down { get; init; }

    public bool Left { get; init; }

    public bool Right { get; init; }

    /// <summary>Enter, Space, the pad's A.</summary>
    public bool Choose { get; init; }

    /// <summary>Esc, the pad's B: one step back (out of a question, or out of the menu).</summary>
    public bool Back { get; init; }

    /// <summary>Esc or the pad's Start: opens the menu during play.</summary>
    public bool Pause { get; init; }

    /// <summary>The pad's Start: leaves the menu from anywhere in it.</summary>
    public bool Resume { get; init; }

    public Vector2 Pointer { get; init; }

    public bool PointerMoved { get; init; }

    public bool PointerPressed { get; init; }

    public bool PointerHeld { get; init; }

    public bool PointerReleased { get; init; }
}
