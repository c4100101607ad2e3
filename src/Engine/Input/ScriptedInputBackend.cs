using System.Numerics;

namespace StudyHall.Engine;

/// <summary>
/// Input from a timeline for tests: steps run one after another, on real (unscaled) time, so a
/// script keeps going while the game is paused. The timeline's clock is the start of the frame
/// being polled: the first poll sees time 0, and a step lasting s seconds covers the frames
/// that start within those s seconds (at 60 frames a second, Wait(0.5) spans 30 frames).
/// Instant steps (press, release, move) take effect in the frame that reaches them; a tap
/// holds its key for exactly one frame.
/// </summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    // Float frame times rarely sum exactly; a step ending within this of a frame start ends there.
    private const double Tolerance = 1e-6;

    private readonly List<ScriptedStep> _steps = [];
    private int _index;
    private double _clock;
    private double _stepStart;
    private bool _stepBegun;
    private bool _polled;
    private Vector2 _stepFrom;
    private bool _pointerHeld;
    private bool _pointerPressed;
    private Vector2 _pointerPosition;

    /// <summary>Seconds of the timeline elapsed at the last poll.</summary>
    public double Clock => _clock;

    public bool IsFinished => _index >= _steps.Count;

    public bool GamepadConnected { get; set; }

    /// <summary>Puts the pointer down at a pixel.</summary>
    public ScriptedInputBackend Press(Vector2 at) => Add(new ScriptedStep(ScriptedStepKind.Press, at, Key.None, 0f));

    /// <summary>Moves the pointer in a straight line to a pixel over some seconds (held or not).</summary>
    public ScriptedInputBackend DragTo(Vector2 to, float seconds) => Add(new ScriptedStep(ScriptedStepKind.Drag, to, Key.None, seconds));

    /// <summary>Moves the pointer to a pixel at once.</summary>
    public ScriptedInputBackend MoveTo(Vector2 to) => Add(new ScriptedStep(ScriptedStepKind.Move, to, Key.None, 0f));

    public ScriptedInputBackend Release() => Add(new ScriptedStep(ScriptedStepKind.Release, default, Key.None, 0f));

    /// <summary>Holds a key for some seconds (at least one frame), then lets it go.</summary>
    public ScriptedInputBackend Hold(Key key, float seconds) => Add(new ScriptedStep(ScriptedStepKind.Hold, default, key, seconds));

    /// <summary>Holds a key for exactly one frame.</summary>
    public ScriptedInputBackend Tap(Key key) => Add(new ScriptedStep(ScriptedStepKind.Tap, default, key, 0f));

    /// <summary>Holds the pad's stick at a deflection for some seconds (at least one frame).</summary>
    public ScriptedInputBackend Stick(Vector2 deflection, float seconds) => Add(new ScriptedStep(ScriptedStepKind.Stick, deflection, Key.None, seconds));

    public ScriptedInputBackend Wait(float seconds) => Add(new ScriptedStep(ScriptedStepKind.Wait, default, Key.None, seconds));

    public void Poll(InputFrame frame)
    {
        if (_polled)
            _clock += frame.SecondsSincePreviousPoll;
        _polled = true;
        _pointerPressed = false;
        frame.GamepadConnected = GamepadConnected;
        while (_index < _steps.Count && !RunStep(_steps[_index], frame))
            NextStep();
        frame.PointerHeld = _pointerHeld;
        frame.PointerPressed = _pointerPressed;
        frame.PointerPosition = _pointerPosition;
    }

    /// <summary>Applies a step at the current clock; true when it still lasts through this frame.</summary>
    private bool RunStep(ScriptedStep step, InputFrame frame)
    {
        var firstFrame = !_stepBegun;
        if (firstFrame)
        {
            _stepBegun = true;
            _stepFrom = _pointerPosition;
        }
        var elapsed = _clock - _stepStart;
        var lasting = elapsed < step.Seconds - Tolerance;
        switch (step.Kind)
        {
            case ScriptedStepKind.Press:
                if (!_pointerHeld)
                    _pointerPressed = true;
                _pointerHeld = true;
                _pointerPosition = step.Point;
                return false;
            case ScriptedStepKind.Release:
                _pointerHeld = false;
                return false;
            case ScriptedStepKind.Move:
                _pointerPosition = step.Point;
                return false;
            case ScriptedStepKind.Drag:
                var t = step.Seconds <= 0f ? 1f : (float)Math.Min(elapsed / step.Seconds, 1.0);
                _pointerPosition = Vector2.Lerp(_stepFrom, step.Point, lasting ? t : 1f);
                return lasting;
            case ScriptedStepKind.Hold:
                if (!lasting && !firstFrame)
                    return false;
                frame.SetKey(step.Key);
                return true;
            case ScriptedStepKind.Tap:
                if (!firstFrame)
                    return false;
                frame.SetKey(step.Key);
                // Marked as a fresh press too, so back-to-back taps of one key count as two presses.
                frame.MarkKeyPressed(step.Key);
                return true;
            case ScriptedStepKind.Stick:
                if (!lasting && !firstFrame)
                    return false;
                frame.Stick = step.Point;
                return true;
            default:
                return lasting;
        }
    }

    private void NextStep()
    {
        var step = _steps[_index];
        // Timed steps end at their nominal time, so frame lengths do not drift the script; a tap ends with its frame.
        _stepStart = step.Kind == ScriptedStepKind.Tap ? _clock : _stepStart + step.Seconds;
        _index++;
        _stepBegun = false;
    }

    private ScriptedInputBackend Add(ScriptedStep step)
    {
        if (step.Seconds < 0f || float.IsNaN(step.Seconds))
            throw new ArgumentOutOfRangeException(nameof(step), "A step cannot last a negative time.");
        _steps.Add(step);
        return this;
    }
}
