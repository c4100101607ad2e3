using StudyHall.Engine;

namespace StudyHall.Desktop.Menu;

/// <summary>
/// The pause menu without its drawing: the rows of its <see cref="MenuTable"/>, which one is
/// highlighted, the settings they change and the "Reset all progress?" question, driven by one
/// <see cref="MenuInput"/> a frame. Keys and the pad move the highlight (Up/Down, wrapping), change
/// a value (Left/Right) and choose; what a row does with each is its own (see its kind). The
/// pointer highlights what it hovers and chooses on release over what it pressed, so a click that
/// began elsewhere (or outside the menu) does nothing. Esc and B step back, Start leaves at once.
/// </summary>
internal sealed class PauseMenu
{
    private readonly PlayerSettings _settings;
    private readonly MenuTable _table;
    private MenuEvent _event;
    private MenuHit _pressed = MenuHit.Nothing;
    private int _asking;

    public PauseMenu(PlayerSettings settings, MenuTable? table = null)
    {
        _settings = settings;
        _table = table ?? PauseMenuRows.Table;
        InUse = _table.Copy(settings);
    }

    public PlayerSettings Settings => _settings;

    public MenuTable Table => _table;

    /// <summary>The highlighted row.</summary>
    public int Selected { get; private set; }

    public MenuItem SelectedItem => _table[Selected];

    /// <summary>"Reset all progress?" is being asked instead of the list being shown.</summary>
    public bool Confirming { get; private set; }

    /// <summary>While asking, whether Yes (not No) is highlighted.</summary>
    public bool YesSelected { get; private set; }

    /// <summary>What the pointer went down on and has not yet let go of (drawn pressed).</summary>
    public MenuHit Pressed => _pressed;

    /// <summary>
    /// The settings the running window was made with (at first, those it was given); a row that
    /// applies at the next start compares its stored value with this one.
    /// </summary>
    public PlayerSettings InUse { get; }

    /// <summary>The setting a <see cref="MenuEvent.Changed"/> changed.</summary>
    public SettingItem? ChangedSetting { get; private set; }

    /// <summary>The row's stored value is not the one the window uses, so it says it waits for the next start.</summary>
    public bool Waits(SettingItem setting) => setting.Applies == SettingApplies.NextStart && setting.Get(_settings) != setting.Get(InUse);

    /// <summary>Shows the list from the top.</summary>
    public void Open()
    {
        Selected = 0;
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
            Adjust(Selected, input.Right ? 1 : -1);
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
        // A bar follows the pointer from the press until the release, wherever the pointer goes.
        if (_pressed.Target == MenuTarget.SliderBar && _table[_pressed.Row] is SliderItem slider && (input.PointerPressed || input.PointerHeld || input.PointerReleased))
            Changed(slider, slider.SetTo(_settings, layout.SliderValueAt(_pressed.Row, input.Pointer.X)));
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
            case MenuTarget.SliderDown or MenuTarget.CycleBack:
                Adjust(hit.Row, -1);
                break;
            case MenuTarget.SliderUp or MenuTarget.CycleForward:
                Adjust(hit.Row, 1);
                break;
            case MenuTarget.Yes:
                Raise(MenuEvent.ResetProgress);
                break;
            case MenuTarget.No:
                CloseQuestion();
                Raise(MenuEvent.KeptProgress);
                break;
            // A slider's label is no button: its "-", bar and "+" are.
            case MenuTarget.Row when _table[hit.Row] is not SliderItem:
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
        if (SelectedItem is SettingItem setting)
        {
            Changed(setting, setting.Choose(_settings));
            return;
        }
        var action = (ActionItem)SelectedItem;
        if (action.Chosen == MenuEvent.AskedReset)
        {
            Confirming = true;
            YesSelected = false;
            _asking = Selected;
        }
        Raise(action.Chosen);
    }

    private void Step(int by)
    {
        if (Confirming)
        {
            YesSelected = !YesSelected;
            Raise(MenuEvent.Moved);
            return;
        }
        Selected = (Selected + by + _table.Count) % _table.Count;
        Raise(MenuEvent.Moved);
    }

    private void Adjust(int row, int by)
    {
        if (Confirming)
            Step(by);
        else if (_table[row] is SettingItem setting)
            Changed(setting, setting.Adjust(_settings, by));
    }

    private void Changed(SettingItem setting, bool changed)
    {
        if (!changed)
            return;
        ChangedSetting = setting;
        Raise(MenuEvent.Changed);
    }

    private void CloseQuestion()
    {
        Confirming = false;
        YesSelected = false;
        Selected = _asking;
    }

    private void Raise(MenuEvent e)
    {
        if (e > _event)
            _event = e;
    }
}
