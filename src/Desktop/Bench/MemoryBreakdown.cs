using System.Buffers;
using System.Globalization;
using System.Runtime.InteropServices;

namespace StudyHall.Desktop.Bench;

/// <summary>
/// What the process's resident memory is made of, from /proc/self/smaps (Linux): the managed
/// objects, native allocations (glibc's malloc: Mesa, llvmpipe's
/// scenes and buffers, raylib, X11), the rest of the anonymous memory (the runtime's own, code it
/// compiled, thread stacks), and the mapped files by name (the native libraries: LLVM, Mesa's
/// driver, the runtime). Null where the system does not tell.
/// </summary>
internal static partial class MemoryBreakdown
{
    private const double Mb = 1024.0 * 1024.0;
    private static readonly SearchValues<char> HexDigits = SearchValues.Create("0123456789abcdef");

    public static string? Describe()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/proc/self/smaps"))
            return null;
        var files = new Dictionary<string, long>(StringComparer.Ordinal);
        long anonymous = 0, total = 0;
        var name = "";
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            if (IsMappingLine(line))
            {
                name = MappingName(line);
                continue;
            }
            if (!line.StartsWith("Rss:", StringComparison.Ordinal))
                continue;
            var bytes = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) * 1024;
            total += bytes;
            if (name.StartsWith('/'))
                files[Path.GetFileName(name)] = files.GetValueOrDefault(Path.GetFileName(name)) + bytes;
            else
                anonymous += bytes;
        }
        var managed = GC.GetTotalMemory(forceFullCollection: false);
        var malloc = MallocInUse();
        var fileTotal = files.Values.Sum();
        var top = files.OrderByDescending(f => f.Value).Take(6).Select(f => $"{f.Key} {f.Value / Mb:0.0}");
        // Blocks handed out by malloc need not all be touched, so the two parts of the anonymous memory are told, not subtracted.
        var mallocText = malloc < 0 ? "" : $"native blocks handed out by malloc {malloc / Mb:0.0} MB, ";
        return $"resident {total / Mb:0} MB: anonymous {anonymous / Mb:0.0} MB ({mallocText}managed objects {managed / Mb:0.0} MB), "
            + $"mapped files {fileTotal / Mb:0.0} MB (top: {string.Join(", ", top)})";
    }

    private static bool IsMappingLine(string line)
    {
        var dash = line.IndexOf('-');
        return dash > 0 && !line.AsSpan(0, dash).ContainsAnyExcept(HexDigits);
    }

    private static string MappingName(string line)
    {
        // address perms offset dev inode [name]
        var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        return fields.Length == 6 ? fields[5].Trim() : "";
    }

    private static long MallocInUse()
    {
        try
        {
            var info = MallInfo2();
            // Bytes handed out from the arenas plus the blocks mapped one by one.
            return (long)(info.InUse + info.Mapped);
        }
        catch (EntryPointNotFoundException)
        {
            return -1;
        }
        catch (DllNotFoundException)
        {
            return -1;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallocInfo MallInfo2();

    [StructLayout(LayoutKind.Sequential)]
    private struct MallocInfo
    {
        public nuint Arena, FreeChunks, FastBins, MappedBlocks, Mapped, MaxTotal, FastFree, InUse, Free, Releasable;
    }
}
