using System.Numerics;

namespace StudyHall.Engine;

/// <summary>
/// This frame's input, filled by the backend at the start of the frame. "Down" and "up" are true
/// for exactly the one frame in which the change was seen. With no backend nothing is ever held.
/// </summary>
public sealed class InputState
{
    /// <summary>Stick deflection below this is ignored, so a resting pad does not drift.</summary>
    public const float StickDeadZone = 0.15f;

    private readonly Time _time;
    private readonly InputFrame _frame = new();
    private readonly bool[] _held = new bool[InputFrame.KeyCount];
    private readonly bool[] _down = new bool[InputFrame.KeyCount];
    private readonly bool[] _up = new bool[InputFrame.KeyCount];
    private bool _polledBefore;

    public InputState(Time time) => _time = time;

    public IInputBackend? Backend { get; set; }

    /// <summary>What the backend filled in this frame, before anything was worked out from it.</summary>
    internal InputFrame Frame => _frame;

    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>The pointer came up this frame.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>Pixels, origin bottom-left, y up.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Movement wish, length at most 1: arrows or WASD at full deflection, else the pad's stick in proportion.</summary>
    public Vector2 MoveAxis { get; private set; }

    public bool GamepadConnected { get; private set; }

    public bool GetKey(Key key) => _held[(int)key];

    /// <summary>The key went down this frame.</summary>
    public bool GetKeyDown(Key key) => _down[(int)key];

    /// <summary>The key came up this frame.</summary>
    public bool GetKeyUp(Key key) => _up[(int)key];

    internal void BeginFrame()
    {
        _frame.Reset();
        // Poll runs before the clock advances, so the last frame's real time is the time since the last poll.
        _frame.SecondsSincePreviousPoll = _polledBefore ? _time.UnscaledDeltaTime : 0f;
        _polledBefore = true;
        Backend?.Poll(_frame);

        var wasHeld = PointerHeld;
        PointerHeld = _frame.PointerHeld;
        PointerDown = (PointerHeld && !wasHeld) || _frame.PointerPressed;
        PointerUp = (!PointerHeld && wasHeld) || (_frame.PointerPressed && !PointerHeld);
        PointerPosition = _frame.PointerPosition;
        GamepadConnected = _frame.GamepadConnected;

        for (var i = 1; i < _held.Length; i++)
        {
            var key = (Key)i;
            var now = _frame.IsHeld(key);
            var pressed = _frame.WasPressed(key);
            _down[i] = (now && !_held[i]) || pressed;
            _up[i] = (!now && _held[i]) || (pressed && !now);
            _held[i] = now;
        }
        MoveAxis = ComputeMoveAxis();
    }

    private Vector2 ComputeMoveAxis()
    {
        var x = Axis(Key.Right, Key.D) - Axis(Key.Left, Key.A);
        var y = Axis(Key.Up, Key.W) - Axis(Key.Down, Key.S);
        if (x != 0f || y != 0f)
            return Vector2.Normalize(new Vector2(x, y));

        var stick = _frame.Stick;
        var length = stick.Length();
        if (length <= StickDeadZone || float.IsNaN(length))
            return Vector2.Zero;
        // Rescale past the dead zone so small pushes still start from zero speed.
        var scaled = MathF.Min((length - StickDeadZone) / (1f - StickDeadZone), 1f);
        return stick / length * scaled;
    }

    private float Axis(Key a, Key b) => _held[(int)a] || _held[(int)b] ? 1f : 0f;
}
