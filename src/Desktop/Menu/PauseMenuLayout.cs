using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Desktop.Menu;

/// <summary>
/// Where the menu's parts lie in a window, in window pixels (y down), for drawing and for the
/// pointer alike: the rows of its <see cref="MenuTable"/> in one column, with a gap wherever the
/// actions give way to the settings or back, and each setting's control at its row's right end.
/// Sizes are design units times <see cref="Unit"/>, which follows the window's short side, is
/// capped, and shrinks further so the panel always fits the window. Worked out again only when the
/// window's size changes (<see cref="Version"/> counts the changes).
/// </summary>
internal sealed class PauseMenuLayout
{
    // At the cap the ten rows take under three quarters of a 2160-pixel screen's height.
    public const float MaxUnit = 1.1f;

    // Design units: the panel of the list, its rows and their controls.
    public const float PanelWidth = 880f;
    public const float Padding = 40f;
    public const float TopPadding = 28f;
    public const float TitleHeight = 104f;
    public const float RowHeight = 112f;
    public const float RowGap = 8f;
    public const float GroupGap = 22f;
    public const float LabelInset = 34f;
    public const float ControlInset = 30f;
    public const float SwitchWidth = 112f;
    public const float SwitchHeight = 58f;
    public const float StepButton = 60f;
    public const float BarWidth = 230f;
    public const float BarHeight = 16f;
    public const float ControlGap = 20f;
    public const float CycleValueWidth = 150f;
    public const float ConfirmHeight = 440f;
    public const float ButtonGap = 24f;
    public const float CardWidth = 760f;
    public const float CardHeight = 300f;

    private const float ShortSideUnits = 1000f;
    private const float WidthShare = 0.92f;
    private const float HeightShare = 0.86f;

    private readonly MenuTable _table;
    private readonly Rect[] _rows;
    private readonly bool[] _gapAbove;
    private int _width = -1;
    private int _height = -1;

    public PauseMenuLayout(MenuTable? table = null)
    {
        _table = table ?? PauseMenuRows.Table;
        _rows = new Rect[_table.Count];
        _gapAbove = new bool[_table.Count];
        var gaps = 0;
        for (var i = 1; i < _table.Count; i++)
        {
            _gapAbove[i] = _table[i] is SettingItem != _table[i - 1] is SettingItem;
            if (_gapAbove[i])
                gaps++;
        }
        var rows = _table.Count;
        PanelHeight = TopPadding + TitleHeight + (rows * RowHeight) + ((rows - 1) * RowGap) + (gaps * GroupGap) + Padding;
    }

    /// <summary>The list's panel in design units, as tall as its rows make it.</summary>
    public float PanelHeight { get; }

    public int Version { get; private set; }

    /// <summary>Pixels per design unit.</summary>
    public float Unit { get; private set; }

    public Rect Panel { get; private set; }

    public Rect Title { get; private set; }

    public Rect ConfirmPanel { get; private set; }

    public Rect Yes { get; private set; }

    public Rect No { get; private set; }

    public Rect Card { get; private set; }

    public int Width => _width;

    public int Height => _height;

    public Rect Row(int row) => _rows[row];

    /// <summary>The on/off switch of a switch's row.</summary>
    public Rect Switch(int row)
    {
        var r = Row(row);
        var u = Unit;
        return new Rect(r.X + r.Width - (ControlInset + SwitchWidth) * u, r.Center.Y - SwitchHeight * u / 2f, SwitchWidth * u, SwitchHeight * u);
    }

    /// <summary>A slider's "-", bar and "+", from the row's right end.</summary>
    public SliderParts Slider(int row)
    {
        var u = Unit;
        var middle = Row(row).Center.Y;
        var up = EndButton(row);
        var barRight = up.X - ControlGap * u;
        var bar = new Rect(barRight - BarWidth * u, middle - BarHeight * u / 2f, BarWidth * u, BarHeight * u);
        var down = new Rect(bar.X - (ControlGap + StepButton) * u, middle - StepButton * u / 2f, StepButton * u, StepButton * u);
        return new SliderParts(down, bar, up);
    }

    /// <summary>A choice's arrows either side of the room for its value, from the row's right end.</summary>
    public CycleParts Cycle(int row)
    {
        var u = Unit;
        var forward = EndButton(row);
        var back = forward with { X = forward.X - (2f * ControlGap + CycleValueWidth + StepButton) * u };
        var value = new Rect(back.X + back.Width + ControlGap * u, back.Y, CycleValueWidth * u, back.Height);
        return new CycleParts(back, value, forward);
    }

    /// <summary>The round button at a row's right end, where a slider's or a choice's control begins.</summary>
    private Rect EndButton(int row)
    {
        var u = Unit;
        var r = Row(row);
        var right = r.X + r.Width - ControlInset * u;
        return new Rect(right - StepButton * u, r.Center.Y - StepButton * u / 2f, StepButton * u, StepButton * u);
    }

    /// <summary>The left edge of a setting's control (its value text is drawn left of it); an action's row has none and gives its right end.</summary>
    public float ControlLeft(int row) => _table[row] switch
    {
        SwitchItem => Switch(row).X,
        SliderItem => Slider(row).Down.X,
        ChoiceItem => Cycle(row).Back.X,
        _ => Row(row).Max.X,
    };

    public void Fit(int width, int height)
    {
        if (width == _width && height == _height)
            return;
        _width = width;
        _height = height;
        Version++;
        var w = Math.Max(1, width);
        var h = Math.Max(1, height);
        Unit = MathF.Min(MathF.Min(MaxUnit, Math.Min(w, h) / ShortSideUnits), MathF.Min(w * WidthShare / PanelWidth, h * HeightShare / PanelHeight));
        var centre = new Vector2(w / 2f, h / 2f);
        Panel = Centred(centre, PanelWidth, PanelHeight);
        PlaceRows();
        PlaceConfirm(centre);
        Card = Centred(centre, CardWidth, CardHeight);
    }

    /// <summary>What lies under <paramref name="point"/>: the list's parts, or while asking, the two answers.</summary>
    public MenuHit HitAt(Vector2 point, bool confirming)
    {
        if (confirming)
        {
            if (Yes.Contains(point))
                return new MenuHit(MenuTarget.Yes, -1);
            return No.Contains(point) ? new MenuHit(MenuTarget.No, -1) : MenuHit.Nothing;
        }
        for (var i = 0; i < _rows.Length; i++)
        {
            if (!_rows[i].Contains(point))
                continue;
            var target = _table[i] switch
            {
                SliderItem => SliderTarget(i, point),
                ChoiceItem => CycleTarget(i, point),
                _ => MenuTarget.Row,
            };
            return new MenuHit(target, i);
        }
        return MenuHit.Nothing;
    }

    /// <summary>The value nearest to <paramref name="x"/> along a slider's bar (either end beyond it).</summary>
    public int SliderValueAt(int row, float x)
    {
        var bar = Slider(row).Bar;
        var share = bar.Width > 0f ? Math.Clamp((x - bar.X) / bar.Width, 0f, 1f) : 0f;
        return ((SliderItem)_table[row]).ValueAt(share);
    }

    /// <summary>Across a slider's row: the label, then "-", the bar and "+", each reaching half the gap to its neighbour and the row's full height.</summary>
    private MenuTarget SliderTarget(int row, Vector2 point)
    {
        var parts = Slider(row);
        var slack = ControlGap * Unit / 2f;
        if (point.X > parts.Bar.X + parts.Bar.Width + slack)
            return MenuTarget.SliderUp;
        if (point.X >= parts.Bar.X - slack)
            return MenuTarget.SliderBar;
        return point.X >= parts.Down.X - slack ? MenuTarget.SliderDown : MenuTarget.Row;
    }

    /// <summary>Across a choice's row: the arrows each reach half the gap to the value and the row's full height; the rest is the row.</summary>
    private MenuTarget CycleTarget(int row, Vector2 point)
    {
        var parts = Cycle(row);
        var slack = ControlGap * Unit / 2f;
        if (point.X >= parts.Forward.X - slack)
            return MenuTarget.CycleForward;
        return point.X >= parts.Back.X - slack && point.X <= parts.Back.X + parts.Back.Width + slack ? MenuTarget.CycleBack : MenuTarget.Row;
    }

    private void PlaceRows()
    {
        var u = Unit;
        var y = Panel.Y + (TopPadding + TitleHeight) * u;
        Title = new Rect(Panel.X + Padding * u, Panel.Y + TopPadding * u, (PanelWidth - 2 * Padding) * u, TitleHeight * u);
        for (var i = 0; i < _rows.Length; i++)
        {
            if (_gapAbove[i])
                y += GroupGap * u;
            _rows[i] = new Rect(Panel.X + Padding * u, y, (PanelWidth - 2 * Padding) * u, RowHeight * u);
            y += (RowHeight + RowGap) * u;
        }
    }

    private void PlaceConfirm(Vector2 centre)
    {
        var u = Unit;
        ConfirmPanel = Centred(centre, PanelWidth, ConfirmHeight);
        var inner = (PanelWidth - 2 * Padding) * u;
        var button = (inner - ButtonGap * u) / 2f;
        var y = ConfirmPanel.Y + ConfirmPanel.Height - (Padding + RowHeight) * u;
        var x = ConfirmPanel.X + Padding * u;
        Yes = new Rect(x, y, button, RowHeight * u);
        No = new Rect(x + button + ButtonGap * u, y, button, RowHeight * u);
    }

    private Rect Centred(Vector2 centre, float width, float height) =>
        new(MathF.Round(centre.X - width * Unit / 2f), MathF.Round(centre.Y - height * Unit / 2f), width * Unit, height * Unit);
}
