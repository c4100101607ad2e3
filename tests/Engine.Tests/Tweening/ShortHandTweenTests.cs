/*
 * Tests the tween shortcuts on images and materials: which object they register as target, when
 * they read the start value and how they treat unusual arguments.
 */
namespace StudyHall.Engine.Tests.Tweening;

public class ShortHandTweenTests
{
    [Fact]
    public void FillTargetsTheImageClampsItsEndAndStopsWhenTheImageIsKilled()
    {
        using var f = new TweenFixture();
        var image = f.Object.AddComponent<Image>();
        image.FillAmount = 0f;
        var ring = f.Tweens.To(() => 0f, _ => { }, 1f, 1f);
        // The end of 3 is clamped to 1, so 0.4 s of 0.5 s gives 0.8.
        var fill = image.FillTo(3f, 0.5f).SetEase(Ease.Linear).SetLoops(-1);
        Assert.Same(image, fill.Target);
        f.Frames(4);
        Assert.Equal(0.8f, image.FillAmount, 4);
        // Only the fill has the image as target; the ring was made without one and lives on.
        Assert.Equal(1, f.Tweens.KillTweensOf(image));
        Assert.True(ring.IsActive);
    }

    [Fact]
    public void MaterialFloatNeedsTheProperty()
    {
        using var f = new TweenFixture();
        var material = new Material("pad");
        // A missing property gives back an inactive handle and registers no tween.
        Assert.False(material.FloatTo(f.Host, "_Fill", 1f, 0.5f).IsActive);
        Assert.Equal(0, f.Tweens.ActiveCount);

        material.SetFloat("_Fill", 0.2f);
        var t = material.FloatTo(f.Host, "_Fill", 1f, 0.5f);
        Assert.Same(material, t.Target);
        f.Frames(5);
        Assert.Equal(1f, material.GetFloat("_Fill"));
    }

    [Fact]
    public void MaterialColourBlendsFromTheColourAtFirstUpdate()
    {
        using var f = new TweenFixture();
        var material = new Material("seat", Color.White);
        material.ColorTo(f.Host, new Color(0, 0, 0, 0), 1f).SetEase(Ease.Linear);
        // Set before the first update, so the blend starts from red. Starting from white would
        // leave green at 0.5 halfway.
        material.Color = new Color(1, 0, 0, 1);
        f.Frames(5);
        Assert.Equal(0.5f, material.Color.r, 4);
        Assert.Equal(0f, material.Color.g, 4);
        f.Frames(5);
        Assert.Equal(new Color(0, 0, 0, 0), material.Color);
    }
}
