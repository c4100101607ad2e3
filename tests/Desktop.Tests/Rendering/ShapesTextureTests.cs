using Raylib_cs;
using StudyHall.Desktop.Rendering;

namespace StudyHall.Desktop.Tests.Rendering;

/// <summary>Interface shapes are drawn from a font atlas only where its corner holds the white square.</summary>
public sealed class ShapesTextureTests
{
    private static readonly Color White = new((byte)255, (byte)255, (byte)255, (byte)255);

    [Theory]
    // x, y of a texel that is not white (-1: none), and whether the atlas is used
    [InlineData(-1, -1, true)]
    [InlineData(61, 29, false)] // the square's top-left texel
    [InlineData(63, 31, false)] // the very corner
    [InlineData(62, 30, false)] // the middle texel
    [InlineData(60, 31, true)]  // just outside the square
    [InlineData(0, 0, true)]
    public void OnlyAWholeWhiteSquareInTheCornerIsUsed(int greyX, int greyY, bool used)
    {
        var texel = ShapesTexture.WhiteTexel(64, 32, (x, y) => x == greyX && y == greyY ? new Color((byte)255, (byte)255, (byte)255, (byte)254) : White);

        Assert.Equal(used, texel is not null);
        if (used)
            Assert.Equal(new Rectangle(62, 30, 1, 1), texel!.Value);
    }

    [Theory]
    [InlineData(2, 64)]
    [InlineData(64, 2)]
    [InlineData(0, 0)]
    public void AnAtlasTooSmallForTheSquareIsNotUsed(int width, int height) =>
        Assert.Null(ShapesTexture.WhiteTexel(width, height, (_, _) => White));
}
