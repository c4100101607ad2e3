/*
 * Reads the command line, finds the repository and hands the chosen platforms to ReleaseBuilder.
 * The arguments are all parsed before anything is built, so a mistyped platform costs no build
 * time. The exit code is 0 for success or help, 1 for a ReleaseException and 2 for a bad argument.
 */
namespace StudyHall.Release;

/// <summary>scripts/release [--out FOLDER] [PLATFORM...]: the release archives, for every platform unless some are named.</summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        var repository = RepositoryRoot();
        var output = Path.Combine(repository, "artifacts", "release");
        var platforms = new List<Platform>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] is "--help" or "-h")
                return Usage(Console.Out, 0);
            // A trailing --out with no folder fails this test, falls through to Platform.Find and
            // is reported as unknown. A relative folder is resolved against the current directory,
            // not the repository.
            if (args[i] == "--out" && i + 1 < args.Length)
            {
                output = Path.GetFullPath(args[++i]);
                continue;
            }
            if (Platform.Find(args[i]) is not { } platform)
            {
                Console.Error.WriteLine($"release: unknown platform or option '{args[i]}'");
                return Usage(Console.Error, 2);
            }
            platforms.Add(platform);
        }
        try
        {
            // Find returns the shared instances from Platform.All, so "win-x64 WIN-X64" collapses
            // to one build here.
            new ReleaseBuilder(repository, output).Build(platforms.Count > 0 ? platforms.Distinct().ToList() : Platform.All);
            return 0;
        }
        catch (ReleaseException e)
        {
            Console.Error.WriteLine($"release: {e.Message}");
            return 1;
        }
    }

    private static int Usage(TextWriter writer, int code)
    {
        writer.WriteLine($"usage: scripts/release [--out FOLDER] [{string.Join(' ', Platform.All.Select(p => p.Rid))}]");
        writer.WriteLine("Builds a self-contained archive per platform (all of them unless some are named) into FOLDER, artifacts/release by default.");
        return code;
    }

    /// <summary>The folder holding StudyHall.slnx, above this program's own folder.</summary>
    private static string RepositoryRoot()
    {
        // Starts from the program's own folder, so the command works from any current directory;
        // Parent is null above the root, which ends the search.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "StudyHall.slnx")))
                return folder.FullName;
        }
        throw new InvalidOperationException("StudyHall.slnx was not found above " + AppContext.BaseDirectory);
    }
}
