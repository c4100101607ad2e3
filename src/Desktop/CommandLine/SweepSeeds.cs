/*
 * Reads a seed specification into a flat list of seeds and writes such a list back in short form.
 * Parse adapts TryParse to the command-line library, TryParse applies the shared limits and builds
 * the one error message, and Read decides which of the three notations it has. Read tests for a
 * comma first, then for a dash, and takes what is left as a count.
 */
using System.CommandLine.Parsing;
using System.Globalization;

namespace StudyHall.Desktop.CommandLine;

/// <summary>
/// The seeds an automatic-play sweep plays, written on the command line as a count (200: seeds 1
/// to 200), a range (201-400) or a list (63,71,94,200).
/// </summary>
internal sealed record SweepSeeds(IReadOnlyList<int> Seeds)
{
    /// <summary>More seeds than this is a typing slip, not a sweep anyone would wait for.</summary>
    public const int MaxCount = 100_000;

    /// <summary>The option's value parser: a bad value becomes the option's error.</summary>
    internal static SweepSeeds? Parse(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (TryParse(text, out var seeds, out var error))
            return seeds;
        result.AddError(error);
        return null;
    }

    public static bool TryParse(string? text, out SweepSeeds seeds, out string error)
    {
        // On failure the caller gets an empty sweep rather than null.
        seeds = new SweepSeeds([]);
        var list = Read((text ?? "").Trim());
        // Read has already bounded counts and ranges before allocating them; the upper limit here
        // is what catches an overlong list.
        if (list is null || list.Count == 0 || list.Count > MaxCount)
        {
            error = $"--autoplay-sweep expects a number of seeds (200), a range (201-400) or a list (63,200), at most {MaxCount} seeds; got '{text}'.";
            return false;
        }
        seeds = new SweepSeeds(list);
        error = "";
        return true;
    }

    private static List<int>? Read(string text)
    {
        if (text.Contains(',', StringComparison.Ordinal))
        {
            var list = new List<int>();
            foreach (var part in text.Split(','))
            {
                // One bad part rejects the whole list, including the empty part after a trailing
                // comma, as in "63,".
                if (!TryInt(part, out var seed))
                    return null;
                // Repeats are dropped and the first occurrence keeps its place: "71,63,71" gives
                // 71, 63.
                if (!list.Contains(seed))
                    list.Add(seed);
            }
            return list;
        }
        // The search starts at the second character so that a leading minus is a sign: "-5-3"
        // splits into -5 and 3, nine seeds. The length guard keeps IndexOf from throwing on empty
        // text.
        var dash = text.Length > 1 ? text.IndexOf('-', 1) : -1;
        if (dash > 0)
        {
            // Subtracting as long avoids overflow for ends far apart. The difference is one less
            // than the number of seeds, so 1-100000 (difference 99,999) still fits.
            if (!TryInt(text[..dash], out var first) || !TryInt(text[(dash + 1)..], out var last) || last < first || (long)last - first >= MaxCount)
                return null;
            return [.. Enumerable.Range(first, last - first + 1)];
        }
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1 || count > MaxCount)
            return null;
        return [.. Enumerable.Range(1, count)];
    }

    private static bool TryInt(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// A count is shown as its range, so "200" comes back as "1-200"; a list such as 4,5,6 also
    /// shortens, to "4-6".
    /// </summary>
    public override string ToString() => Seeds.Count switch
    {
        0 => "none",
        1 => Seeds[0].ToString(CultureInfo.InvariantCulture),
        _ when IsRun() => $"{Seeds[0]}-{Seeds[^1]}",
        _ => string.Join(',', Seeds),
    };

    private bool IsRun()
    {
        for (var i = 1; i < Seeds.Count; i++)
        {
            if (Seeds[i] != Seeds[i - 1] + 1)
                return false;
        }
        return true;
    }
}
