namespace StudyHall.Engine;

/// <summary>Timed changes of an image; the image is the tween's target.</summary>
public static class ImageTweenExtensions
{
    /// <summary>Fills the image to <paramref name="end"/> (clamped to 0..1) from its fill at the first update.</summary>
    public static Tween FillTo(this Image image, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        return image.Host.Tweens.To(() => image.FillAmount, v => image.FillAmount = v, Math.Clamp(end, 0f, 1f), duration, image);
    }
}
