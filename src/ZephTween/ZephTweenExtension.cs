using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.ZephTween;

/// <summary>The library's entry points: each gets or adds the driver on the object, starts it and clears its completion action.</summary>
public static class ZephTweenExtension
{
    /// <summary>Scales <paramref name="originTrans"/> to <paramref name="target"/> over <paramref name="duration"/> seconds.</summary>
    public static ZephTweenDriverBase ZephTweenDoScale(this Transform originTrans, Vector3 target, float duration)
    {
        ArgumentNullException.ThrowIfNull(originTrans);
        var driver = originTrans.GetComponent<ZephTweenScaleDriver>() ?? originTrans.GameObject.AddComponent<ZephTweenScaleDriver>();
        return driver.DoScale(target, duration).ClearCompleteAction();
    }

    /// <summary>Fades the alpha of <paramref name="originTrans"/> to <paramref name="target"/> over <paramref name="duration"/> seconds, keeping r, g, b.</summary>
    public static ZephTweenDriverBase ZephTweenDoFade(this Image originTrans, float target, float duration)
    {
        ArgumentNullException.ThrowIfNull(originTrans);
        var go = originTrans.GameObject;
        var driver = go.GetComponent<ZephTweenColorDriver>() ?? go.AddComponent<ZephTweenColorDriver>();
        return driver.DoFade(target, duration).ClearCompleteAction();
    }
}
