using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace HeavyYard.Engine;

/// <summary>
/// Every change reaches the file as one transaction: a single write, a batch, an outcome. A file held
/// by another program makes the change wait, in order with everything after it, and <see cref="Tick"/>
/// tries again each frame without waiting, for at most <see cref="RetryFor"/>. Anything the file
/// refuses (or still holds after that) is logged as a failure and stops saving, so the file keeps
/// whole outcomes only and later writes can never carry part of a lost one there; every
/// <see cref="ResumeEvery"/> the whole store is offered again in one transaction, and once the file
/// takes it saving goes on.
/// </summary>
public sealed partial class SqliteStore
{
    internal enum OpKind : byte { Upsert, Delete, DeleteAll }

    internal readonly record struct Op(OpKind Kind, string Key, StoredValue Value);

    enum Written { Yes, Busy, Failed }

    sealed record Waiting(string Name, Op[] Ops);

    readonly Queue<Waiting> _waiting = new();
    readonly Op[] _one = new Op[1];
    List<Op>? _batch;
    long _waitingSince;

    /// <summary>How long changes wait for a file that another program holds before saving stops.</summary>
    internal TimeSpan RetryFor { get; set; } = TimeSpan.FromSeconds(3);

    /// <summary>Once saving stopped, how often the whole store is offered to the file again.</summary>
    internal TimeSpan ResumeEvery { get; set; } = TimeSpan.FromSeconds(5);

    long _stoppedAt;

    bool HasWaiting => _waiting.Count > 0;

    // A batch collects its writes and sends them as one transaction when it ends.
    protected override void PersistBatchBegin() => _batch = new List<Op>();

    protected override void PersistBatchEnd()
    {
        var ops = _batch;
        _batch = null;
        if (ops is { Count: > 0 }) Send("a batch of writes", ops.ToArray());
    }

    protected override bool PersistOutcome(string name, IReadOnlyList<KeyValuePair<string, StoredValue?>> changes)
    {
        var ops = new Op[changes.Count];
        for (int i = 0; i < ops.Length; i++)
        {
            var (key, value) = changes[i];
            ops[i] = value is { } v ? new Op(OpKind.Upsert, key, v) : new Op(OpKind.Delete, key, default);
        }
        // Inside a batch the outcome joins it.
        if (_batch is not null && !_disposed) { _batch.AddRange(ops); return NotSaving is null; }
        Send($"\"{name}\"", ops);
        return NotSaving is null;
    }

    void WriteOne(Op op, string what)
    {
        if (!Usable(what, op.Key)) return;
        if (_batch is not null) { _batch.Add(op); return; }
        if (HasWaiting) { Wait(Describe(what, op.Key), [op]); return; }
        // The array is reused and the name made only when needed, so a single write adds no garbage.
        _one[0] = op;
        if (TryWrite(what, op.Key, _one) == Written.Busy) Wait(Describe(what, op.Key), [op]);
    }

    static string Describe(string what, string key) => key.Length == 0 ? what : $"the {what} of \"{key}\"";

    void Send(string name, Op[] ops)
    {
        if (!Usable(name, "")) return;
        if (HasWaiting || TryWrite(name, "", ops) == Written.Busy) Wait(name, ops);
    }

    Written TryWrite(string what, string key, Op[] ops, bool quiet = false)
    {
        try
        {
            int rc = SQLitePCL.raw.sqlite3_step(_begin);
            SQLitePCL.raw.sqlite3_reset(_begin);
            if ((rc & 0xFF) is 5 or 6) return Written.Busy;
            if (rc != SQLitePCL.raw.SQLITE_DONE) throw new SqliteException(SQLitePCL.raw.sqlite3_errmsg(_db.Handle).utf8_to_string(), rc);
            foreach (var op in ops) Run(op);
            _commit.ExecuteNonQuery();
            return Written.Yes;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            Rollback();
            if (!quiet) StopSaving(Describe(what, key), e);
            return Written.Failed;
        }
    }

    void Wait(string name, Op[] ops)
    {
        if (!HasWaiting)
        {
            _waitingSince = Stopwatch.GetTimestamp();
            Log.Line($"stored settings: {FilePath} is held by another program; {name} and what follows wait for it (up to {RetryFor.TotalSeconds:0.#} s)");
        }
        _waiting.Enqueue(new Waiting(name, ops));
    }

    /// <summary>
    /// Tries once more, without waiting, to write what waits for the file; gives up whole once it has
    /// waited <see cref="RetryFor"/>. Called every frame by the host; costs nothing when nothing waits.
    /// </summary>
    public override void Tick()
    {
        if (_disposed) return;
        if (NotSaving is not null)
        {
            if (Stopwatch.GetElapsedTime(_stoppedAt) >= ResumeEvery) Resume();
            return;
        }
        if (!HasWaiting) return;
        int sent = 0;
        while (_waiting.TryPeek(out var w))
        {
            var r = TryWrite(w.Name, "", w.Ops);
            if (r == Written.Failed) { _waiting.Clear(); return; }
            if (r == Written.Busy)
            {
                if (Stopwatch.GetElapsedTime(_waitingSince) >= RetryFor) GiveUp(w.Name);
                return;
            }
            _waiting.Dequeue();
            sent++;
        }
        Log.Line($"stored settings: {sent} waiting changes saved after {Stopwatch.GetElapsedTime(_waitingSince).TotalMilliseconds:0} ms");
    }

    /// <summary>
    /// Offers the whole store to the file again, as one transaction that replaces what is there: the
    /// values in memory are whole outcomes only, so the file becomes exactly them. Quiet when the
    /// file still refuses; the notice stays until it takes them.
    /// </summary>
    void Resume()
    {
        _stoppedAt = Stopwatch.GetTimestamp();
        var ops = new Op[Values.Count + 1];
        ops[0] = new Op(OpKind.DeleteAll, "", default);
        int i = 1;
        foreach (var (key, value) in Values) ops[i++] = new Op(OpKind.Upsert, key, value);
        if (TryWrite("", "", ops, quiet: true) != Written.Yes) return;
        NotSaving = null;
        Log.Line($"stored settings: saving again: {Values.Count} values written to {FilePath}");
    }

    void GiveUp(string name)
    {
        _waiting.Clear();
        _stoppedAt = Stopwatch.GetTimestamp();
        NotSaving = "the save file is in use by another program";
        Log.Line($"stored settings: saving {name} failed: {FilePath} stayed held by another program for {RetryFor.TotalSeconds:0.#} s; progress is not being saved until the file takes the whole store again (offered every {ResumeEvery.TotalSeconds:0.#} s)");
    }

    public override void Flush() => DrainBeforeClosing();

    // Closing gives what waits the rest of its time, then gives it up: bounded, never silent. A run
    // that stopped saving offers its store once more.
    void DrainBeforeClosing()
    {
        while (HasWaiting && NotSaving is null)
        {
            Tick();
            if (HasWaiting && NotSaving is null) Thread.Sleep(20);
        }
        if (NotSaving is not null && !_disposed) Resume();
    }

    void Rollback()
    {
        // A statement or commit that failed may leave the transaction open; later writes must not pile into it.
        try { _rollback.ExecuteNonQuery(); }
        catch (Exception again) when (again is SqliteException or InvalidOperationException) { }
    }

    /// <summary>
    /// After a write that did not reach the file, nothing more is written in this run: what is on disk
    /// stays a whole set of outcomes, and later writes cannot carry half of the lost one there.
    /// </summary>
    void StopSaving(string what, Exception e)
    {
        _stoppedAt = Stopwatch.GetTimestamp();
        NotSaving = WhyNotSaving(e, FilePath);
        // The words " failed: " make the line an error in the run's report.
        Log.Line($"stored settings: saving {what} failed: {e.Message}; progress is not being saved until the file takes the whole store again (offered every {ResumeEvery.TotalSeconds:0.#} s)");
    }

    /// <summary>A short reason for the player, from the error that stopped saving.</summary>
    internal static string WhyNotSaving(Exception e, string path)
    {
        // A full disk shows as an I/O error as often as a "full" one (the log index cannot grow).
        if (NoSpaceLeft(path)) return "the disk is full";
        return e is SqliteException q ? (q.SqliteErrorCode & 0xFF) switch
        {
            13 => "the disk is full",
            8 or 23 => "the data folder cannot be written",
            5 or 6 => "the save file is in use by another program",
            _ => "the save file cannot be written",
        } : e is UnauthorizedAccessException ? "the data folder cannot be written" : "the save file cannot be written";
    }

    static bool NoSpaceLeft(string path)
    {
        try { return new DriveInfo(Path.GetDirectoryName(Path.GetFullPath(path))!).AvailableFreeSpace < 64 * 1024; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return false; }
    }
}
