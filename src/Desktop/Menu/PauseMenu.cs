using StudyHall.Engine;

namespace StudyHall.Desktop.Menu;

/// <summary>
/// The pause menu without its drawing: the rows, which one is highlighted, the settings they change
/// and the "Reset all progress?" question, driven by one <see cref="MenuInput"/> a frame. Keys and
/// the pad move the highlight (Up/Down, wrapping), change a value (Left/Right; anti-aliasing cycles
/// Auto, On, Off) and choose; the
/// pointer highlights what it hovers and chooses on release over what it pressed, so a click that
/// began elsewhere (or outside the menu) does nothing. Esc and B step back, Start leaves at once.
/// </summary>
internal sealed class PauseMenu(PlayerSettings settings)
{
    private const int RowCount = (int)MenuRow.Quit + 1;

    private MenuEvent _event;
    private MenuHit _pressed = MenuHit.Nothing;

    public PlayerSettings Settings => settings;

    public MenuRow Selected { get; private set; }

    /// <summary>"Reset all progress?" is being asked instead of the list being shown.</summary>
    public bool Confirming { get; private set; }

    /// <summary>While asking, whether Yes (not No) is highlighted.</summary>
    public bool YesSelected { get; private set; }

    /// <summary>What the pointer went down on and has not yet let go of (drawn pressed).</summary>
    public MenuHit Pressed => _pressed;

    /// <summary>The anti-aliasing the open window was made with; the stored choice takes effect only at a new start.</summary>
    public MsaaMode AntiAliasingInUse { get; set; }

    /// <summary>The stored anti-aliasing differs from the window's, so the row says it waits for the next start.</summary>
    public bool AntiAliasingWaits => settings.AntiAliasing != AntiAliasingInUse;

    /// <summary>The setting a <see cref="MenuEvent.Changed"/> changed.</summary>
    public Setting ChangedSetting { get; private set; }

    /// <summary>Shows the list from the top, Resume highlighted.</summary>
    public void Open()
    {
        Selected = MenuRow.Resume;
        Confirming = false;
        YesSelected = false;
        _pressed = MenuHit.Nothing;
    }

    public MenuEvent Update(in MenuInput input, PauseMenuLayout layout)
    {
        _event = MenuEvent.None;
        if (input.Resume)
            return MenuEvent.Resume;
        if (input.Back)
        {
            if (!Confirming)
                return MenuEvent.Resume;
            CloseQuestion();
            return MenuEvent.KeptProgress;
        }
        Pointer(input, layout);
        if (input.Choose)
            Choose();
        if (input.Up || input.Down)
            Step(input.Down ? 1 : -1);
        if (input.Left || input.Right)
            Adjust(input.Right ? 1 : -1);
        return _event;
    }

    private void Pointer(in MenuInput input, PauseMenuLayout layout)
    {
        if (!input.PointerMoved && !input.PointerPressed && !input.PointerHeld && !input.PointerReleased)
            return;
        var hit = layout.HitAt(input.Pointer, Confirming);
        if ((input.PointerMoved || input.PointerPressed) && !hit.IsNothing)
            Highlight(hit);
        if (input.PointerPressed)
            _pressed = hit;
        // The bar follows the pointer from the press until the release, wherever the pointer goes.
        if (_pressed.Target == MenuTarget.VolumeBar && (input.PointerPressed || input.PointerHeld || input.PointerReleased))
            SetVolume(layout.VolumeAt(input.Pointer.X));
        if (!input.PointerReleased)
            return;
        var pressed = _pressed;
        _pressed = MenuHit.Nothing;
        if (!pressed.IsNothing && pressed == hit)
            Click(hit);
    }

    private void Highlight(MenuHit hit)
    {
        if (Confirming)
        {
            var yes = hit.Target == MenuTarget.Yes;
            if (yes != YesSelected)
                Raise(MenuEvent.Moved);
            YesSelected = yes;
            return;
        }
        if (hit.Row != Selected)
            Raise(MenuEvent.Moved);
        Selected = hit.Row;
    }

    private void Click(MenuHit hit)
    {
        switch (hit.Target)
        {
            case MenuTarget.VolumeDown:
                SetVolume(settings.Volume - PlayerSettings.VolumeStep);
                break;
            case MenuTarget.VolumeUp:
                SetVolume(settings.Volume + PlayerSettings.VolumeStep);
                break;
            case MenuTarget.CycleBack:
                CycleAntiAliasing(-1);
                break;
            case MenuTarget.CycleForward:
                CycleAntiAliasing(1);
                break;
            case MenuTarget.Yes:
                Raise(MenuEvent.ResetProgress);
                break;
            case MenuTarget.No:
                CloseQuestion();
                Raise(MenuEvent.KeptProgress);
                break;
            // The volume's label is no button: its "-", bar and "+" are.
            case MenuTarget.Row when hit.Row != MenuRow.Volume:
                Choose();
                break;
        }
    }

    private void Choose()
    {
        if (Confirming)
        {
            if (YesSelected)
            {
                Raise(MenuEvent.ResetProgress);
                return;
            }
            CloseQuestion();
            Raise(MenuEvent.KeptProgress);
            return;
        }
        switch (Selected)
        {
            case MenuRow.Resume:
                Raise(MenuEvent.Resume);
                break;
            case MenuRow.Volume:
                // Choosing alone steps the volume up and round, so the pad's A or Enter reach every value too.
                SetVolume(settings.Volume >= PlayerSettings.MaxVolume ? 0 : settings.Volume + PlayerSettings.VolumeStep);
                break;
            case MenuRow.AntiAliasing:
                CycleAntiAliasing(1);
                break;
            case MenuRow.ResetProgress:
                Confirming = true;
                YesSelected = false;
                Raise(MenuEvent.AskedReset);
                break;
            case MenuRow.Quit:
                Raise(MenuEvent.Quit);
                break;
            default:
                Toggle(Selected);
                break;
        }
    }

    private void Step(int by)
    {
        if (Confirming)
        {
            YesSelected = !YesSelected;
            Raise(MenuEvent.Moved);
            return;
        }
        Selected = (MenuRow)(((int)Selected + by + RowCount) % RowCount);
        Raise(MenuEvent.Moved);
    }

    private void Adjust(int by)
    {
        if (Confirming)
        {
            Step(by);
            return;
        }
        if (Selected == MenuRow.Volume)
            SetVolume(settings.Volume + by * PlayerSettings.VolumeStep);
        else if (Selected == MenuRow.AntiAliasing)
            CycleAntiAliasing(by);
        else if (SettingOf(Selected) is not null)
            Toggle(Selected);
    }

    private void Toggle(MenuRow row)
    {
        if (SettingOf(row) is not { } setting)
            return;
        switch (setting)
        {
            case Setting.Sound:
                settings.Sound = !settings.Sound;
                break;
            case Setting.Vibration:
                settings.Vibration = !settings.Vibration;
                break;
            case Setting.Fullscreen:
                settings.Fullscreen = !settings.Fullscreen;
                break;
            case Setting.ReduceMotion:
                settings.ReduceMotion = !settings.ReduceMotion;
                break;
            default:
                return;
        }
        Changed(setting);
    }

    /// <summary>Auto, On, Off and round again; <paramref name="by"/> -1 goes the other way.</summary>
    private void CycleAntiAliasing(int by)
    {
        const int modes = (int)MsaaMode.Off + 1;
        settings.AntiAliasing = (MsaaMode)(((int)settings.AntiAliasing + by + modes) % modes);
        Changed(Setting.AntiAliasing);
    }

    private void SetVolume(int volume)
    {
        var before = settings.Volume;
        settings.Volume = volume;
        if (settings.Volume != before)
            Changed(Setting.Volume);
    }

    private void Changed(Setting setting)
    {
        ChangedSetting = setting;
        Raise(MenuEvent.Changed);
    }

    private void CloseQuestion()
    {
        Confirming = false;
        YesSelected = false;
        Selected = MenuRow.ResetProgress;
    }

    private void Raise(MenuEvent e)
    {
        if (e > _event)
            _event = e;
    }

    /// <summary>The setting a row shows, if it shows one.</summary>
    public static Setting? SettingOf(MenuRow row) => row switch
    {
        MenuRow.Sound => Setting.Sound,
        MenuRow.Volume => Setting.Volume,
        MenuRow.Vibration => Setting.Vibration,
        MenuRow.Fullscreen => Setting.Fullscreen,
        MenuRow.ReduceMotion => Setting.ReduceMotion,
        MenuRow.AntiAliasing => Setting.AntiAliasing,
        _ => null,
    };
}
