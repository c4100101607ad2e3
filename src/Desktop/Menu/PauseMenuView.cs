/*
 * Draws one frame of the pause screen from the state of the menu and the rectangles of the layout,
 * and changes neither. Each frame dims the whole window, draws exactly one of the card, the
 * question or the list, and puts a status line on last if there is one. Widgets draw the shapes,
 * while text goes through helpers that multiply its size by one shared scale. That scale has to be
 * known before any text is drawn, so it is measured first, and again only when the layout's
 * version has moved on. The layout must therefore already be fitted to the window when drawing
 * starts.
 */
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
    /// <summary>
    /// Text sizes and ValueGap are in design units and are multiplied by the layout's Unit when
    /// used. Text also takes the shared scale: at Unit 1.1 and scale 0.9 the title is 84 * 1.1 *
    /// 0.9, about 83 pixels.
    /// </summary>
    private const float TitleSize = 84f;
    private const float LabelSize = 44f;
    private const float ValueSize = 40f;
    private const float QuestionSize = 60f;
    private const float HintSize = 38f;
    private const float NoteSize = 30f;
    private const float CardTitleSize = 96f;
    private const float ValueGap = 20f;

    /// <summary>
    /// The last byte is alpha: 150 of 255 covers the game by about 59 percent, so it still shows
    /// through. The other colours are opaque.
    /// </summary>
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
    /// <summary>
    /// The layout's version starts at 0 and only grows, so -1 matches none and the first Draw
    /// always measures.
    /// </summary>
    private int _fittedVersion = -1;
    private float _textScale = 1f;

    /// <summary>Said under whichever panel is shown: why progress here is not kept; none when it is.</summary>
    public SaveNotice? Notice { get; init; }

    /// <summary>A line of the moment said in the notice's place while there is one (where a saved replay went).</summary>
    public Func<SaveNotice?>? Message { get; init; }

    public void Draw(WindowControls controls)
    {
        var layout = controls.Layout;
        var menu = controls.Menu;
        // Must come before any text is drawn, since the text helpers read the scale this sets.
        // Changing a setting needs no new measuring, because the widest of a setting's possible
        // values is what was measured.
        if (layout.Version != _fittedVersion)
            FitText(menu, layout);
        canvas.Rect(new Rectangle(0f, 0f, layout.Width, layout.Height), Dim);
        // The card is tested before the question, so it is shown even if the question is still
        // open underneath.
        if (controls.Pause.View == PauseView.Card)
            DrawCard(layout);
        else if (menu.Confirming)
            DrawQuestion(menu, layout);
        else
            DrawList(menu, layout);
        // The message is asked for on every frame and wins over the notice; when it gives null the
        // notice returns, and with neither nothing is drawn. The panel handed over is picked in
        // the same order as the drawing above, so both choices must change together.
        if ((Message?.Invoke() ?? Notice) is { } notice)
            _status.Draw(notice, controls.Pause.View == PauseView.Card ? layout.Card : menu.Confirming ? layout.ConfirmPanel : layout.Panel, layout);
    }

    private void DrawList(PauseMenu menu, PauseMenuLayout layout)
    {
        var u = layout.Unit;
        _widgets.Panel(layout.Panel, u, PanelFill);
        Text(fonts.Bold, MenuTexts.Title, layout.Title, TitleSize * u, Ink, TextAnchor.MiddleCenter);
        for (var i = 0; i < menu.Table.Count; i++)
            DrawRow(menu, layout, i);
        _version.Draw(layout.Panel, u);
    }

    private void DrawRow(PauseMenu menu, PauseMenuLayout layout, int row)
    {
        var u = layout.Unit;
        var rect = layout.Row(row);
        var lit = menu.Selected == row;
        // Only a press on the row itself draws it pressed. A press on a slider's bar or a choice's
        // arrow has another target, so the row is lit but not pushed in.
        var pressed = menu.Pressed.Row == row && menu.Pressed.Target == MenuTarget.Row;
        var item = menu.Table[row];
        if (item is ActionItem action)
        {
            var go = action.Look == RowLook.Go;
            _widgets.Button(rect, u, go ? (lit ? ResumeLit : ResumeFill) : lit ? RowLit : RowFill, lit, pressed);
            var ink = go ? White : action.Look == RowLook.Danger ? Danger : Ink;
            Text(fonts.Bold, item.Label, rect, LabelSize * u, ink, TextAnchor.MiddleCenter);
            return;
        }
        _widgets.Button(rect, u, lit ? RowLit : RowFill, lit, pressed);
        // Whatever is not an action must be a setting here; another kind of item would fail on
        // this cast.
        var setting = (SettingItem)item;
        var labelBox = rect with { X = rect.X + PauseMenuLayout.LabelInset * u, Width = rect.Width - PauseMenuLayout.LabelInset * u };
        DrawLabel(menu, setting, labelBox, u);
        var settings = menu.Settings;
        switch (setting)
        {
            // Each kind of setting needs a case here, as well as one in the layout's ControlLeft
            // and, if its value stands left of the control, in RowScale. A kind without a case
            // stops the drawing with an exception instead of leaving an empty row.
            case SwitchItem toggle:
                var on = toggle.IsOn(settings);
                var knob = layout.Switch(row);
                _widgets.Switch(knob, on);
                ValueText(MenuTexts.Switch(on), knob.X, rect, u, on ? Ink : Soft);
                break;
            case SliderItem slider:
                var parts = layout.Slider(row);
                // A slider can be inactive while its row stays in the list, as Volume is while
                // Sound is off; its value is then drawn in the softer colour.
                var active = slider.IsActive(settings);
                _widgets.Slider(parts, slider.Share(settings), active, u);
                ValueText(slider.Text(settings), parts.Down.X, rect, u, active ? Ink : Soft);
                break;
            case ChoiceItem choice:
                var cycle = layout.Cycle(row);
                _widgets.Cycle(cycle.Back, cycle.Forward, u);
                Text(fonts.Regular, choice.Text(settings), cycle.Value, ValueSize * u, Ink, TextAnchor.MiddleCenter);
                break;
            default:
                throw new InvalidOperationException($"The menu cannot draw \"{setting.Label}\", a {setting.GetType().Name}.");
        }
    }

    /// <summary>The label; while the row's value is not the window's own, a note under it says when it applies.</summary>
    private void DrawLabel(PauseMenu menu, SettingItem setting, Rect labelBox, float u)
    {
        if (!menu.Waits(setting))
        {
            Text(fonts.Bold, setting.Label, labelBox, LabelSize * u, Ink, TextAnchor.MiddleLeft);
            return;
        }
        // The two boxes overlap a little, but the text is centred in each: in a row of 112 units
        // the label's middle rises from 56 to about 34 and the note's lies at about 78.
        var top = labelBox with { Height = labelBox.Height * 0.6f };
        Text(fonts.Bold, setting.Label, top, LabelSize * u, Ink, TextAnchor.MiddleLeft);
        var note = labelBox with { Y = labelBox.Y + labelBox.Height * 0.52f, Height = labelBox.Height * 0.36f };
        Text(fonts.Regular, MenuTexts.NextStart, note, NoteSize * u, Waiting, TextAnchor.MiddleLeft);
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
        // Yes and No are lit from the same flag, so exactly one of them is highlighted.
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

    /// <summary>
    /// Callers pass sizes without the shared scale; it is applied here, and in ValueText for text
    /// placed by a point. Applying it in a caller too would shrink the text twice.
    /// </summary>
    private void Text(Font font, string text, Rect box, float size, Color color, TextAnchor anchor) =>
        canvas.TextIn(font, text, MenuWidgets.Raylib(box), size * _textScale, color, anchor);

    /// <summary>One scale for every text: the largest (up to 1) at which each fits its place with a margin.</summary>
    private void FitText(PauseMenu menu, PauseMenuLayout layout)
    {
        _fittedVersion = layout.Version;
        // Everything below is measured at full size, without the current scale, so the result does
        // not depend on the previous window size.
        var u = layout.Unit;
        var margin = 24f * u;
        var scale = 1f;
        var title = layout.Title.Width - 2f * margin;
        scale = MathF.Min(scale, Room(fonts.Bold, MenuTexts.Title, TitleSize * u, title));
        for (var i = 0; i < menu.Table.Count; i++)
            scale = MathF.Min(scale, RowScale(menu.Table[i], layout, i, margin));
        var inner = layout.ConfirmPanel.Width - 2f * PauseMenuLayout.Padding * u - 2f * margin;
        scale = MathF.Min(scale, Room(fonts.Bold, MenuTexts.Question, QuestionSize * u, inner));
        scale = MathF.Min(scale, Room(fonts.Regular, MenuTexts.QuestionFirstLine, HintSize * u, inner));
        scale = MathF.Min(scale, Room(fonts.Regular, MenuTexts.CardHint, LabelSize * u, layout.Card.Width - 2f * margin));
        // The floor wins over fitting: if the narrowest place asks for 0.2, text is drawn at 0.3
        // and may run past it.
        _textScale = Math.Clamp(scale, 0.3f, 1f);
    }

    /// <summary>The scale at which a row's label, and its value left of its control, fit between the row's left end and the control.</summary>
    private float RowScale(MenuItem item, PauseMenuLayout layout, int row, float margin)
    {
        var u = layout.Unit;
        var rect = layout.Row(row);
        if (item is not SettingItem setting)
            return Room(fonts.Bold, item.Label, LabelSize * u, rect.Width - 2f * margin);
        // For a slider in a row 800 units wide the "-" starts at 380, which leaves 380 - 20 - 24 -
        // 34 = 302 units. A label of 300 and a widest value of 100 then give 302 / 400, about
        // 0.76.
        var room = layout.ControlLeft(row) - ValueGap * u - margin - (rect.X + PauseMenuLayout.LabelInset * u);
        var scale = 1f;
        // A choice counts as 0 because its value stands between the arrows, not beside the label;
        // it is measured against that space further down.
        var valueWidth = setting switch
        {
            SwitchItem => Widest(fonts.Regular, [MenuTexts.On, MenuTexts.Off], ValueSize * u),
            SliderItem slider => Widest(fonts.Regular, slider.Texts, ValueSize * u),
            _ => 0f,
        };
        var labelWidth = canvas.MeasureText(fonts.Bold, setting.Label, LabelSize * u).X;
        if (labelWidth + valueWidth > 0f)
            scale = room / (labelWidth + valueWidth);
        // Measured whether or not the note is showing, so the text does not change size when a
        // changed value makes it appear.
        if (setting.Applies == SettingApplies.NextStart)
            scale = MathF.Min(scale, Room(fonts.Regular, MenuTexts.NextStart, NoteSize * u, room));
        if (setting is ChoiceItem choice)
            scale = MathF.Min(scale, layout.Cycle(row).Value.Width / MathF.Max(1f, Widest(fonts.Regular, choice.Values, ValueSize * u)));
        // May be above 1 when there is room to spare; FitText starts its minimum at 1, so text
        // never grows.
        return scale;
    }

    private float Widest(Font font, IReadOnlyList<string> texts, float size)
    {
        var widest = 0f;
        for (var i = 0; i < texts.Count; i++)
            widest = MathF.Max(widest, canvas.MeasureText(font, texts[i], size).X);
        return widest;
    }

    /// <summary>
    /// Width available over width needed, so below 1 means the text must shrink. Text that measures
    /// nothing gives 1, which avoids dividing by zero and leaves the shared scale alone.
    /// </summary>
    private float Room(Font font, string text, float size, float width)
    {
        var measured = canvas.MeasureText(font, text, size).X;
        return measured > 0f ? width / measured : 1f;
    }
}
