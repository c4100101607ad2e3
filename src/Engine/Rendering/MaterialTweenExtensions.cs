namespace StudyHall.Engine;

/// <summary>
/// Timed changes of a material. A material is plain data, so the manager is passed in; the
/// material itself is the target, so killing the tweens of that material copy stops them.
/// </summary>
public static class MaterialTweenExtensions
{
    /// <summary>Moves the named float property to <paramref name="end"/>; no tween (an inactive handle) when the material lacks it.</summary>
    public static Tween FloatTo(this Material material, TweenManager tweens, string property, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(tweens);
        if (!material.HasFloat(property))
            return default;
        return tweens.To(() => material.GetFloat(property), v => material.SetFloat(property, v), end, duration, material);
    }

    public static Tween FloatTo(this Material material, GameHost host, string property, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(host);
        return material.FloatTo(host.Tweens, property, end, duration);
    }

    /// <summary>Blends the colour to <paramref name="end"/> from the colour at the first update.</summary>
    public static Tween ColorTo(this Material material, TweenManager tweens, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(tweens);
        var start = material.Color;
        // The getter runs once, at the first update: that is when the start colour is taken.
        return tweens.To(
            () =>
            {
                start = material.Color;
                return 0f;
            },
            t => material.Color = Color.LerpUnclamped(start, end, t),
            1f,
            duration,
            material);
    }

    public static Tween ColorTo(this Material material, GameHost host, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(host);
        return material.ColorTo(host.Tweens, end, duration);
    }
}
