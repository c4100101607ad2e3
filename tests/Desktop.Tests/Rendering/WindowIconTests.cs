/*
 * Paints the window icon at a small and a large size and samples its pixels on the CPU, checking
 * its format, clear corners, solid centre and variety of colours.
 */
using Raylib_cs;
using StudyHall.Desktop.Rendering;
using static Raylib_cs.Raylib;

namespace StudyHall.Desktop.Tests.Rendering;

public sealed class WindowIconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(256)]
    public void TheIconIsARoundedSquareWithTransparentCornersAndAPictureInside(int size)
    {
        var image = WindowIcon.Paint(size);
        try
        {
            Assert.Equal((size, size, PixelFormat.UncompressedR8G8B8A8), (image.Width, image.Height, image.Format));
            // Scaling down blurs the rounded corner a little into the corner pixel.
            Assert.True(GetImageColor(image, 0, 0).A < 32 && GetImageColor(image, size - 1, size - 1).A < 32, "transparent corners");
            Assert.Equal(255, GetImageColor(image, size / 2, size / 2).A);
            var colours = new HashSet<(byte, byte, byte)>();
            // About 32 samples a side: every 8th pixel at 256. At 16 the division gives 0, and
            // without the minimum of 1 the loop would never end.
            for (var y = 0; y < size; y += Math.Max(1, size / 32))
            {
                for (var x = 0; x < size; x += Math.Max(1, size / 32))
                {
                    var c = GetImageColor(image, x, y);
                    if (c.A == 255)
                        colours.Add((c.R, c.G, c.B));
                }
            }
            Assert.True(colours.Count >= 6, $"{colours.Count} colours");
        }
        finally
        {
            // A raylib image lives in unmanaged memory, so it is released even when an assertion
            // throws.
            UnloadImage(image);
        }
    }
}
