/*
 * Decides where each change goes: to the file, to the in-memory fallback, or to a held set that
 * waits while another program has the file locked. Batch wraps several writes in one transaction
 * and batchWrites records them, so they can be replayed if that transaction is lost. A busy error
 * moves writes to the held set, which later writes, later batches and closing try to flush. Other
 * SQLite errors lead to Degrade, which sets fallback.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Pizzivore.Engine;

// Writes, batches, and the writes held in memory while another program keeps the file locked.
public sealed partial class SqlitePreferenceStore
{
    private static readonly TimeSpan HeldRetryInterval = TimeSpan.FromSeconds(2);
    private const int CloseAttempts = 5;

    // The latest held write per key (null: deleted), in the order first held; a held delete-all goes first.
    private readonly Dictionary<string, object?> held = new(StringComparer.Ordinal);
    /// <summary>
    /// Mirrors held as a typed store, so Read can answer for a held key. A held deletion leaves no
    /// value here, so the caller's default comes back even while the file still has the row.
    /// </summary>
    private readonly MemoryPreferenceStore heldView = new();
    private readonly List<PreferenceWrite> batchWrites = new();
    private readonly Stopwatch sinceRetry = Stopwatch.StartNew();
    private bool heldDeleteAll;
    private bool warnedHeld;
    private int batchDepth;
    private bool batchHeld;
    private bool inTransaction;

    private IPreferenceStore HeldView => heldView;

    public void Batch(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        ObjectDisposedException.ThrowIf(disposed, this);
        // A nested batch joins the outer one, and only the outermost call begins and commits. With
        // a fallback there is no file to commit to, so the writes just run.
        if (batchDepth > 0 || fallback is not null)
        {
            batchDepth++;
            try { writes(); }
            finally { batchDepth--; }
            return;
        }

        batchDepth = 1;
        try
        {
            if (HeldWriteCount > 0) TryFlushHeld(force: false);
            if (HeldWriteCount > 0) batchHeld = true;
            else BeginTransaction();
            writes();
        }
        finally
        {
            // Both fields are reset before the commit: if that finds the file locked,
            // AbandonTransactionToHeld must see depth 0, or batchHeld would stay true after the
            // batch. This also runs when the callback throws, so changes made before the exception
            // are still committed.
            batchDepth = 0;
            batchHeld = false;
            if (inTransaction) CommitTransaction();
        }
    }

    private void Write(PreferenceWrite write)
    {
        if (fallback is not null) { write.ApplyTo(fallback); return; }
        if (batchHeld || HeldWriteCount > 0)
        {
            // Older held writes go first, so nothing newer is overwritten when they land.
            if (!batchHeld && batchDepth == 0) TryFlushHeld(force: false);
            if (batchHeld || HeldWriteCount > 0) { Hold(write); return; }
        }
        try
        {
            write.ApplyTo(statements!);
            // Recorded only after it succeeded; the catch blocks pass a failed write on
            // separately, after the recorded ones.
            if (inTransaction) batchWrites.Add(write);
        }
        catch (SqliteException e) when (IsBusy(e))
        {
            WarnHeld(e);
            if (inTransaction) AbandonTransactionToHeld();
            Hold(write);
        }
        catch (SqliteException e)
        {
            // The order matters: the rollback needs the open connection, which Degrade closes
            // after copying the file's rows. The batch is then replayed on top, with the failed
            // write last.
            var unfinished = TakeUnfinishedBatch();
            Degrade(e);
            foreach (var w in unfinished) w.ApplyTo(fallback!);
            write.ApplyTo(fallback!);
        }
    }

    private void BeginTransaction()
    {
        try
        {
            statements!.Begin();
            inTransaction = true;
            batchWrites.Clear();
        }
        catch (SqliteException e) when (IsBusy(e))
        {
            WarnHeld(e);
            batchHeld = true;
        }
        catch (SqliteException e)
        {
            Degrade(e);
        }
    }

    private void CommitTransaction()
    {
        try
        {
            statements!.Commit();
            inTransaction = false;
            batchWrites.Clear();
        }
        catch (SqliteException e) when (IsBusy(e))
        {
            WarnHeld(e);
            AbandonTransactionToHeld();
        }
        catch (SqliteException e)
        {
            var unfinished = TakeUnfinishedBatch();
            Degrade(e);
            foreach (var w in unfinished) w.ApplyTo(fallback!);
        }
    }

    /// <summary>Rolls the open batch back and holds its writes instead, so it still lands as one.</summary>
    private void AbandonTransactionToHeld()
    {
        foreach (var w in TakeUnfinishedBatch()) Hold(w);
        if (batchDepth > 0) batchHeld = true;
    }

    private List<PreferenceWrite> TakeUnfinishedBatch()
    {
        if (!inTransaction) return [];
        inTransaction = false;
        var writes = batchWrites.ToList();
        batchWrites.Clear();
        TryRollback();
        return writes;
    }

    private void TryRollback()
    {
        try { statements?.Rollback(); }
        catch (SqliteException) { /* no transaction was open, or SQLite already ended it */ }
    }

    /// <summary>
    /// Keeps the last change per key. Holding a=1, b=2, a delete-all and then a=3 leaves
    /// heldDeleteAll and a=3: HeldWriteCount is 2, and a flush empties the table before it writes
    /// a.
    /// </summary>
    private void Hold(PreferenceWrite write)
    {
        if (write.Key is null)
        {
            held.Clear();
            heldDeleteAll = true;
        }
        else
        {
            held[write.Key] = write.Value;
        }
        write.ApplyTo(heldView);
    }

    /// <summary>Writes every held change in one transaction; at most every few seconds unless forced.</summary>
    private void TryFlushHeld(bool force)
    {
        if (HeldWriteCount == 0 || statements is null) return;
        if (!force && sinceRetry.Elapsed < HeldRetryInterval) return;
        // Restarted before the attempt, so a failed one also has to wait out the interval.
        sinceRetry.Restart();
        try
        {
            statements.Begin();
            if (heldDeleteAll) statements.DeleteAll();
            foreach (var (key, value) in held) new PreferenceWrite(key, value).ApplyTo(statements);
            statements.Commit();
            var count = HeldWriteCount;
            // Cleared only after the commit; on a busy error the changes stay held for the next
            // try.
            ClearHeld();
            log?.Info($"Preferences file '{DatabasePath}' is free again; wrote the {count} held change(s).");
        }
        catch (SqliteException e) when (IsBusy(e))
        {
            TryRollback();
        }
        catch (SqliteException e)
        {
            TryRollback();
            Degrade(e);
        }
    }

    private void FlushHeldAtClose()
    {
        if (inTransaction) CommitTransaction();
        // Forced tries skip the interval, and each may wait about PlayWaitSeconds for the lock, so
        // closing can block for some 5 seconds. The loop ends early once nothing is held or a
        // fallback has taken over.
        for (var i = 0; i < CloseAttempts && fallback is null && HeldWriteCount > 0; i++) TryFlushHeld(force: true);
        if (fallback is null && HeldWriteCount > 0)
            log?.Warning($"Preferences file '{DatabasePath}' stayed locked by another program; " +
                         $"{HeldWriteCount} change(s) of this session could not be saved.");
    }

    private void ClearHeld()
    {
        held.Clear();
        heldDeleteAll = false;
        heldView.DeleteAll();
    }

    private void WarnHeld(SqliteException e)
    {
        if (warnedHeld) return;
        warnedHeld = true;
        log?.Warning($"Preferences file '{DatabasePath}' is locked by another program ({Describe(e)}); " +
                     "saves are held in memory and written as soon as it is free.");
    }

    /// <summary>
    /// 5 is SQLITE_BUSY and 6 is SQLITE_LOCKED. The mask drops the extended part of a result code:
    /// 517 &amp; 0xFF is 5.
    /// </summary>
    private static bool IsBusy(SqliteException e) => (e.SqliteErrorCode & 0xFF) is 5 or 6;
}
