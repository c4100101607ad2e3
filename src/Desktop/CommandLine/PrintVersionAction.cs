using System.CommandLine;
using System.CommandLine.Invocation;

namespace StudyHall.Desktop.CommandLine;

/// <summary>--version prints the game's own version, whichever program hosts the command line (a test runner too).</summary>
internal sealed class PrintVersionAction : SynchronousCommandLineAction
{
    public override int Invoke(ParseResult parseResult)
    {
        parseResult.InvocationConfiguration.Output.WriteLine(AppVersion.Text);
        return 0;
    }
}
