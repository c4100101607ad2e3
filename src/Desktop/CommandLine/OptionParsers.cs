/*
 * Turns the text given to an option into a typed value, or records an error on the ArgumentResult.
 * System.CommandLine calls these methods through each option's CustomParser, and
 * AppCommandLine.Parse collects the messages from the parse result. What a parser returns after an
 * error is not read, because Parse stops before reading options. Numbers use the invariant
 * culture, so a command means the same on every system.
 */
using System.CommandLine.Parsing;
using System.Globalization;
using StudyHall.Engine;

namespace StudyHall.Desktop.CommandLine;

/// <summary>Value parsers that explain a bad value in words a player understands.</summary>
internal static class OptionParsers
{
    /// <summary>
    /// NumberStyles.None takes digits only, so +5 and 1,000 are refused. TryParse also returns
    /// false for empty text and for a number too large for an int, so 3000000000 gets the same
    /// message as 0.
    /// </summary>
    public static int? PositiveInt(ArgumentResult result)
    {
        var text = Token(result);
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= 1)
            return value;
        result.AddError($"{OptionName(result)} expects a whole number of at least 1; got '{text}'.");
        return null;
    }

    /// <summary>
    /// Inclusive, and used by both the check and the message in Speed: 200 passes, 201 does not.
    /// </summary>
    public const int FastestSpeed = 200;

    /// <summary>
    /// The range is symmetric around 0, and a leading sign is allowed so that its lower half can be
    /// typed. With ZoomSteps at 2, -2 passes and 3 is refused.
    /// </summary>
    public static int? Zoom(ArgumentResult result)
    {
        var text = Token(result);
        var most = Engine.PlayerSettings.ZoomSteps;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= -most && value <= most)
            return value;
        result.AddError($"{OptionName(result)} expects a whole number from -{most} (farthest) to {most} (closest); got '{text}'.");
        return null;
    }

    public static int? Speed(ArgumentResult result)
    {
        var text = Token(result);
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value is >= 1 and <= FastestSpeed)
            return value;
        result.AddError($"{OptionName(result)} expects a whole number from 1 to {FastestSpeed}; got '{text}'.");
        return null;
    }

    /// <summary>Resolves a folder against the current folder; it is created when the first file is written.</summary>
    public static string? Folder(ArgumentResult result) => FullPath(result, "folder");

    /// <summary>Resolves a file against the current folder.</summary>
    public static string? FilePath(ArgumentResult result) => FullPath(result, "file");


    /// <summary>
    /// No lower bound is tested because the style allows no sign: -1 already fails to parse, while
    /// 0 and 2.5 pass. Exponents such as 1e3 fail too. IsFinite is still needed, as the word
    /// Infinity or a very long row of digits can parse to a value that is not finite.
    /// </summary>
    public static double? Seconds(ArgumentResult result)
    {
        var text = Token(result);
        if (double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value))
            return value;
        result.AddError($"{OptionName(result)} expects a number of seconds (0 or more); got '{text}'.");
        return null;
    }

    /// <summary>
    /// A folder given as it is (resolved when the game starts). An empty or blank one is refused: it
    /// would otherwise mean the default folder, and with --reset-progress wipe the player's own save.
    /// </summary>
    public static string? FolderPath(ArgumentResult result)
    {
        var text = Token(result);
        if (!string.IsNullOrWhiteSpace(text))
            return text;
        result.AddError($"{OptionName(result)} needs a folder path; got '{text}'.");
        return null;
    }

    /// <summary>
    /// Takes a sign and has no range of its own: -7 and 0 pass, while 3000000000 does not fit an
    /// int and is refused.
    /// </summary>
    public static int? AnyInt(ArgumentResult result)
    {
        var text = Token(result);
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            return value;
        result.AddError($"{OptionName(result)} expects a whole number; got '{text}'.");
        return null;
    }

    /// <summary>
    /// Like Seconds but without 0: 0.5 passes, while 0 parses and then fails the comparison.
    /// </summary>
    public static double? PositiveSeconds(ArgumentResult result)
    {
        var text = Token(result);
        if (double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value)
            && value > 0 && double.IsFinite(value))
        {
            return value;
        }

        result.AddError($"{OptionName(result)} expects a number of seconds above 0; got '{text}'.");
        return null;
    }

    public static WindowSize? Window(ArgumentResult result)
    {
        if (WindowSize.TryParse(Token(result), out var size, out var error))
            return size;
        // WindowSize.TryParse words the whole message, so the option's name is not added here.
        result.AddError(error);
        return null;
    }

    public static MsaaMode? Msaa(ArgumentResult result)
    {
        var text = Token(result);
        // Lower-cased first, so ON and On work like on.
        switch (text.ToLowerInvariant())
        {
            case "on":
                return MsaaMode.On;
            case "off":
                return MsaaMode.Off;
            case "auto":
                return MsaaMode.Auto;
        }
        result.AddError($"--msaa expects on, off or auto; got '{text}'.");
        // Only gives the method something to return; the error just added keeps Parse from reading
        // it.
        return MsaaMode.Auto;
    }

    /// <summary>Resolves the capture file against the current folder; raylib picks the format from the extension.</summary>
    public static string? PngPath(ArgumentResult result)
    {
        var text = Token(result);
        // The length test refuses a bare .png, which is four characters with no name in front;
        // a.png has five and passes.
        if (!text.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || text.Length <= 4)
        {
            result.AddError($"--capture expects a file name ending in .png; got '{text}'.");
            return null;
        }
        // A path the platform rejects becomes a parse error, so the player gets a message and the
        // usage exit code instead of an exception.
        try
        {
            return Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            result.AddError($"--capture: '{text}' is not a usable file path.");
            return null;
        }
    }

    /// <summary>
    /// Shared by Folder and FilePath; the last parameter only words the message. It resolves the
    /// text without creating anything or checking that it exists.
    /// </summary>
    private static string? FullPath(ArgumentResult result, string what)
    {
        var text = Token(result);
        try
        {
            if (!string.IsNullOrWhiteSpace(text))
                return Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
        }
        // Reached in two ways, by blank text and through the empty catch above, so both get the
        // same message.
        result.AddError($"{OptionName(result)}: '{text}' is not a usable {what} path.");
        return null;
    }

    /// <summary>
    /// A missing token becomes an empty string, which the number parsers then refuse like any other
    /// bad text instead of failing on an index.
    /// </summary>
    private static string Token(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : "";

    /// <summary>
    /// For an option's value the parent is its OptionResult, which gives a name such as --frames;
    /// otherwise the argument's own name is used.
    /// </summary>
    private static string OptionName(ArgumentResult result) =>
        result.Parent is OptionResult option ? option.Option.Name : result.Argument.Name;
}
