using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Desktop.Menu;

/// <summary>
/// Where the menu's parts lie in a window, in window pixels (y down), for drawing and for the
/// pointer alike. Sizes are design units times <see cref="Unit"/>, which follows the window's short
/// side, is capped, and shrinks further so the panel always fits the window. Worked out again only
/// when the window's size changes (<see cref="Version"/> counts the changes).
/// </summary>
internal sealed class PauseMenuLayout
{
    public const float MaxUnit = 1.2f;

    // Design units: the panel of the list, its rows and their controls.
    public const float PanelWidth = 880f;
    public const float Padding = 40f;
    public const float TopPadding = 28f;
    public const float TitleHeight = 120f;
    public const float RowHeight = 112f;
    public const float RowGap = 10f;
    public const float GroupGap = 22f;
    public const float PanelHeight = TopPadding + TitleHeight + RowCount * RowHeight + (RowCount - 1) * RowGap + 2 * GroupGap + Padding;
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

    private const int RowCount = (int)MenuRow.Quit + 1;
    private const float ShortSideUnits = 1000f;
    private const float WidthShare = 0.92f;
    private const float HeightShare = 0.82f;

    private readonly Rect[] _rows = new Rect[RowCount];
    private int _width = -1;
    private int _height = -1;

    public int Version { get; private set; }

    /// <summary>Pixels per design unit.</summary>
    public float Unit { get; private set; }

    public Rect Panel { get; private set; }

    public Rect Title { get; private set; }

    public Rect VolumeDown { get; private set; }

    public Rect VolumeBar { get; private set; }

    public Rect VolumeUp { get; private set; }

    /// <summary>The anti-aliasing row's arrows, either side of its value.</summary>
    public Rect CycleBack { get; private set; }

    public Rect CycleForward { get; private set; }

    public Rect ConfirmPanel { get; private set; }

    public Rect Yes { get; private set; }

    public Rect No { get; private set; }

    public Rect Card { get; private set; }

    public int Width => _width;

    public int Height => _height;

    public Rect Row(MenuRow row) => _rows[(int)row];

    /// <summary>The on/off switch of a row that has one.</summary>
    public Rect Switch(MenuRow row)
    {
        var r = Row(row);
        var u = Unit;
        return new Rect(r.X + r.Width - (ControlInset + SwitchWidth) * u, r.Center.Y - SwitchHeight * u / 2f, SwitchWidth * u, SwitchHeight * u);
    }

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
        PlaceVolume();
        PlaceCycle();
        PlaceConfirm(centre);
        Card = Centred(centre, CardWidth, CardHeight);
    }

    /// <summary>What lies under <paramref name="point"/>: the list's parts, or while asking, the two answers.</summary>
    public MenuHit HitAt(Vector2 point, bool confirming)
    {
        if (confirming)
        {
            if (Yes.Contains(point))
                return new MenuHit(MenuTarget.Yes, MenuRow.ResetProgress);
            return No.Contains(point) ? new MenuHit(MenuTarget.No, MenuRow.ResetProgress) : MenuHit.Nothing;
        }
        for (var i = 0; i < RowCount; i++)
        {
            if (!_rows[i].Contains(point))
                continue;
            var row = (MenuRow)i;
            if (row == MenuRow.Volume)
                return new MenuHit(VolumeTarget(point), row);
            if (row == MenuRow.AntiAliasing)
                return new MenuHit(CycleTarget(point), row);
            return new MenuHit(MenuTarget.Row, row);
        }
        return MenuHit.Nothing;
    }

    /// <summary>The volume step nearest to <paramref name="x"/> along the bar (either end beyond it).</summary>
    public int VolumeAt(float x)
    {
        var share = VolumeBar.Width > 0f ? Math.Clamp((x - VolumeBar.X) / VolumeBar.Width, 0f, 1f) : 0f;
        var steps = PlayerSettings.MaxVolume / PlayerSettings.VolumeStep;
        return (int)MathF.Round(share * steps, MidpointRounding.AwayFromZero) * PlayerSettings.VolumeStep;
    }

    /// <summary>Across the volume row: the label, then "-", the bar and "+", each reaching half the gap to its neighbour and the row's full height.</summary>
    private MenuTarget VolumeTarget(Vector2 point)
    {
        var slack = ControlGap * Unit / 2f;
        if (point.X > VolumeBar.X + VolumeBar.Width + slack)
            return MenuTarget.VolumeUp;
        if (point.X >= VolumeBar.X - slack)
            return MenuTarget.VolumeBar;
        return point.X >= VolumeDown.X - slack ? MenuTarget.VolumeDown : MenuTarget.Row;
    }

    /// <summary>Across the anti-aliasing row: the arrows each reach half the gap to the value and the row's full height; the rest is the row.</summary>
    private MenuTarget CycleTarget(Vector2 point)
    {
        var slack = ControlGap * Unit / 2f;
        if (point.X >= CycleForward.X - slack)
            return MenuTarget.CycleForward;
        return point.X >= CycleBack.X - slack && point.X <= CycleBack.X + CycleBack.Width + slack ? MenuTarget.CycleBack : MenuTarget.Row;
    }

    private void PlaceRows()
    {
        var u = Unit;
        var y = Panel.Y + (TopPadding + TitleHeight) * u;
        Title = new Rect(Panel.X + Padding * u, Panel.Y + TopPadding * u, (PanelWidth - 2 * Padding) * u, TitleHeight * u);
        for (var i = 0; i < RowCount; i++)
        {
            var row = (MenuRow)i;
            if (row is MenuRow.Sound or MenuRow.ResetProgress)
                y += GroupGap * u;
            _rows[i] = new Rect(Panel.X + Padding * u, y, (PanelWidth - 2 * Padding) * u, RowHeight * u);
            y += (RowHeight + RowGap) * u;
        }
    }

    private void PlaceVolume()
    {
        var u = Unit;
        var row = Row(MenuRow.Volume);
        var middle = row.Center.Y;
        var right = row.X + row.Width - ControlInset * u;
        VolumeUp = new Rect(right - StepButton * u, middle - StepButton * u / 2f, StepButton * u, StepButton * u);
        var barRight = VolumeUp.X - ControlGap * u;
        VolumeBar = new Rect(barRight - BarWidth * u, middle - BarHeight * u / 2f, BarWidth * u, BarHeight * u);
        VolumeDown = new Rect(VolumeBar.X - (ControlGap + StepButton) * u, middle - StepButton * u / 2f, StepButton * u, StepButton * u);
    }

    private void PlaceCycle()
    {
        var u = Unit;
        var row = Row(MenuRow.AntiAliasing);
        var middle = row.Center.Y;
        var right = row.X + row.Width - ControlInset * u;
        CycleForward = new Rect(right - StepButton * u, middle - StepButton * u / 2f, StepButton * u, StepButton * u);
        var back = CycleForward.X - (2f * ControlGap + CycleValueWidth + StepButton) * u;
        CycleBack = new Rect(back, middle - StepButton * u / 2f, StepButton * u, StepButton * u);
    }

    /// <summary>The room for the anti-aliasing value, between its arrows.</summary>
    public Rect CycleValue => new(CycleBack.X + CycleBack.Width + ControlGap * Unit, CycleBack.Y, CycleValueWidth * Unit, CycleBack.Height);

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
