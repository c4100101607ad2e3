namespace StudyHall.Engine;

/// <summary>
/// The thread that owns the store file once it is open: it writes every snapshot it is handed as one
/// transaction, and checkpoints the WAL now and then, so neither a commit nor a checkpoint ever runs
/// on the game's thread. One snapshot at a time: the game hands the next only after it has taken the
/// result of the last, which keeps the hand-over a single slot under one lock.
/// </summary>
internal sealed class StoreWriter : IDisposable
{
    private readonly object _gate = new();
    private readonly SqliteStoreFile _file;
    private readonly Thread _thread;

    // Under _gate; _written is also read without it (set after _failure, so a frame never takes the lock to look).
    private StoreSnapshot? _handed;
    private bool _written;
    private Exception? _failure;
    private bool _stopping;

    // The game's thread only.
    private bool _inFlight;

    // The writer's thread only, apart from the count read by diagnostics.
    private int _commitsSinceCheckpoint;
    private int _checkpoints;

    public StoreWriter(SqliteStoreFile file)
    {
        _file = file;
        // A background thread: a game that ends without closing its store is not kept alive by it.
        _thread = new Thread(Run) { IsBackground = true, Name = "store writer" };
        _thread.Start();
    }

    /// <summary>A snapshot was handed and its result not yet taken.</summary>
    public bool IsBusy => _inFlight;

    /// <summary>
    /// Commits between two checkpoints. Each commit of this small table adds about one page to the WAL,
    /// so the default matches SQLite's own automatic checkpoint at 1000 pages. A WAL left by a run that
    /// was killed is checkpointed as soon as the writer starts. Set before the first hand.
    /// </summary>
    public int CommitsPerCheckpoint { get; set; } = 1000;

    /// <summary>Checkpoints the writer has run.</summary>
    public int CheckpointCount => Volatile.Read(ref _checkpoints);

    /// <summary>Gives the writer <paramref name="snapshot"/>; the caller leaves it alone until it has taken the result.</summary>
    public void Hand(StoreSnapshot snapshot)
    {
        if (_inFlight)
            throw new InvalidOperationException("the last snapshot's result has not been taken");
        _inFlight = true;
        lock (_gate)
        {
            _handed = snapshot;
            _written = false;
            _failure = null;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>True once the handed snapshot's write has ended; <paramref name="failure"/> is none when it reached the file.</summary>
    public bool TryTakeResult(out Exception? failure)
    {
        failure = null;
        if (!_inFlight || !Volatile.Read(ref _written))
            return false;
        failure = _failure;
        _inFlight = false;
        return true;
    }

    /// <summary>Waits for the handed snapshot's write to end; returns its failure, none when it reached the file.</summary>
    public Exception? WaitForResult()
    {
        if (!_inFlight)
            throw new InvalidOperationException("no snapshot was handed");
        lock (_gate)
        {
            while (!_written)
                Monitor.Wait(_gate);
        }
        _inFlight = false;
        return _failure;
    }

    /// <summary>Lets the writer finish what it was handed, then closes the file on its thread and waits for that.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _thread.Join();
    }

    private void Run()
    {
        try
        {
            if (_file.HadWalAtOpen)
                Checkpoint();
            while (NextSnapshot() is { } snapshot)
            {
                var failure = Write(snapshot);
                lock (_gate)
                {
                    _failure = failure;
                    Volatile.Write(ref _written, true);
                    Monitor.PulseAll(_gate);
                }
                // After the result is out, so that a flush waiting for it does not wait for the checkpoint too.
                if (failure is null && ++_commitsSinceCheckpoint >= CommitsPerCheckpoint)
                    Checkpoint();
            }
        }
        finally
        {
            CloseFile();
        }
    }

    private StoreSnapshot? NextSnapshot()
    {
        lock (_gate)
        {
            while (_handed is null && !_stopping)
                Monitor.Wait(_gate);
            var next = _handed;
            _handed = null;
            return next;
        }
    }

    private Exception? Write(StoreSnapshot snapshot)
    {
        try
        {
            _file.Write(snapshot);
            return null;
        }
        catch (Exception e)
        {
            // Reported on the game's thread when it takes the result; an exception here would end the process.
            return e;
        }
    }

    private void Checkpoint()
    {
        try
        {
            _file.Checkpoint();
            _commitsSinceCheckpoint = 0;
            Interlocked.Increment(ref _checkpoints);
        }
        catch (Exception)
        {
            // Every commit is safe in the WAL already; a checkpoint that fails is tried again after the next commit.
        }
    }

    private void CloseFile()
    {
        try
        {
            // Closing the last connection checkpoints the WAL into the file and removes it.
            _file.Dispose();
        }
        catch (Exception)
        {
            // The store is closed either way, and what was committed is in the file or its WAL.
        }
    }
}
