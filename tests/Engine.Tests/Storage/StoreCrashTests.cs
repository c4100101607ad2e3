/*
 * Tests that a store file survives the sudden death of the process writing it. StartChild runs a
 * separate program on the test's store path, ReadLine follows its progress through the lines it
 * prints, and Kill ends it at a chosen point. AssertFileHoldsOneGeneration then opens the file as
 * a next run would and requires all values to come from the same flush. A mix of old and new
 * values would mean that a flush was written only in part.
 */
using System.Diagnostics;
using System.Reflection;
using Microsoft.Data.Sqlite;

namespace StudyHall.Engine.Tests;

/// <summary>Kills a child process that writes to a store (SIGKILL on Unix) and checks what the file kept.</summary>
public sealed class StoreCrashTests : IDisposable
{
    /// <summary>
    /// Must not exceed the number of keys the child writes: a missing key reads as 0 and would fail
    /// the comparison.
    /// </summary>
    private const int KeyCount = 200;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly TempFolder _folder = new();

    private string StorePath => _folder.File("progress.db");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task KilledAfterAFlush_FileHoldsExactlyTheFlushedValues()
    {
        using (var child = StartChild("unflushed"))
        {
            await ReadLine(child, "flushed");
            await ReadLine(child, "unflushed");
            await Kill(child);
        }

        AssertFileHoldsOneGeneration(expected: 1);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(25)]
    [InlineData(60)]
    public async Task KilledWhileFlushing_FileHoldsOneWholeFlush(int killAfter)
    {
        using (var child = StartChild("flushing"))
        {
            await ReadLine(child, $"flushed {killAfter}");
            await Kill(child);
        }

        var kept = AssertFileHoldsOneGeneration(expected: null);
        // The child keeps running between printing the line and being killed, so a later
        // generation may be in the file, but an earlier one would mean that a reported flush was
        // lost.
        Assert.True(kept >= killAfter, $"kept generation {kept}, but {killAfter} had been reported flushed");
    }

    private int AssertFileHoldsOneGeneration(int? expected)
    {
        var log = new Log();
        int generation;
        using (var store = SqliteStore.Open(StorePath, log))
        {
            // Recovering after a kill must be silent: no warning, no error, no fallback to memory.
            Assert.Empty(log.Recent);
            generation = store.GetInt("key0");
            if (expected is not null)
                Assert.Equal(expected, generation);
            for (var i = 0; i < KeyCount; i++)
                Assert.Equal(generation, store.GetInt($"key{i}"));
            Assert.Equal($"generation {generation}", store.GetString("text"));
        }
        using var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        using var check = connection.CreateCommand();
        // Matching values do not prove that the file's structure is sound, so SQLite checks that
        // itself, after the store has been closed.
        check.CommandText = "PRAGMA integrity_check";
        Assert.Equal("ok", check.ExecuteScalar());
        return generation;
    }

    private Process StartChild(string mode)
    {
        // The child's path comes from metadata built into this assembly; Single throws if the
        // entry is missing or doubled.
        var childPath = typeof(StoreCrashTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "StoreCrashChild").Value!;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(childPath);
        start.ArgumentList.Add(StorePath);
        start.ArgumentList.Add(mode);
        return Process.Start(start)!;
    }

    private static async Task ReadLine(Process child, string wanted)
    {
        // One limit of 60 seconds covers the whole wait, not each line. Lines before the wanted
        // one are dropped, so callers must ask in the order the child prints.
        using var timeout = new CancellationTokenSource(Patience);
        while (await child.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
        {
            if (line == wanted)
                return;
        }
        Assert.Fail($"the child ended before printing \"{wanted}\": {await child.StandardError.ReadToEndAsync(timeout.Token)}");
    }

    private static async Task Kill(Process child)
    {
        child.Kill();
        using var timeout = new CancellationTokenSource(Patience);
        await child.WaitForExitAsync(timeout.Token);
        // A zero exit code would mean that the child had finished by itself, and the test would
        // have proved nothing about a kill.
        Assert.NotEqual(0, child.ExitCode);
    }
}
