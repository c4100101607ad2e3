/*
 * Builds a menu table with two extra rows, a switch and a slider, and takes it through layout,
 * menu, storage and window controls. The rows keep their values in fields of this class rather
 * than in PlayerSettings, so a change can be seen directly in _bigText and _zoom. Each test hands
 * the same _table to the parts it uses, because row numbers mean something only within one table.
 */
using Raylib_cs;
using StudyHall.Desktop.App;
using StudyHall.Desktop.Input;
using StudyHall.Desktop.Menu;
using StudyHall.Desktop.Tests.Input;
using StudyHall.Engine;

namespace StudyHall.Desktop.Tests.Menu;

/// <summary>Rows added to the table, and nothing else, are laid out, walked, changed and stored like the game's own.</summary>
public sealed class MenuTableTests
{
    private static readonly MenuInput Down = new() { Down = true };
    private static readonly MenuInput Right = new() { Right = true };
    private static readonly MenuInput Choose = new() { Choose = true };

    private readonly MenuTable _table;
    private bool _bigText;
    /// <summary>
    /// Starts at 2, the middle of the slider's 1 to 3, which is also the default the storage test
    /// expects.
    /// </summary>
    private int _zoom = 2;

    public MenuTableTests()
    {
        // ToList makes a list of its own, so inserting rows leaves the shared PauseMenuRows.Table
        // as it was.
        var rows = Enumerable.Range(0, PauseMenuRows.Table.Count).Select(i => PauseMenuRows.Table[i]).ToList();
        // After the last setting, before the actions.
        rows.InsertRange(Rows.Index("Anti-aliasing") + 1,
        [
            new SwitchItem("Big text", "Settings.BigText", _ => _bigText, (_, on) => _bigText = on, shortcut: KeyboardKey.B),
            new SliderItem("Camera zoom", "Settings.CameraZoom", _ => _zoom, (_, v) => _zoom = v, 1, 3, 1, "x"),
        ]);
        _table = new MenuTable([.. rows]);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(180, 320)]
    public void TheAddedRowsFitTheWindowInOrderWithTheOtherSettings(int width, int height)
    {
        var layout = new PauseMenuLayout(_table);
        layout.Fit(width, height);

        var game = new PauseMenuLayout();
        // This second layout is never fitted to a window, so the heights compared are in layout
        // units, not pixels. Two rows add two row heights and two gaps.
        Assert.Equal(game.PanelHeight + 2 * (PauseMenuLayout.RowHeight + PauseMenuLayout.RowGap), layout.PanelHeight);
        Assert.True(layout.Panel.Max.Y <= height && layout.Panel.Y >= 0f);
        var zoom = Rows.Index("Camera zoom", _table);
        var bigText = Rows.Index("Big text", _table);
        Assert.Equal(layout.Row(bigText - 1).Max.Y + PauseMenuLayout.RowGap * layout.Unit, layout.Row(bigText).Y, 0.01f);
        // The zoom slider is now the last setting, so the wider gap that sets the actions apart
        // must follow it instead of Anti-aliasing.
        Assert.True(layout.Row(zoom).Max.Y <= layout.Row(zoom + 1).Y - PauseMenuLayout.GroupGap * layout.Unit + 0.01f, "the gap before the actions stays");
        Assert.True(layout.Row(_table.Count - 1).Max.Y <= layout.Panel.Max.Y);
        Assert.Equal(new MenuHit(MenuTarget.SliderUp, zoom), layout.HitAt(layout.Slider(zoom).Up.Center, confirming: false));
    }

    [Fact]
    public void TheAddedRowsAreWalkedAndChangedByKeysAndPointer()
    {
        var settings = new PlayerSettings();
        var menu = new PauseMenu(settings, _table);
        var layout = new PauseMenuLayout(_table);
        layout.Fit(540, 960);
        menu.Open();

        // Down goes round the ends, so the walk reaches the row from wherever the highlight
        // starts; a label missing from the table would loop forever.
        while (menu.SelectedItem.Label != "Big text")
            menu.Update(Down, layout);
        Assert.Equal(MenuEvent.Changed, menu.Update(Right, layout));
        Assert.True(_bigText);
        Assert.Same(_table[Rows.Index("Big text", _table)], menu.ChangedSetting);

        menu.Update(Down, layout);
        // Right takes the zoom from 2 to 3. The second Right is at the maximum, changes nothing
        // and so gives None.
        Assert.Equal(MenuEvent.Changed, menu.Update(Right, layout));
        Assert.Equal(MenuEvent.None, menu.Update(Right, layout));
        Assert.Equal(3, _zoom);
        // Unlike Right, Choose goes round: from 3 back to 1.
        menu.Update(Choose, layout);
        Assert.Equal(1, _zoom);
        var bar = layout.Slider(Rows.Index("Camera zoom", _table)).Bar;
        // The middle of a bar from 1 to 3 is 2, set by the press itself without waiting for the
        // release.
        menu.Update(new MenuInput { Pointer = bar.Center, PointerMoved = true, PointerPressed = true, PointerHeld = true }, layout);
        Assert.Equal(2, _zoom);
        // The game's own settings still have their defaults, so the added rows wrote to nothing
        // but their own values.
        Assert.True(settings is { Sound: true, Volume: PlayerSettings.DefaultVolume, Vibration: true, Fullscreen: false, ReduceMotion: false, AntiAliasing: MsaaMode.Auto });
    }

    [Fact]
    public void TheAddedRowsAreStoredUnderTheirKeysWithTheirDefaultsAndChecked()
    {
        // A switch is stored as a number, so its default of off is 0.
        Assert.Contains(StoredKey.Number("Settings.BigText", 0, StoredPart.Settings), _table.StoredKeys);
        Assert.Contains(StoredKey.Number("Settings.CameraZoom", 2, StoredPart.Settings), _table.StoredKeys);

        var log = new Log();
        // Moving to 3 first shows that the 2 found after reading was put there by the read. The
        // stored 7 is out of range and gives the default, not the nearest limit, 3.
        _zoom = 3;
        var store = new MemoryStore(new Dictionary<string, object> { ["Settings.CameraZoom"] = 7 }, log);
        SettingsStore.Read(store, log, _table);
        Assert.Equal(2, _zoom);
        var warning = Assert.Single(log.Lines(LogLevel.Warning));
        Assert.Contains("\"Settings.CameraZoom\" holds 7, not 1 to 3; using 2", warning, StringComparison.Ordinal);

        var device = new FakeInputDevice();
        var presses = new KeyPresses(device);
        var controls = new WindowControls(device, presses, store, new PlayerSettings(), table: _table);
        // B is the shortcut given to the Big text row. The queue has to be read into presses
        // before the controls are updated, or they would not see the key.
        device.Queued.Enqueue(KeyboardKey.B);
        presses.Read();
        var commands = controls.Update(1f / 60f, true, false, 540, 960);
        Assert.True(_bigText);
        // The update wrote the change to the store by itself; on is stored as 1.
        Assert.Equal(1, store.Disk["Settings.BigText"]);
        Assert.False(commands.SoundChanged || commands.FullscreenChanged);
    }
}
