using Raylib_cs;
using StudyHall.Desktop.Input;
using StudyHall.Desktop.Menu;
using StudyHall.Engine;

namespace StudyHall.Desktop.App;

/// <summary>
/// The window's own keys and events, apart from the game's input: the settings' shortcuts (F11
/// fullscreen, M mute: see the menu's table), the zoom while playing (the mouse wheel, + and -, the
/// pad's shoulder buttons, stepping the menu's zoom row) and the pause. Esc or the pad's Start opens the pause
/// menu, which then takes the keys, the pad and the pointer; losing focus or being minimised shows
/// the "Paused" card, which any click, Esc or pad button leaves (the menu, once open, stays open).
/// Going into the pause writes out the store: a paused game is not stepped, so its changes would
/// wait until play goes on, and a paused or minimised window is the one most likely to be closed,
/// shut down with the machine, or killed. Settings changed here are written out at once, as is the
/// store when Quit is chosen.
/// </summary>
internal sealed class WindowControls
{
    private readonly KeyPresses _presses;
    private readonly IKeyValueStore _store;
    private readonly PlayerSettings _settings;
    private readonly Log? _log;
    private readonly MenuInputReader _reader;
    private readonly ZoomInput _zoom;
    private readonly SettingItem? _zoomRow;
    private bool _wasFocused = true;

    public WindowControls(IInputDevice device, KeyPresses presses, IKeyValueStore store, PlayerSettings settings, Log? log = null, MenuTable? table = null)
    {
        _presses = presses;
        _store = store;
        _settings = settings;
        _log = log;
        _reader = new MenuInputReader(device, presses);
        Menu = new PauseMenu(settings, table);
        Layout = new PauseMenuLayout(Menu.Table);
        _zoom = new ZoomInput(device, presses);
        _zoomRow = Menu.Table.Settings.FirstOrDefault(s => s.Key == PauseMenuRows.ZoomKey);
    }

    public PauseState Pause { get; } = new();

    public PauseMenu Menu { get; }

    public PauseMenuLayout Layout { get; }

    /// <summary>The record of the game, which notes pauses, focus changes and stored settings.</summary>
    public ReplayRecorder? Replay { get; set; }

    /// <summary>Quit was chosen in the menu: the window should close after this frame.</summary>
    public bool QuitChosen { get; private set; }

    /// <summary>Feeds one frame of the window's input; says what the window should do about it.</summary>
    public WindowCommands Update(float realSeconds, bool focused, bool minimised, int width, int height)
    {
        Layout.Fit(width, height);
        var wasPaused = Pause.IsPaused;
        if (focused != _wasFocused)
            Replay?.Note(focused ? ReplayEventKind.FocusGained : ReplayEventKind.FocusLost);
        var input = _reader.Read(realSeconds);
        // The click that brings the window back to the front must not land on a row of the menu.
        if (!focused || !_wasFocused)
            input = input with { PointerMoved = false, PointerPressed = false, PointerReleased = false, PointerHeld = false };
        _wasFocused = focused;

        var commands = new WindowCommands();
        if (Pause.WatchWindow(focused, minimised))
            _store.Flush();
        else if (Pause.View == PauseView.None && input.Pause)
            commands = ShowMenu();
        else if (Pause.View == PauseView.Card && !minimised && (input.Pause || input.Back || input.Choose || input.PointerReleased))
            Pause.Resume();
        else if (Pause.View == PauseView.Menu)
            commands = MenuFrame(input);

        // Read every frame, so a turn of the wheel while paused does not zoom once play goes on.
        var zoom = _zoom.Read();
        if (Pause.View == PauseView.None && zoom != 0)
            Zoom(zoom);
        commands = Shortcuts(commands);
        NotePause(wasPaused);
        return commands;
    }

    /// <summary>Pauses with the menu open at its top row.</summary>
    public WindowCommands OpenMenu()
    {
        var wasPaused = Pause.IsPaused;
        var commands = ShowMenu();
        NotePause(wasPaused);
        return commands;
    }

    private WindowCommands ShowMenu()
    {
        Pause.OpenMenu();
        Menu.Open();
        _reader.Reset();
        _store.Flush();
        return new WindowCommands { MenuClick = true };
    }

    private WindowCommands MenuFrame(in MenuInput input)
    {
        var e = Menu.Update(input, Layout);
        switch (e)
        {
            case MenuEvent.None:
                return default;
            case MenuEvent.Changed:
                var setting = Menu.ChangedSetting!;
                Save(setting);
                return Following(new WindowCommands { MenuClick = true }, setting);
            case MenuEvent.Resume:
                Pause.Resume();
                return new WindowCommands { MenuClick = true };
            case MenuEvent.SaveReplay:
                return new WindowCommands { MenuClick = true, SaveReplay = true };
            case MenuEvent.ResetProgress:
                Pause.Resume();
                return new WindowCommands { MenuClick = true, ResetProgress = true };
            case MenuEvent.Quit:
                QuitChosen = true;
                _store.Flush();
                return new WindowCommands { Quit = true };
            default:
                return new WindowCommands { MenuClick = true };
        }
    }

    /// <summary>A switch's shortcut flips it in play and in the menu alike.</summary>
    private WindowCommands Shortcuts(WindowCommands commands)
    {
        var settings = Menu.Table.Settings;
        for (var i = 0; i < settings.Count; i++)
        {
            if (settings[i] is not SwitchItem { Shortcut: not KeyboardKey.Null } toggle || !_presses.WasPressed(toggle.Shortcut))
                continue;
            toggle.Choose(_settings);
            Save(toggle);
            commands = Following(commands, toggle);
        }
        return commands;
    }

    private void Zoom(int steps)
    {
        if (_zoomRow is not null && _zoomRow.Adjust(_settings, steps))
            Save(_zoomRow);
    }

    /// <summary>Adds what the window must do after <paramref name="setting"/> changed.</summary>
    private static WindowCommands Following(WindowCommands commands, SettingItem setting) => commands with
    {
        FullscreenChanged = commands.FullscreenChanged || setting.Applies == SettingApplies.Window,
        SoundChanged = commands.SoundChanged || setting.Applies == SettingApplies.Sound,
    };

    private void NotePause(bool wasPaused)
    {
        if (wasPaused != Pause.IsPaused)
            Replay?.Note(Pause.IsPaused ? ReplayEventKind.Paused : ReplayEventKind.Resumed);
    }

    private void Save(SettingItem setting)
    {
        SettingsStore.Write(_store, _settings, setting);
        Replay?.NoteSetting(setting.Key, _store.GetInt(setting.Key));
        _store.Flush();
        _log?.Info($"setting {setting.Key} is now {setting.Get(_settings)}");
    }
}
