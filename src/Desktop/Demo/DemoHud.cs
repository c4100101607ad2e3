/*
 * Builds a canvas of sample HUD elements and animates two of them from game time alone, with no
 * real money or input behind them. Build creates the objects through Element, then attaches this
 * behaviour to the canvas root and hands it the ring fill and the joystick knob. Update moves only
 * those two; everything else keeps the look Build gave it.
 */
using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Desktop.Demo;

/// <summary>A HUD like the game's: the money pill with its coin, the prop ring, the joystick and a caption.</summary>
internal sealed class DemoHud : Behaviour
{
    public Image? Ring { get; set; }

    public RectTransform? Knob { get; set; }

    public static void Build(Scene scene)
    {
        var root = scene.CreateObject("Canvas");
        var canvas = root.AddComponent<Canvas>();
        // The sizes and offsets below are chosen against this portrait resolution.
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        // The value is discarded, so only the getter's own effect matters; it runs before the
        // first child is attached.
        _ = canvas.RectTransform;

        var pill = Element(scene, root.Transform, "Money pill", new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(400f, 110f));
        var pillImage = pill.AddComponent<Image>();
        pillImage.Shape = ImageShape.RoundedRect;
        // Half the pill's height of 110, which makes its ends full half-circles.
        pillImage.CornerRadius = 55f;
        pillImage.Color = new Color(0.1f, 0.13f, 0.2f, 0.7f);
        var coin = Element(scene, pill.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(80f, 80f));
        var coinImage = coin.AddComponent<Image>();
        coinImage.Shape = ImageShape.Icon;
        coinImage.IconName = "Coin";
        var money = Element(scene, pill.Transform, "Money", new Vector2(0.5f, 0.5f), new Vector2(35f, 0f), new Vector2(280f, 100f));
        var text = money.AddComponent<Text>();
        text.Value = "250$";
        text.FontSize = 72f;
        text.Bold = true;

        // Two rings of the same size are stacked: this faint one stays whole as the track, and its
        // child is the coloured part that Update fills.
        var ring = Element(scene, root.Transform, "PropProgress", new Vector2(0.5f, 0.5f), new Vector2(-250f, 120f), new Vector2(130f, 130f));
        var track = ring.AddComponent<Image>();
        track.Shape = ImageShape.Ring;
        track.Color = new Color(1f, 1f, 1f, 0.35f);
        var fillObject = Element(scene, ring.Transform, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130f, 130f));
        var fill = fillObject.AddComponent<Image>();
        fill.Shape = ImageShape.Ring;
        fill.Color = Color.FromHex("#FFC531");

        var stick = Element(scene, root.Transform, "JoyStick", new Vector2(0.5f, 0f), new Vector2(0f, 420f), new Vector2(320f, 320f));
        var stickBase = stick.AddComponent<Image>();
        stickBase.Shape = ImageShape.Circle;
        stickBase.Color = new Color(1f, 1f, 1f, 0.28f);
        var knob = Element(scene, stick.Transform, "JoyStickInput", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140f, 140f));
        var knobImage = knob.AddComponent<Image>();
        knobImage.Shape = ImageShape.Circle;
        knobImage.Color = new Color(1f, 1f, 1f, 0.8f);

        var caption = Element(scene, root.Transform, "Caption", new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(1000f, 60f));
        var captionText = caption.AddComponent<Text>();
        captionText.Value = "model gallery";
        captionText.FontSize = 44f;
        captionText.Color = new Color(1f, 1f, 1f, 0.85f);

        // Added last because the fill and the knob it drives must exist first.
        var hud = root.AddComponent<DemoHud>();
        hud.Ring = fill;
        hud.Knob = RectTransform.Of(knob);
    }

    protected override void Update()
    {
        var t = Time.GameTime;
        // One fill takes two seconds and then restarts from empty: at 3 seconds, 1.5 % 1 leaves
        // the ring half full.
        if (Ring is not null)
            Ring.FillAmount = t * 0.5f % 1f;
        // Circles the knob at radius 90, one turn in about 4.5 seconds. With the knob's own radius
        // of 70 that reaches 160, exactly the rim of the 320-wide base.
        if (Knob is not null)
            Knob.AnchoredPosition = new Vector2(MathF.Cos(t * 1.4f), MathF.Sin(t * 1.4f)) * 90f;
    }

    /// <summary>
    /// Passes the same anchor for both of SetLayout's anchor arguments, so the element is pinned to
    /// one point of its parent and takes its size from the argument; position is the offset from
    /// that point.
    /// </summary>
    private static GameObject Element(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = scene.CreateObject(name, parent);
        var rect = RectTransform.Of(go);
        rect.SetLayout(anchor, anchor, new Vector2(0.5f, 0.5f), size);
        rect.AnchoredPosition = position;
        return go;
    }
}
