using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// A strip along the bottom of the screen that stays for the whole game when the host has a
/// <see cref="SaveNotice"/> ("Another StudyHall is using this save: progress here is not kept."),
/// so a game that keeps nothing never looks like the player's own. Drawn beneath the rest of the
/// HUD, so the joystick shows over it; it takes no pointer input. Without the notice it stays hidden.
/// </summary>
public sealed class SaveNoticeBanner : Behaviour
{
    private const float LineSize = 44f;
    private static readonly Vector2 StripSize = new(1040f, Top - BottomGap);
    private const float BottomGap = 24f;

    /// <summary>How far up from the bottom edge the strip reaches, in canvas units, for what must stand clear above it.</summary>
    public const float Top = BottomGap + 150f;

    public GameObject? strip;
    public Text? firstLine;
    public Text? secondLine;

    /// <summary>The notice on screen, or none.</summary>
    public string? Showing { get; private set; }

    /// <summary>Builds the strip as the first child of <paramref name="canvas"/>, drawn before everything else on it.</summary>
    public static SaveNoticeBanner Build(Scene scene, Canvas canvas)
    {
        var stripObject = scene.CreateObject("SaveNotice", canvas.Transform);
        stripObject.Transform.SetSiblingIndex(0);
        var rect = RectTransform.Of(stripObject);
        rect.SetLayout(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), StripSize);
        rect.AnchoredPosition = new Vector2(0f, BottomGap);
        var backing = stripObject.AddComponent<Image>();
        backing.Shape = ImageShape.RoundedRect;
        backing.CornerRadius = 36f;
        backing.Color = Palette.HudPanel;
        backing.RaycastTarget = false;
        var banner = stripObject.AddComponent<SaveNoticeBanner>();
        banner.strip = stripObject;
        banner.firstLine = Line(scene, rect, "Line1", 0.5f, bold: true);
        banner.secondLine = Line(scene, rect, "Line2", 0f, bold: false);
        return banner;
    }

    protected override void Awake()
    {
        var notice = Host.GetService<SaveNotice>();
        strip?.SetActive(notice is not null);
        if (notice is null || firstLine is null || secondLine is null)
            return;
        // Two lines, so the whole notice fits a portrait screen at a readable size.
        firstLine.Value = notice.FirstLine;
        secondLine.Value = notice.SecondLine;
        Showing = notice.Text;
    }

    /// <summary>A line filling one half of the strip, from <paramref name="bottom"/> (a share of its height) up.</summary>
    private static Text Line(Scene scene, RectTransform strip, string name, float bottom, bool bold)
    {
        var line = RectTransform.Of(scene.CreateObject(name, strip.Transform));
        line.SetLayout(new Vector2(0f, bottom), new Vector2(1f, bottom + 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero);
        line.AnchoredPosition = Vector2.Zero;
        var text = line.GameObject.AddComponent<Text>();
        text.FontSize = LineSize;
        text.Bold = bold;
        text.Color = Palette.HudText;
        text.RaycastTarget = false;
        return text;
    }
}
