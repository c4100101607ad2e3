using System.Diagnostics;

namespace StudyHall.Release;

/// <summary>
/// Builds the release archives: one restore from the release lock file, then for each platform a
/// self-contained ReadyToRun publish, its archive, and the checks on the archive as written.
/// Everything is built under the output folder, apart from the developer's own bin and obj folders,
/// as a CI build: the program and its symbols name source files from the repository's root, not
/// from the folder of the machine that built them.
/// </summary>
internal sealed class ReleaseBuilder(string repository, string output)
{
    private const string Project = "src/Desktop/StudyHall.Desktop.csproj";
    private const string PublishedAssembly = "StudyHall.Desktop.dll";

    private string Work => Path.Combine(output, "build");

    public void Build(IReadOnlyList<Platform> platforms)
    {
        DotnetCli.Run(repository, "restore", Project, "-p:StudyHallRelease=true", "--locked-mode", "--artifacts-path", Work);
        var scratch = Path.Combine(Work, "icon");
        var ico = IconFiles.WriteIco(scratch);
        var png = IconFiles.Png(IconFiles.PngSize, scratch);
        foreach (var platform in platforms)
            Build(platform, ico, png);
    }

    private void Build(Platform platform, string ico, byte[] png)
    {
        var clock = Stopwatch.StartNew();
        var published = Path.Combine(Work, "publish", platform.Rid);
        // A file left from an earlier build must not end up in this one's archive.
        if (Directory.Exists(published))
            Directory.Delete(published, recursive: true);
        DotnetCli.Run(repository, "publish", Project, "-c", "Release", "-r", platform.Rid, "--self-contained", "--no-restore",
            "-p:StudyHallRelease=true", $"-p:StudyHallIcon={ico}", "-p:ContinuousIntegrationBuild=true", "--artifacts-path", Work, "-o", published);

        var version = ReadVersion(Path.Combine(published, PublishedAssembly));
        var folder = platform.FolderName(version);
        var archive = Path.Combine(output, platform.ArchiveName(version));
        ArchiveWriter.Write(archive, platform.Archive, folder, ReleaseContents.Of(platform, published, png, version));

        var entries = ArchiveReader.Read(archive);
        var problems = ArchiveCheck.Problems(platform, folder, entries);
        if (problems.Count > 0)
            throw new ReleaseException($"{Path.GetFileName(archive)}:{Environment.NewLine}  {string.Join(Environment.NewLine + "  ", problems)}");
        var natives = entries.Count(e => e.Binary is not null);
        var mib = new FileInfo(archive).Length / (1024.0 * 1024.0);
        Console.WriteLine($"release: {archive}: {mib:0.0} MiB, {entries.Count} files, {natives} native binaries, all {platform.Rid} ({clock.Elapsed.TotalSeconds:0.0} s)");
    }

    /// <summary>The version the built program reports, so the archive's name cannot disagree with it.</summary>
    private static string ReadVersion(string assembly)
    {
        var version = FileVersionInfo.GetVersionInfo(assembly).ProductVersion;
        // It goes into file and folder names.
        if (string.IsNullOrEmpty(version) || !version.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '+'))
            throw new ReleaseException($"{assembly} carries no version fit for a file name ('{version}')");
        return version;
    }
}
