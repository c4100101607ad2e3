using System.Numerics;

namespace StudyHall.Engine;

/// <summary>
/// One poll's raw input, reused from frame to frame. Held states say what is down now; the
/// pressed marks catch a press that began and ended between two polls.
/// </summary>
public sealed class InputFrame
{
    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];

    /// <summary>Real seconds since the previous poll (0 at the first).</summary>
    public float SecondsSincePreviousPoll { get; internal set; }

    /// <summary>The primary pointer (first touch or left mouse button) is down.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The pointer went down since the previous poll, even if it is up again.</summary>
    public bool PointerPressed { get; set; }

    /// <summary>Pixels, origin bottom-left, y up.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Gamepad left stick, each axis -1..1, +y up.</summary>
    public Vector2 Stick { get; set; }

    public bool GamepadConnected { get; set; }

    public void SetKey(Key key, bool held = true)
    {
        if (key != Key.None)
            _held[(int)key] = held;
    }

    /// <summary>Marks a press that happened since the previous poll, for keys already up again.</summary>
    public void MarkKeyPressed(Key key)
    {
        if (key != Key.None)
            _pressed[(int)key] = true;
    }

    public bool IsHeld(Key key) => _held[(int)key];

    public bool WasPressed(Key key) => _pressed[(int)key];

    /// <summary>Every key's held state, by its number (a replay copies them whole).</summary>
    internal Span<bool> HeldKeys => _held;

    /// <summary>Every key's pressed mark, by its number.</summary>
    internal Span<bool> PressedKeys => _pressed;

    internal void Reset()
    {
        Array.Clear(_held);
        Array.Clear(_pressed);
        PointerHeld = false;
        PointerPressed = false;
        Stick = Vector2.Zero;
        GamepadConnected = false;
    }
}
