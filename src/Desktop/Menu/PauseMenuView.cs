using System.Numerics;
using Raylib_cs;
using StudyHall.Desktop.App;
using StudyHall.Desktop.Rendering;
using StudyHall.Engine;
using Color = Raylib_cs.Color;
using Rect = StudyHall.Engine.Rect;

namespace StudyHall.Desktop.Menu;

/// <summary>
/// Draws the pause over the dimmed game: the menu (or its "Reset all progress?" question), or the
/// "Paused" card. Everything is placed by <see cref="PauseMenuLayout"/>; the text sizes shrink
/// together, measured once per window size, whenever the longest text would not fit its place.
/// </summary>
internal sealed class PauseMenuView(Canvas2D canvas, FontSet fonts)
{
    private const float TitleSize = 84f;
    private const float LabelSize = 44f;
    private const float ValueSize = 40f;
    private const float QuestionSize = 60f;
    private const float HintSize = 38f;
    private const float NoteSize = 30f;
    private const float CardTitleSize = 96f;
    private const float ValueGap = 20f;

    private static readonly Color Dim = new((byte)10, (byte)14, (byte)24, (byte)150);
    private static readonly Color PanelFill = new((byte)250, (byte)246, (byte)238, (byte)255);
    private static readonly Color RowFill = new((byte)239, (byte)233, (byte)223, (byte)255);
    private static readonly Color RowLit = new((byte)255, (byte)241, (byte)208, (byte)255);
    private static readonly Color ResumeFill = new((byte)72, (byte)178, (byte)98, (byte)255);
    private static readonly Color ResumeLit = new((byte)92, (byte)198, (byte)118, (byte)255);
    private static readonly Color YesFill = new((byte)214, (byte)74, (byte)64, (byte)255);
    private static readonly Color YesLit = new((byte)230, (byte)92, (byte)80, (byte)255);
    private static readonly Color Ink = new((byte)44, (byte)52, (byte)74, (byte)255);
    private static readonly Color Soft = new((byte)112, (byte)116, (byte)132, (byte)255);
    private static readonly Color Waiting = new((byte)168, (byte)98, (byte)14, (byte)255);
    private static readonly Color Danger = new((byte)196, (byte)60, (byte)52, (byte)255);
    private static readonly Color White = new((byte)255, (byte)255, (byte)255, (byte)255);

    private readonly MenuWidgets _widgets = new(canvas);
    private readonly VersionCorner _version = new(canvas, fonts);
    private readonly MenuStatusLine _status = new(canvas, fonts);
    private int _fittedVersion = -1;
    private float _textScale = 1f;

    /// <summary>Said under whichever panel is shown: why progress here is not kept; none when it is.</summary>
    public SaveNotice? Notice { get; init; }

    public void Draw(WindowControls controls)
    {
        var layout = controls.Layout;
        if (layout.Version != _fittedVersion)
            FitText(layout);
        canvas.Rect(new Rectangle(0f, 0f, layout.Width, layout.Height), Dim);
        var menu = controls.Menu;
        if (controls.Pause.View == PauseView.Card)
            DrawCard(layout);
        else if (menu.Confirming)
            DrawQuestion(menu, layout);
        else
            DrawList(menu, layout);
        if (Notice is { } notice)
            _status.Draw(notice, controls.Pause.View == PauseView.Card ? layout.Card : menu.Confirming ? layout.ConfirmPanel : layout.Panel, layout);
    }

    private void DrawList(PauseMenu menu, PauseMenuLayout layout)
    {
        var u = layout.Unit;
        _widgets.Panel(layout.Panel, u, PanelFill);
        Text(fonts.Bold, MenuTexts.Title, layout.Title, TitleSize * u, Ink, TextAnchor.MiddleCenter);
        for (var i = 0; i <= (int)MenuRow.Quit; i++)
            DrawRow(menu, layout, (MenuRow)i);
        _version.Draw(layout.Panel, u);
    }

    private void DrawRow(PauseMenu menu, PauseMenuLayout layout, MenuRow row)
    {
        var u = layout.Unit;
        var rect = layout.Row(row);
        var lit = menu.Selected == row;
        var pressed = !menu.Pressed.IsNothing && menu.Pressed.Row == row && menu.Pressed.Target == MenuTarget.Row;
        var isResume = row == MenuRow.Resume;
        _widgets.Button(rect, u, isResume ? (lit ? ResumeLit : ResumeFill) : lit ? RowLit : RowFill, lit, pressed);
        var label = MenuTexts.Label(row);
        var settings = menu.Settings;
        if (PauseMenu.SettingOf(row) is not { } setting)
        {
            var ink = isResume ? White : row == MenuRow.ResetProgress ? Danger : Ink;
            Text(fonts.Bold, label, rect, LabelSize * u, ink, TextAnchor.MiddleCenter);
            return;
        }
        var labelBox = rect with { X = rect.X + PauseMenuLayout.LabelInset * u, Width = rect.Width - PauseMenuLayout.LabelInset * u };
        if (setting == Setting.AntiAliasing)
        {
            DrawAntiAliasing(menu, layout, labelBox, label);
            return;
        }
        Text(fonts.Bold, label, labelBox, LabelSize * u, Ink, TextAnchor.MiddleLeft);
        if (setting == Setting.Volume)
        {
            _widgets.Volume(layout.VolumeDown, layout.VolumeBar, layout.VolumeUp, settings.Volume / (float)PlayerSettings.MaxVolume, settings.Sound, u);
            ValueText(MenuTexts.Volume(settings.Volume), layout.VolumeDown.X, rect, u, settings.Sound ? Ink : Soft);
            return;
        }
        var on = IsOn(settings, setting);
        var knob = layout.Switch(row);
        _widgets.Switch(knob, on);
        ValueText(MenuTexts.Switch(on), knob.X, rect, u, on ? Ink : Soft);
    }

    /// <summary>The value between its arrows; while it is not the window's own, a note under the label says when it applies.</summary>
    private void DrawAntiAliasing(PauseMenu menu, PauseMenuLayout layout, Rect labelBox, string label)
    {
        var u = layout.Unit;
        if (menu.AntiAliasingWaits)
        {
            var top = labelBox with { Height = labelBox.Height * 0.6f };
            Text(fonts.Bold, label, top, LabelSize * u, Ink, TextAnchor.MiddleLeft);
            var note = labelBox with { Y = labelBox.Y + labelBox.Height * 0.52f, Height = labelBox.Height * 0.36f };
            Text(fonts.Regular, MenuTexts.NextStart, note, NoteSize * u, Waiting, TextAnchor.MiddleLeft);
        }
        else
        {
            Text(fonts.Bold, label, labelBox, LabelSize * u, Ink, TextAnchor.MiddleLeft);
        }
        _widgets.Cycle(layout.CycleBack, layout.CycleForward, u);
        Text(fonts.Regular, MenuTexts.AntiAliasing(menu.Settings.AntiAliasing), layout.CycleValue, ValueSize * u, Ink, TextAnchor.MiddleCenter);
    }

    private void DrawQuestion(PauseMenu menu, PauseMenuLayout layout)
    {
        var u = layout.Unit;
        var panel = layout.ConfirmPanel;
        _widgets.Panel(panel, u, PanelFill);
        var inner = new Rect(panel.X + PauseMenuLayout.Padding * u, panel.Y + 40f * u, panel.Width - 2f * PauseMenuLayout.Padding * u, 90f * u);
        Text(fonts.Bold, MenuTexts.Question, inner, QuestionSize * u, Ink, TextAnchor.MiddleCenter);
        var line = inner with { Y = inner.Y + 102f * u, Height = 50f * u };
        Text(fonts.Regular, MenuTexts.QuestionFirstLine, line, HintSize * u, Soft, TextAnchor.MiddleCenter);
        Text(fonts.Regular, MenuTexts.QuestionSecondLine, line with { Y = line.Y + line.Height }, HintSize * u, Soft, TextAnchor.MiddleCenter);

        var pressed = menu.Pressed.Target;
        _widgets.Button(layout.Yes, u, menu.YesSelected ? YesLit : YesFill, menu.YesSelected, pressed == MenuTarget.Yes);
        Text(fonts.Bold, MenuTexts.Yes, layout.Yes, LabelSize * u, White, TextAnchor.MiddleCenter);
        _widgets.Button(layout.No, u, menu.YesSelected ? RowFill : RowLit, !menu.YesSelected, pressed == MenuTarget.No);
        Text(fonts.Bold, MenuTexts.No, layout.No, LabelSize * u, Ink, TextAnchor.MiddleCenter);
    }

    private void DrawCard(PauseMenuLayout layout)
    {
        var u = layout.Unit;
        var card = layout.Card;
        _widgets.Panel(card, u, PanelFill);
        Text(fonts.Bold, MenuTexts.Title, card with { Height = card.Height * 0.62f }, CardTitleSize * u, Ink, TextAnchor.MiddleCenter);
        var hint = card with { Y = card.Y + card.Height * 0.55f, Height = card.Height * 0.35f };
        Text(fonts.Regular, MenuTexts.CardHint, hint, LabelSize * u, Soft, TextAnchor.MiddleCenter);
    }

    /// <summary>A value right-aligned just left of its control.</summary>
    private void ValueText(string text, float controlLeft, Rect row, float u, Color color)
    {
        var point = new Vector2(controlLeft - ValueGap * u, row.Center.Y);
        canvas.TextAt(fonts.Regular, text, point, ValueSize * u * _textScale, color, TextAnchor.MiddleRight);
    }

    private void Text(Font font, string text, Rect box, float size, Color color, TextAnchor anchor) =>
        canvas.TextIn(font, text, MenuWidgets.Raylib(box), size * _textScale, color, anchor);

    private static bool IsOn(PlayerSettings settings, Setting setting) => setting switch
    {
        Setting.Sound => settings.Sound,
        Setting.Vibration => settings.Vibration,
        Setting.Fullscreen => settings.Fullscreen,
        _ => settings.ReduceMotion,
    };

    /// <summary>One scale for every text: the largest (up to 1) at which each fits its place with a margin.</summary>
    private void FitText(PauseMenuLayout layout)
    {
        _fittedVersion = layout.Version;
        var u = layout.Unit;
        var margin = 24f * u;
        var scale = 1f;
        var title = layout.Title.Width - 2f * margin;
        scale = MathF.Min(scale, Room(fonts.Bold, MenuTexts.Title, TitleSize * u, title));
        for (var i = 0; i <= (int)MenuRow.Quit; i++)
        {
            var row = (MenuRow)i;
            var rect = layout.Row(row);
            var label = MenuTexts.Label(row);
            if (PauseMenu.SettingOf(row) is not { } setting)
            {
                scale = MathF.Min(scale, Room(fonts.Bold, label, LabelSize * u, rect.Width - 2f * margin));
                continue;
            }
            var control = setting switch
            {
                Setting.Volume => layout.VolumeDown.X,
                Setting.AntiAliasing => layout.CycleBack.X,
                _ => layout.Switch(row).X,
            };
            var valueWidth = setting switch
            {
                Setting.Volume => canvas.MeasureText(fonts.Regular, MenuTexts.WidestVolume, ValueSize * u).X,
                Setting.AntiAliasing => 0f,
                _ => canvas.MeasureText(fonts.Regular, MenuTexts.Off, ValueSize * u).X,
            };
            var labelWidth = canvas.MeasureText(fonts.Bold, label, LabelSize * u).X;
            var room = control - ValueGap * u - margin - (rect.X + PauseMenuLayout.LabelInset * u);
            if (labelWidth + valueWidth > 0f)
                scale = MathF.Min(scale, room / (labelWidth + valueWidth));
        }
        scale = MathF.Min(scale, Room(fonts.Regular, MenuTexts.NextStart, NoteSize * u, layout.CycleBack.X - ValueGap * u - margin - (layout.Row(MenuRow.AntiAliasing).X + PauseMenuLayout.LabelInset * u)));
        scale = MathF.Min(scale, layout.CycleValue.Width / MathF.Max(1f, WidestAntiAliasing(u)));
        var inner = layout.ConfirmPanel.Width - 2f * PauseMenuLayout.Padding * u - 2f * margin;
        scale = MathF.Min(scale, Room(fonts.Bold, MenuTexts.Question, QuestionSize * u, inner));
        scale = MathF.Min(scale, Room(fonts.Regular, MenuTexts.QuestionFirstLine, HintSize * u, inner));
        scale = MathF.Min(scale, Room(fonts.Regular, MenuTexts.CardHint, LabelSize * u, layout.Card.Width - 2f * margin));
        _textScale = Math.Clamp(scale, 0.3f, 1f);
    }

    private float WidestAntiAliasing(float u)
    {
        var widest = 0f;
        foreach (var text in MenuTexts.AntiAliasingTexts)
            widest = MathF.Max(widest, canvas.MeasureText(fonts.Regular, text, ValueSize * u).X);
        return widest;
    }

    private float Room(Font font, string text, float size, float width)
    {
        var measured = canvas.MeasureText(font, text, size).X;
        return measured > 0f ? width / measured : 1f;
    }
}
