using System.Diagnostics.CodeAnalysis;

namespace StudyHall.Engine;

/// <summary>
/// A text writer that never throws for a write that fails (a full disk, stdout on /dev/full or
/// closed, a writer already disposed): the first failure is reported once, in one line to
/// <c>problems</c> (standard error by default) if that works, and everything after it is dropped.
/// Output is a side channel of the game; losing it must not stop play.
/// </summary>
[SuppressMessage("Usage", "CA2213", Justification = "Where problems are reported (standard error by default) belongs to the caller.")]
public sealed class FailSafeTextWriter(TextWriter inner, string name, TextWriter? problems = null) : TextWriter
{
    private readonly TextWriter _problems = problems ?? Console.Error;

    /// <summary>What the writer writes to, for the one line that reports its failure ("standard output", a file path).</summary>
    public string Name { get; } = name;

    /// <summary>A write failed; nothing more is written.</summary>
    public bool Dropped { get; private set; }

    public override System.Text.Encoding Encoding => inner.Encoding;

    public override void Write(char value)
    {
        if (Dropped)
            return;
        try
        {
            inner.Write(value);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Drop(e);
        }
    }

    public override void Write(char[] buffer, int index, int count)
    {
        if (Dropped)
            return;
        try
        {
            inner.Write(buffer, index, count);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Drop(e);
        }
    }

    public override void Write(ReadOnlySpan<char> buffer)
    {
        if (Dropped)
            return;
        try
        {
            inner.Write(buffer);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Drop(e);
        }
    }

    public override void Write(string? value)
    {
        if (Dropped)
            return;
        try
        {
            inner.Write(value);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Drop(e);
        }
    }

    public override void WriteLine(string? value)
    {
        if (Dropped)
            return;
        try
        {
            inner.WriteLine(value);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Drop(e);
        }
    }

    public override void Flush()
    {
        if (Dropped)
            return;
        try
        {
            inner.Flush();
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Drop(e);
        }
    }

    /// <summary>Failures of the output itself; anything else is a programming error and still throws.</summary>
    public static bool IsWriteFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException;

    private void Drop(Exception e)
    {
        Dropped = true;
        try
        {
            _problems.WriteLine($"StudyHall: cannot write to {Name} ({(e.InnerException ?? e).Message.ReplaceLineEndings(" ")}); what would go there is dropped from now on.");
            _problems.Flush();
        }
        catch (Exception again) when (IsWriteFailure(again))
        {
            // Standard error is gone too: there is nowhere left to say it.
        }
    }
}
