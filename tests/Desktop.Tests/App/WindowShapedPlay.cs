using System.Numerics;
using Raylib_cs;
using StudyHall.AutoPlay;
using StudyHall.Desktop.App;
using StudyHall.Desktop.Input;
using StudyHall.Desktop.Menu;
using StudyHall.Desktop.Tests.Input;
using StudyHall.Engine;

namespace StudyHall.Desktop.Tests.App;

/// <summary>
/// A window game without the window: the frame loop's own pieces (the window's controls and pause,
/// the raylib input backend, the steps) fed by a scripted device and a measured-looking clock. For
/// most of the time the automatic player holds the pad (through the device, so its stick is read as
/// a pad's is), and the script adds a mouse drag, keys, a pause in the menu, a lost focus, a sound
/// setting and a progress reset from the menu.
/// </summary>
internal sealed class WindowShapedPlay(GameSession session, int seed)
{
    private const int Width = 540;
    private const int Height = 960;

    private readonly FakeInputDevice _device = new() { Pad = true };
    private readonly InputFrame _hand = new();
    private readonly Random _clock = new(seed);
    private KeyPresses? _presses;
    private WindowControls? _controls;
    private AutoPlayer? _player;
    private readonly HashSet<double> _done = [];
    private int _cycle = -1;
    private bool _resetAsked;

    public double RealSeconds { get; private set; }

    public int Resets { get; private set; }

    public void Play(double seconds)
    {
        _presses = new KeyPresses(_device);
        _controls = new WindowControls(_device, _presses, session.Store, session.Settings, session.Log) { Replay = session.Host.Recorder };
        session.Host.Input.Backend = new RaylibInputBackend(_device, _presses);
        _player = new AutoPlayer(session.Host);
        var steps = new FrameSteps();
        while (RealSeconds < seconds)
        {
            // Around 60 Hz with a timer's noise, now and then a slow frame.
            var real = (float)((1 / 60.0) + (_clock.NextDouble() * 0.001) + (_clock.Next(50) == 0 ? 0.03 : 0));
            RealSeconds += real;
            var focused = Script(RealSeconds);
            _presses.Read();
            var commands = _controls.Update(real, focused, minimised: false, Width, Height);
            if (commands.ResetProgress)
            {
                ProgressReset.FromMenu(session, demo: false);
                _player = new AutoPlayer(session.Host);
                Resets++;
            }
            session.Host.Screen.SetSize(Width, Height);
            var step = steps.Next(_controls.Pause.GameFrameSeconds(real));
            if (!_controls.Pause.IsPaused)
                session.Step(step);
            _device.Pressed.Clear();
            _device.MousePressed = false;
        }
    }

    /// <summary>Sets the device for the moment <paramref name="t"/>; whether the window has focus.</summary>
    private bool Script(double t)
    {
        var cycle = t % 60;
        if ((int)(t / 60) != _cycle)
        {
            _cycle = (int)(t / 60);
            _done.Clear();
        }
        _device.Held.Clear();
        _device.MouseDown = false;
        _device.Axes.Clear();
        if (cycle < 3)
            Drag(cycle);
        else if (cycle < 4.5)
            _device.Held.Add(cycle < 3.8 ? KeyboardKey.D : KeyboardKey.W);
        else if (Once(cycle, 20) || Once(cycle, 22))
            Press(KeyboardKey.Escape);
        else if (cycle is >= 30 and < 31.5)
            return false;
        else if (cycle is >= 31.5 and < 31.55)
            _device.MouseDown = true;
        else if (Once(cycle, 40))
            Press(KeyboardKey.M);
        else if (cycle >= 50 && t > 100 && Resets == 0)
            AskReset();
        else if (!_controls!.Pause.IsPaused)
            PadFromPlayer();
        return true;
    }

    /// <summary>True in the first frame of this minute at or after <paramref name="moment"/>.</summary>
    private bool Once(double cycle, double moment) => cycle >= moment && cycle < moment + 1 && _done.Add(moment);

    private void Drag(double cycle)
    {
        _device.MouseDown = cycle > 0.2;
        var along = (float)Math.Clamp((cycle - 0.2) / 0.5, 0, 1);
        var to = new Vector2(270 + (MathF.Sin((float)RealSeconds) * 80), 640);
        var at = Vector2.Lerp(new Vector2(270, 720), to, along);
        _device.MousePosition = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
    }

    /// <summary>Esc, then up the rows to Reset progress, Enter, then over to Yes and Enter; one key a frame.</summary>
    private void AskReset()
    {
        var menu = _controls!.Menu;
        var key = _controls.Pause.View != PauseView.Menu ? KeyboardKey.Escape
            : !menu.Confirming && menu.SelectedItem is not ActionItem { Chosen: MenuEvent.AskedReset } ? KeyboardKey.Up
            : !menu.Confirming || (menu.YesSelected && !_resetAsked) ? KeyboardKey.Enter
            : !menu.YesSelected ? KeyboardKey.Left
            : KeyboardKey.Null;
        _resetAsked |= key == KeyboardKey.Enter && menu.Confirming;
        if (key != KeyboardKey.Null)
            Press(key);
    }

    /// <summary>The automatic player steers, and its stick becomes the pad's (let go of in the menu, which the stick would walk).</summary>
    private void PadFromPlayer()
    {
        _player!.Poll(_hand);
        _device.Axes[GamepadAxis.LeftX] = _hand.Stick.X;
        _device.Axes[GamepadAxis.LeftY] = -_hand.Stick.Y;
    }

    private void Press(KeyboardKey key)
    {
        _device.Pressed.Add(key);
        _device.Queued.Enqueue(key);
    }
}
