using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// Arranges the top of the HUD for the window's shape. A tall window keeps the money counter at the
/// top centre and hangs banners under it, above the room. A wide window, whose view of the room
/// starts right under the counter's band, keeps both inside that band: the counter at the top left
/// and banners beside it to the right, so neither covers the teacher or the row ahead.
/// </summary>
public sealed class HudLayout : Behaviour
{
    /// <summary>A canvas at least this much wider than tall counts as wide.</summary>
    public const float WideAspect = 1.2f;

    public const float Margin = 40f;

    /// <summary>The gap between the HUD's band and a banner in a tall window.</summary>
    public const float BannerGap = 30f;

    /// <summary>The widest a banner grows in a tall window.</summary>
    public const float TallBannerWidth = 1000f;

    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public Canvas? canvas;
    public RectTransform? moneyBar;
    public RectTransform? money;
    public BannerQueue? banners;

    private Vector2 _barAt;
    private Vector2 _moneyAt;
    private bool _built;
    private Vector2 _arrangedFor = new(-1f);

    /// <summary>Whether the window is laid out as a wide one now.</summary>
    public bool IsWide { get; private set; }

    protected override void Awake() => Arrange();

    protected override void LateUpdate() => Arrange();

    /// <summary>Lays the counter and the banner out for the canvas's size, when it has changed.</summary>
    public void Arrange()
    {
        if (canvas is null)
            return;
        if (!_built)
        {
            // The counter as built stands at the top centre; a wide window keeps its offsets from the left.
            _barAt = moneyBar?.AnchoredPosition ?? Vector2.Zero;
            _moneyAt = money?.AnchoredPosition ?? Vector2.Zero;
            _built = true;
        }
        var size = canvas.Size;
        if (size == _arrangedFor)
            return;
        _arrangedFor = size;
        IsWide = size.X >= size.Y * WideAspect;
        var barWidth = moneyBar?.SizeDelta.X ?? 0f;
        // Across a wide window the counter's left end stands a margin in from the left edge.
        var shift = IsWide ? new Vector2(Margin + (barWidth * 0.5f) - _barAt.X, 0f) : Vector2.Zero;
        Anchor(moneyBar, IsWide ? TopLeft : TopCentre, _barAt + shift);
        Anchor(money, IsWide ? TopLeft : TopCentre, _moneyAt + shift);
        if (banners?.banner is not { } banner)
            return;
        if (IsWide)
        {
            banner.SetLayout(TopRight, TopRight, Middle, banner.SizeDelta);
            banners.topEdge = new Vector2(-Margin, -Margin * 0.5f);
            banners.rightAligned = true;
            banners.maxWidth = size.X - (Margin * 3f) - barWidth;
        }
        else
        {
            banner.SetLayout(TopCentre, TopCentre, Middle, banner.SizeDelta);
            banners.topEdge = new Vector2(0f, -(HudBuilder.TopBand + BannerGap));
            banners.rightAligned = false;
            banners.maxWidth = MathF.Min(TallBannerWidth, size.X - (Margin * 2f));
        }
        banners.Relayout();
    }

    private static void Anchor(RectTransform? rect, Vector2 anchor, Vector2 position)
    {
        if (rect is null)
            return;
        rect.SetLayout(anchor, anchor, Middle, rect.SizeDelta);
        rect.AnchoredPosition = position;
    }
}
