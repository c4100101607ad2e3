namespace StudyHall.Bench;

/// <summary>
/// Compares two captures of the same frame (before and after a change to the drawing):
/// `picturediff BEFORE.png AFTER.png [DIFF.png]`. Reports the share of pixels that changed at all
/// and by more than a few levels, and the largest change of a channel; DIFF shows the changed
/// pixels in red over a faded copy of AFTER.
/// </summary>
public static class PictureDiffBenchmark
{
    // A change of a few levels in a channel cannot be seen at 1:1.
    private const int Faint = 8;

    public static void Run(string[] args)
    {
        if (args.Length < 2)
        {
            Console.WriteLine("usage: picturediff BEFORE.png AFTER.png [DIFF.png]");
            return;
        }
        var before = PngPicture.Read(args[0]);
        var after = PngPicture.Read(args[1]);
        if (before.Width != after.Width || before.Height != after.Height)
        {
            Console.WriteLine($"picturediff: the sizes differ ({before.Width}x{before.Height} and {after.Width}x{after.Height})");
            return;
        }
        var pixels = before.Width * before.Height;
        int changed = 0, visible = 0, largest = 0;
        var diff = new byte[after.Rgba.Length];
        for (var i = 0; i < pixels; i++)
        {
            var most = 0;
            for (var c = 0; c < 3; c++)
                most = Math.Max(most, Math.Abs(before.Rgba[i * 4 + c] - after.Rgba[i * 4 + c]));
            largest = Math.Max(largest, most);
            if (most > 0)
                changed++;
            if (most > Faint)
                visible++;
            for (var c = 0; c < 3; c++)
                diff[i * 4 + c] = most > 0 ? (c == 0 ? (byte)255 : (byte)0) : (byte)(128 + after.Rgba[i * 4 + c] / 2);
            diff[i * 4 + 3] = 255;
        }
        Console.WriteLine($"picturediff: {before.Width}x{before.Height}, {changed} pixels changed ({100.0 * changed / pixels:0.000}%), "
            + $"{visible} by more than {Faint} levels ({100.0 * visible / pixels:0.000}%), largest change {largest} of 255");
        if (args.Length > 2)
            new PngPicture(after.Width, after.Height, diff).Write(args[2]);
    }
}
