using System.Reflection;

namespace StudyHall.Bench;

/// <summary>
/// Runs one benchmark by name: `dotnet run -c Release --project bench/StudyHall.Bench -- tweens`.
/// A benchmark is a static class named SomethingBenchmark with a public static Run() (or
/// Run(string[] args)); its name is "something", with or without a trailing "s". Adding a file is
/// enough to add one.
/// </summary>
public static class Program
{
    private const string Suffix = "Benchmark";

    public static int Main(string[] args)
    {
        var benchmarks = typeof(Program).Assembly.GetTypes()
            .Where(t => t.IsClass && t.IsAbstract && t.IsSealed && t.Name.EndsWith(Suffix, StringComparison.Ordinal) && t.Name.Length > Suffix.Length)
            .OrderBy(t => t.Name, StringComparer.Ordinal)
            .ToList();
        var wanted = args.Length > 0 ? args[0].ToLowerInvariant() : "";
        var match = benchmarks.FirstOrDefault(t => Matches(t, wanted));
        if (match is null)
        {
            Console.WriteLine("usage: dotnet run -c Release --project bench/StudyHall.Bench -- <name> [args]");
            Console.WriteLine("benchmarks: " + string.Join(", ", benchmarks.Select(ShortName)));
            return wanted.Length == 0 ? 0 : 2;
        }
        var rest = args.Skip(1).ToArray();
        var withArgs = match.GetMethod("Run", BindingFlags.Public | BindingFlags.Static, [typeof(string[])]);
        if (withArgs is not null)
            withArgs.Invoke(null, [rest]);
        else
            match.GetMethod("Run", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes)!.Invoke(null, null);
        return 0;
    }

    private static string ShortName(Type t) => t.Name[..^Suffix.Length].ToLowerInvariant();

    private static bool Matches(Type t, string wanted)
    {
        var name = ShortName(t);
        return wanted == name || wanted == name + "s" || (wanted.EndsWith('s') && wanted[..^1] == name);
    }
}
