/*
 * Turns name and value pairs from the command line into a ChildOptions record. Parse starts from
 * defaults, lets a repeated option overwrite the earlier one and returns null for input it can't
 * accept. Only the data directory is required.
 */
using System.Globalization;

namespace StudyHall.PlayChild;

/// <param name="HoldAfterPayment">From this game time on, stop after the first frame that paid something (none: never).</param>
internal sealed record ChildOptions(string DataDir, double GameSeconds, int Seed, double? HoldAfterPayment)
{
    public static ChildOptions? Parse(string[] args)
    {
        string? dataDir = null;
        var seconds = double.MaxValue;
        var seed = 1;
        double? hold = null;
        // Stops before an unpaired last argument, which the parity check at the end then rejects.
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            switch (args[i])
            {
                case "--data-dir":
                    dataDir = value;
                    break;
                // When the guard fails, the switch falls to default, so text, zero, a negative
                // number or NaN rejects the whole command line.
                case "--game-seconds" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0:
                    seconds = s;
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n):
                    seed = n;
                    break;
                case "--hold-after-payment" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var h) && h >= 0:
                    hold = h;
                    break;
                default:
                    return null;
            }
        }
        return dataDir is null || args.Length % 2 != 0 ? null : new ChildOptions(dataDir, seconds, seed, hold);
    }
}
