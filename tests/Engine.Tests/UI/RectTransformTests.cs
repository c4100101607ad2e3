/*
 * Checks the layout arithmetic of RectTransform, its hit tests in screen pixels, and how graphics
 * find their rectangle and canvas. Each test makes a UiFixture and adds rectangles under its
 * canvas or under one another. A parent's local origin is its pivot, here its centre, so a 200 ×
 * 100 parent spans -100 to 100 and -50 to 50; the expected local positions are worked out from
 * that.
 */
using System.Numerics;

namespace StudyHall.Engine.Tests.UI;

public class RectTransformTests
{
    [Fact]
    public void CentredAnchors_AnchoredPositionEqualsLocalPosition()
    {
        using var ui = new UiFixture();
        var rect = ui.AddRect("Base");

        rect.AnchoredPosition = new Vector2(30f, -40f);
        Assert.Equal(new Vector3(30f, -40f, 0f), rect.Transform.LocalPosition);

        rect.Transform.LocalPosition = new Vector3(-7f, 9f, 3f);
        Assert.Equal(new Vector2(-7f, 9f), rect.AnchoredPosition);

        // Setting the anchored position writes only x and y; the depth of 3 set through the
        // transform has to survive.
        rect.AnchoredPosition = Vector2.Zero;
        Assert.Equal(3f, rect.Transform.LocalPosition.Z);
    }

    [Theory]
    // anchorMin, anchorMax, pivot, sizeDelta, anchored → expected local xy and size, under a 200 × 100 parent.
    [InlineData(0f, 0f, 0f, 0f, 0.5f, 0.5f, 20f, 10f, 10f, 5f, -90f, -45f, 20f, 10f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 20f, 10f, -5f, -5f, 95f, 45f, 20f, 10f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -20f, -10f, 0f, 0f, 0f, 0f, 180f, 90f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 30f, 0f, 10f, 0f, -40f, 200f, 30f)]
    public void LocalPosition_FollowsTheAnchorsInTheParentRectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float sizeX, float sizeY,
        float anchoredX, float anchoredY, float localX, float localY, float width, float height)
    {
        using var ui = new UiFixture();
        var parent = ui.AddRect("Parent", size: new Vector2(200f, 100f));
        var child = ui.AddRect("Child", parent.Transform);

        child.SetLayout(new Vector2(minX, minY), new Vector2(maxX, maxY), new Vector2(pivotX, pivotY), new Vector2(sizeX, sizeY));
        child.AnchoredPosition = new Vector2(anchoredX, anchoredY);

        // Size is the parent's size × (anchorMax - anchorMin) + sizeDelta: the third row gives 200
        // - 20 = 180 by 100 - 10 = 90. Position is the anchor point in the parent plus the
        // anchored offset: the first row gives -100 + 10 = -90 and -50 + 5 = -45.
        Assert.Equal(new Vector3(localX, localY, 0f), child.Transform.LocalPosition);
        Assert.Equal(new Vector2(width, height), child.Size);
        // The rectangle is measured from the pivot, so its corner is minus the pivot's share of
        // the size: (-10, -5) in the first row.
        Assert.Equal(new Rect(-pivotX * width, -pivotY * height, width, height), child.Rect);
    }

    [Fact]
    public void ChangingAnchorsOrParentSize_KeepsTheAnchoredPosition()
    {
        using var ui = new UiFixture();
        var parent = ui.AddRect("Parent", size: new Vector2(200f, 100f));
        var child = ui.AddRect("Child", parent.Transform, new Vector2(10f, 10f));
        child.AnchoredPosition = new Vector2(3f, 4f);

        child.AnchorMin = child.AnchorMax = new Vector2(0f, 1f);
        Assert.Equal(new Vector2(3f, 4f), child.AnchoredPosition);
        // The anchor is now the parent's top-left corner, (-100, 50), and adding (3, 4) gives
        // (-97, 54).
        Assert.Equal(new Vector3(-97f, 54f, 0f), child.Transform.LocalPosition);

        parent.SizeDelta = new Vector2(400f, 300f);
        Assert.Equal(new Vector2(3f, 4f), child.AnchoredPosition);
        // The larger parent has that corner at (-200, 150). The offset is the kept value, and the
        // local position is derived from it again.
        Assert.Equal(new Vector3(-197f, 154f, 0f), child.Transform.LocalPosition);
    }

    /// <summary>
    /// The box is centred on (270, 480) and reaches 50 pixels each way, so x runs from 220 to 320
    /// and y from 430 to 530, both ends included.
    /// </summary>
    [Theory]
    [InlineData(270f, 480f, true)]     // centre
    [InlineData(320f, 530f, true)]     // on the corner (edges count)
    [InlineData(321f, 480f, false)]
    [InlineData(270f, 531f, false)]
    public void Contains_HitTestsScreenPixels(float x, float y, bool inside)
    {
        using var ui = new UiFixture(540, 960); // scale 0.5: a 200-unit box is 100 pixels wide
        var button = ui.AddRect("Button", size: new Vector2(200f, 200f));

        Assert.Equal(inside, button.Contains(new Vector2(x, y), ui.Canvas));
    }

    [Fact]
    public void Contains_HonoursRotation()
    {
        using var ui = new UiFixture();
        // Turned by 45 degrees, the box reaches 50 × √2, about 70.7, along each axis and holds the
        // points with |x| + |y| up to that. So 48 + 48 = 96 is outside and 65 inside.
        var diamond = ui.AddRect("Diamond", size: new Vector2(100f, 100f));
        diamond.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);

        // The corner of the unturned square now lies outside; a point along the axis past 50 lies inside.
        Assert.False(diamond.Contains(new Vector2(540f + 48f, 960f + 48f)));
        Assert.True(diamond.Contains(new Vector2(540f + 65f, 960f)));
    }

    [Fact]
    public void Contains_IsFalseOutsideAnyCanvas()
    {
        using var ui = new UiFixture();
        // Created at the scene root with no canvas above it: the hit test has to answer false
        // rather than throw.
        var loose = RectTransform.Of(ui.Host.Scene!.CreateObject("Loose"));

        Assert.False(loose.Contains(Vector2.Zero));
    }

    /// <summary>
    /// NaN has its own row because comparisons with it are false, so a plain Math.Clamp would let
    /// it through.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1f, 1f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void ImageFillAmount_IsClampedToZeroToOne(float value, float expected)
    {
        using var ui = new UiFixture();
        var image = ui.AddRect("Ring").GameObject.AddComponent<Image>();

        image.FillAmount = value;

        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void Graphic_FindsItsRectangleAndTopCanvas()
    {
        using var ui = new UiFixture();
        var panel = ui.AddRect("Panel");
        // This canvas is the text's nearest one, so the checks below tell the topmost canvas from
        // the nearest.
        var nested = panel.GameObject.AddComponent<Canvas>();
        var text = ui.Host.Scene!.CreateObject("Money", panel.Transform).AddComponent<Text>();

        Assert.Same(text.GetComponent<RectTransform>(), text.RectTransform);
        Assert.Same(ui.Canvas, text.Canvas);
        Assert.NotSame(nested, text.Canvas);
    }
}
