using System.CommandLine;

namespace StudyHall.Desktop.CommandLine;

/// <summary>
/// The result of reading the command line: options to run with, or errors, or a request for
/// help or the version (which <see cref="ParseResult"/> prints).
/// </summary>
internal sealed record CommandLineOutcome(AppOptions? Options, IReadOnlyList<string> Errors, bool ShowsInfo, ParseResult ParseResult)
{
    public bool IsValid => Errors.Count == 0;
}
