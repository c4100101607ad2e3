/*
 * Builds the HUD's object tree in code, from the canvas down through the UIManager to the main
 * panel and its parts. Rect makes the rectangles under the canvas; TopCentre, Stretch and
 * SetLayout then re-anchor those that should not keep their first layout. Build adds the
 * components that need references to other parts once those parts exist, and returns the panel.
 * Toast only describes a toast for the pool to make, while Pill and PillText together form a
 * backed line of text, as the move hint uses them.
 */
using System.Numerics;
using StudyHall.Engine;
using StudyHall.Panels;

namespace StudyHall.Game;

/// <summary>
/// The HUD: a portrait canvas whose panel registry holds the main panel with its six named parts
/// (joystick base and knob, money counter, prop ring, toast pool, reading pool).
/// </summary>
internal static class HudBuilder
{
    public static readonly Vector2 Reference = new(1080f, 1920f);

    /// <summary>How far the money counter reaches down from the top of the screen, with a little to spare, in canvas units.</summary>
    public const float TopBand = 190f;

    /// <summary>
    /// Caps the scale against Reference: a short side of 1350 pixels (1080 x 1.25) reaches it, and
    /// a larger screen gets no larger HUD.
    /// </summary>
    public const float MaxScale = 1.25f;

    /// <summary>
    /// The seats must exist before this runs, since ClassroomScene passes the second seat's
    /// transform as the target; it later gets the canvas from the returned panel through
    /// Canvas.Enclosing.
    /// </summary>
    public static MainPanel Build(Scene scene, Template toast, Transform putBookTarget)
    {
        var canvasObject = scene.CreateObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.ReferenceResolution = Reference;
        canvas.MatchShortSide = true;
        // A 4K screen would double the HUD otherwise.
        canvas.MaxScaleFactor = MaxScale;
        var canvasRect = canvas.RectTransform;

        var manager = Rect(scene, canvasObject.Transform, "UIManager", Vector2.Zero, Vector2.Zero);
        Stretch(manager);
        manager.GameObject.AddComponent<UIManager>();

        var panelRect = Rect(scene, manager.Transform, "MainPanel", Vector2.Zero, Vector2.Zero);
        Stretch(panelRect);
        var panelObject = panelRect.GameObject;

        var stickBase = Rect(scene, panelObject.Transform, "JoyStick", Vector2.Zero, new Vector2(300f, 300f));
        var baseImage = stickBase.GameObject.AddComponent<Image>();
        baseImage.Shape = ImageShape.Circle;
        baseImage.Color = new Color(1f, 1f, 1f, 0.3f);
        // The knob is a child of the base, so its position is relative to the base and it is
        // hidden along with it below.
        var knob = Rect(scene, stickBase.Transform, "JoyStickInput", Vector2.Zero, new Vector2(130f, 130f));
        var knobImage = knob.GameObject.AddComponent<Image>();
        knobImage.Shape = ImageShape.Circle;
        knobImage.Color = new Color(1f, 1f, 1f, 0.85f);
        stickBase.GameObject.SetActive(false);

        // The centre is 110 below the top edge and the bar is 116 high, so its lower edge is 168
        // down, within TopBand's 190. Moving or enlarging the bar means checking TopBand again.
        var bar = TopCentre(Rect(scene, panelObject.Transform, "MoneyBar", Vector2.Zero, Vector2.Zero), new Vector2(40f, -110f), new Vector2(400f, 116f));
        var backing = bar.GameObject.AddComponent<Image>();
        backing.Shape = ImageShape.RoundedRect;
        // Half the bar's height of 116, which makes its ends half circles.
        backing.CornerRadius = 58f;
        backing.Color = Palette.HudPanel;
        backing.RaycastTarget = false;
        var coin = Rect(scene, bar.Transform, "CoinIcon", new Vector2(-140f, 0f), new Vector2(96f, 96f));
        var coinImage = coin.GameObject.AddComponent<Image>();
        coinImage.Shape = ImageShape.Icon;
        coinImage.IconName = "Coin";

        // A sibling of the bar, not its child, so the offset is from the panel's top centre. The
        // text spans x from -70 to 230 inside the bar's -160 to 240, leaving the left end to the
        // coin; if the bar moves, this must move with it.
        var money = TopCentre(Rect(scene, panelObject.Transform, "Money", Vector2.Zero, Vector2.Zero), new Vector2(80f, -110f), new Vector2(300f, 116f));
        var label = money.GameObject.AddComponent<Text>();
        label.Value = "0$";
        label.FontSize = 72f;
        label.Bold = true;
        label.Color = Palette.HudText;
        money.GameObject.AddComponent<LongPressButton>();

        var ring = Rect(scene, panelObject.Transform, "PropProgress", Vector2.Zero, new Vector2(170f, 170f));
        var ringImage = ring.GameObject.AddComponent<Image>();
        ringImage.Shape = ImageShape.Ring;
        ringImage.RingThickness = 0.3f;
        ringImage.FillMethod = FillMethod.Radial360;
        ringImage.Color = Palette.Ring;
        ring.GameObject.SetActive(false);

        // The pool gets the toast template and the canvas rectangle here, and its toasts are
        // separate from the parts built above.
        var toasts = Rect(scene, panelObject.Transform, "MoneyToastUIPool", Vector2.Zero, Vector2.Zero);
        var toastPool = toasts.GameObject.AddComponent<ToastPool>();
        toastPool.objectTemplates = [toast];
        toastPool.objectCount = 18;
        toastPool.Canvas = canvasRect;
        Rect(scene, panelObject.Transform, "ReadingBookUIPool", Vector2.Zero, Vector2.Zero);

        MoveHintLine(scene, panelObject);

        // MoveCircle is handed the knob, not the base, as its stick, together with the canvas
        // transform.
        var circle = panelObject.AddComponent<MoveCircle>();
        circle.canvas = canvasObject.Transform;
        circle._stickRect = knob;
        var panel = panelObject.AddComponent<MainPanel>();
        panel.Canvas = canvasRect;
        panel.arrowTarget = putBookTarget;
        return panel;
    }

    /// <summary>How far above the bottom edge the move hint stands, in canvas units (under the teacher, over the thumb's usual place).</summary>
    public const float HintHeight = 130f;

    /// <summary>
    /// On the 1080 wide reference this leaves 110 free on either side.
    /// </summary>
    private static readonly Vector2 HintSize = new(860f, 96f);

    /// <summary>The first start's line on how to move, on a dark pill near the bottom.</summary>
    private static void MoveHintLine(Scene scene, GameObject panel)
    {
        // The anchor is the middle of the bottom edge and the pill's pivot is its centre, so
        // HintHeight measures to the centre: at 130 with a height of 96, the pill covers 82 to 178
        // above the edge.
        var hint = Pill(scene, panel.Transform, "MoveHint", HintSize, new Vector2(0.5f, 0f), Palette.HudPanel, out var backing);
        hint.AnchoredPosition = new Vector2(0f, HintHeight);
        var text = PillText(scene, hint, "MoveHintText", 52f, Palette.HudText, Palette.HintOutline);
        text.Value = MoveHint.PointerAndKeys;
        // The component sits on the panel rather than on the pill, so switching the pill off does
        // not deactivate the object that carries it.
        var watch = panel.AddComponent<MoveHint>();
        watch.hint = hint.GameObject;
        watch.label = text;
        watch.backing = backing;
    }

    /// <summary>
    /// Calling this creates no object: the delegate builds one toast each time the template is run,
    /// in the scene it is given. The toast gets no parent here, so placing it is left to whoever
    /// runs the template.
    /// </summary>
    public static Template Toast() => new("MoneyToast", scene =>
    {
        var toast = scene.CreateObject("MoneyToast");
        var text = toast.AddComponent<Text>();
        text.RectTransform.SizeDelta = new Vector2(300f, 100f);
        text.Value = "+5$";
        text.FontSize = 64f;
        text.Bold = true;
        text.Color = Palette.MoneyToast;
        text.Outline = Palette.TextOutline;
        text.RaycastTarget = false;
        return toast;
    });

    /// <summary>A rounded rectangle of <paramref name="size"/> anchored at <paramref name="anchor"/> of its parent: the backing of a line of text.</summary>
    public static RectTransform Pill(Scene scene, Transform parent, string name, Vector2 size, Vector2 anchor, Color color, out Image backing)
    {
        var pill = Rect(scene, parent, name, Vector2.Zero, size);
        // Both anchors are the same point, so the size is absolute and does not follow the
        // parent's; the central pivot makes a later AnchoredPosition refer to the pill's centre.
        pill.SetLayout(anchor, anchor, new Vector2(0.5f, 0.5f), size);
        backing = pill.GameObject.AddComponent<Image>();
        backing.Shape = ImageShape.RoundedRect;
        // Half the height gives fully round ends, for example 48 for the 96 high move hint.
        backing.CornerRadius = size.Y * 0.5f;
        backing.Color = color;
        backing.RaycastTarget = false;
        return pill;
    }

    /// <summary>A bold, outlined line filling <paramref name="pill"/>.</summary>
    public static Text PillText(Scene scene, RectTransform pill, string name, float size, Color color, Color outline)
    {
        var line = Rect(scene, pill.Transform, name, Vector2.Zero, Vector2.Zero);
        // With the anchors at opposite corners, a zero size means no difference from the pill, so
        // the line takes the pill's size.
        line.SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var text = line.GameObject.AddComponent<Text>();
        text.FontSize = size;
        text.Bold = true;
        text.Color = color;
        text.Outline = outline;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// Sets size and position but leaves the anchors as RectTransform.Of provides them; callers
    /// that change the anchors do so afterwards.
    /// </summary>
    private static RectTransform Rect(Scene scene, Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = scene.CreateObject(name, parent);
        var rect = RectTransform.Of(go);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>
    /// Replaces the size and position given to Rect, which is why its callers pass zeros there. The
    /// position runs from the parent's top centre to the rectangle's own centre, so a negative y
    /// moves it down.
    /// </summary>
    private static RectTransform TopCentre(RectTransform rect, Vector2 position, Vector2 size)
    {
        rect.SetLayout(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), size);
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>
    /// Anchors on opposite corners and a zero size make the rectangle as large as its parent, also
    /// when the parent's size changes.
    /// </summary>
    private static void Stretch(RectTransform rect) => rect.SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero);
}
