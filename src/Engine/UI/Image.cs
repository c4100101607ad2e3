namespace StudyHall.Engine;

/// <summary>A flat shape or icon on a canvas, partly filled when <see cref="FillAmount"/> is below 1.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public ImageShape Shape { get; set; } = ImageShape.Rect;

    /// <summary>The picture to draw when <see cref="Shape"/> is <see cref="ImageShape.Icon"/> (for example "Coin").</summary>
    public string IconName { get; set; } = "";

    /// <summary>Share of the image shown, 0..1; other values are clamped, NaN counts as empty.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts; see <see cref="Engine.FillMethod"/> for each method's origins.</summary>
    public int FillOrigin { get; set; } = 2;

    public bool FillClockwise { get; set; } = true;

    /// <summary>Corner radius in canvas units for <see cref="ImageShape.RoundedRect"/>.</summary>
    public float CornerRadius { get; set; } = 16f;

    /// <summary>Ring width as a share of the radius for <see cref="ImageShape.Ring"/>.</summary>
    public float RingThickness { get; set; } = 0.25f;
}
