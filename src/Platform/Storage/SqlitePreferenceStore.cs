using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace TwinArcade.Platform;

/// <summary>
/// Preferences kept in a SQLite file. Every Set is its own committed, synced transaction, and every read goes to the
/// file, so several stores (several app instances) can share one file without losing keys. A file that is not a
/// readable store is set aside and replaced by an empty one.
/// </summary>
/// <remarks>
/// A write that fails during play (a full disk, a file locked by another program) never throws and never waits
/// longer than <see cref="PlayWaitMilliseconds"/>: the value is kept in memory, reads answer with it, and it is
/// written again before the next write (once <see cref="QuietMilliseconds"/> have passed since the last failure) and
/// by <see cref="WriteKeptValuesIfDue"/> every <see cref="RetryMilliseconds"/>. Meanwhile <see cref="Status"/> carries a notice for the player. A stored value
/// that this store could not have written (NULL, a real, an integer beyond 32 bits, a text that is not text) reads as
/// the default, with one warning line per key, until the key is written again.
/// </remarks>
public sealed partial class SqlitePreferenceStore : IPreferenceStore
{
    /// <summary>How long a read or write during play waits for another connection's lock, in milliseconds.</summary>
    public const int PlayWaitMilliseconds = 4;

    /// <summary>How long the last attempt at closing waits for a lock, in milliseconds.</summary>
    public const int ClosingWaitMilliseconds = 2000;

    /// <summary>Kept values are written again at least this often, in milliseconds.</summary>
    public const int RetryMilliseconds = 3000;

    /// <summary>
    /// After a failed attempt, writes within this many milliseconds are kept without trying the file again, so a
    /// frame that writes several values while the file is locked waits for the lock once at most.
    /// </summary>
    public const int QuietMilliseconds = 250;

    /// <summary>A lock that lasts longer than this is shown to the player; a shorter one passes unnoticed.</summary>
    public const int LockNoticeMilliseconds = 1000;

    private const long DeletedKind = 0;
    private const long IntKind = 1;
    private const long StringKind = 2;

    private readonly object gate = new();
    private readonly Action<string> log;
    private readonly Func<long> clock;

    /// <summary>Values written by this store that have not reached the file yet.</summary>
    private readonly Dictionary<string, Value> kept = new(StringComparer.Ordinal);

    /// <summary>The last value read or written for each key; the answer when the file cannot be read.</summary>
    private readonly Dictionary<string, Value> known = new(StringComparer.Ordinal);

    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private bool deleteAllKept;
    private long keptSince;
    private long nextRetryAt;
    private long lastFailureAt = long.MinValue / 2;
    private SaveTrouble shown;
    private string lastError = "";
    private bool readFailureReported;
    private bool disposed;

    private SqlitePreferenceStore(string filePath, SqliteConnection connection, Action<string> log, SaveStatus status, Func<long> clock)
    {
        FilePath = filePath;
        Status = status;
        this.log = log;
        this.clock = clock;
        Attach(connection);
    }

    /// <summary>What a kept integer write does once it reaches the file.</summary>
    private enum Change
    {
        Set,
        Add,
        Raise,
    }

    private enum RowState
    {
        Absent,
        Found,
        Unusable,
        Failed,
    }

    /// <summary>Full path of the database file.</summary>
    public string FilePath { get; }

    /// <summary>The notice for the player while values cannot be written.</summary>
    public SaveStatus Status { get; }

    /// <summary>How many writes (values, deletions) are kept in memory because the file could not take them.</summary>
    public int KeptWrites
    {
        get
        {
            lock (gate)
            {
                return kept.Count + (deleteAllKept ? 1 : 0);
            }
        }
    }

    /// <summary>
    /// Opens (or creates) the store at <paramref name="filePath"/>, creating its folder if needed. An unreadable
    /// file is moved to "&lt;name&gt;.corrupt-&lt;yyyyMMdd-HHmmss&gt;" (UTC) and reported with one line to
    /// <paramref name="log"/>, which also receives the store's warnings and notices later on. A location that cannot
    /// be created, opened or written (a full disk included) throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> with a one-line message naming the path.
    /// </summary>
    /// <param name="clockMilliseconds">Milliseconds of a steady clock, for the retries; the system's tick count by default.</param>
    public static SqlitePreferenceStore Open(string filePath, Action<string> log, SaveStatus? status = null, Func<long>? clockMilliseconds = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        ArgumentNullException.ThrowIfNull(log);

        var path = Path.GetFullPath(filePath);
        status ??= new SaveStatus();
        var connection = ConnectOrSetAside(path, log, status);
        return new SqlitePreferenceStore(path, connection, log, status, clockMilliseconds ?? (() => Environment.TickCount64));
    }

    /// <summary>
    /// Opens the store's file (and folder), setting an unreadable file aside for an empty store (and telling the player
    /// so through <paramref name="status"/>); failures throw
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> with one line naming the path.
    /// </summary>
    private static SqliteConnection ConnectOrSetAside(string path, Action<string> log, SaveStatus status)
    {
        SqliteStoreFile.CreateFolder(path);
        try
        {
            try
            {
                return SqliteStoreFile.Connect(path);
            }
            catch (Exception e) when (SqliteStoreFile.IsUnreadableStore(e))
            {
                var movedTo = SqliteStoreFile.SetAside(path);
                log($"Preference store '{path}' could not be read ({SqliteStoreFile.OneLine(e.Message)}); moved it to '{movedTo}' and started an empty store.");
                var fresh = SqliteStoreFile.Connect(path);
                status.ShowSetAside();
                return fresh;
            }
        }
        catch (SqliteException e)
        {
            throw new IOException($"Cannot open preference store '{path}': {SqliteStoreFile.Describe(e, path)}", e);
        }
        catch (InvalidOperationException e)
        {
            throw new IOException($"Cannot open preference store '{path}': {SqliteStoreFile.OneLine(e.Message)}", e);
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            var value = Current(key, IntKind, defaultValue.ToString(CultureInfo.InvariantCulture));
            return value.Kind == IntKind ? value.Int : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            var value = Current(key, StringKind, $"\"{defaultValue}\"");
            return value.Kind == StringKind ? value.Text! : defaultValue;
        }
    }

    public void SetInt(string key, int value) => Write(key, new Value(IntKind, value, null));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, new Value(StringKind, 0, value));
    }

    /// <summary>
    /// Adds to the integer in the file in one statement, so an addition made meanwhile by another store on the file is
    /// kept; a missing or unusable value counts as 0. When the file cannot take it, the addition is kept and added later.
    /// </summary>
    public int AddInt(string key, int amount) => Apply(key, Change.Add, amount);

    /// <summary>Stores the larger of the integer in the file and the value in one statement; kept and applied later when the file cannot take it.</summary>
    public int RaiseInt(string key, int value) => Apply(key, Change.Raise, value);

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return Current(key, DeletedKind, "").Kind != DeletedKind;
        }
    }

    public void DeleteKey(string key) => Write(key, new Value(DeletedKind, 0, null));

    public void DeleteAll()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            kept.Clear();
            known.Clear();
            if (!deleteAllKept)
            {
                deleteAllKept = true;
                keptSince = clock();
                nextRetryAt = keptSince + RetryMilliseconds;
            }

            if (!HoldWrites)
            {
                WriteKept();
            }
        }
    }

    /// <summary>
    /// Writes the kept values when the last attempt is <see cref="RetryMilliseconds"/> old, and every
    /// <see cref="PlaceCheckMilliseconds"/> looks whether the file is still where it was opened; call it once a frame.
    /// </summary>
    /// <remarks>Costs one check of the clock when nothing is kept.</remarks>
    public void WriteKeptValuesIfDue()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            var now = clock();
            if (!HasKept)
            {
                // Nothing waits, but the file may have been deleted or moved away since the last write.
                if (now >= nextPlaceCheckAt)
                {
                    nextPlaceCheckAt = now + PlaceCheckMilliseconds;
                    if (Moved())
                    {
                        WriteKept();
                    }
                }

                return;
            }

            if (now >= nextRetryAt)
            {
                WriteKept();
            }
        }
    }

    /// <summary>Makes a last attempt at the kept values, waiting up to <see cref="ClosingWaitMilliseconds"/> for a lock, then closes the file.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            closing = true;
            if (connection is not null)
            {
                raw.sqlite3_busy_timeout(connection.Handle, ClosingWaitMilliseconds);
            }

            if ((HasKept || (connection is not null && Moved())) && !WriteKept())
            {
                log($"{PendingCount} preference values could not be saved before closing: {SaveStatus.NoticeFor(shown) ?? "the store cannot be written"} ({lastError}).");
            }

            disposed = true;
            Release();
        }
    }

    /// <summary>Caps the file at its present number of pages, so that a write needing more room fails as on a full disk.</summary>
    internal void CapFileSize(bool capped)
    {
        lock (gate)
        {
            using var command = connection!.CreateCommand();
            command.CommandText = "PRAGMA page_count";
            var pages = capped ? (long)command.ExecuteScalar()! : int.MaxValue;
            command.CommandText = $"PRAGMA max_page_count = {pages.ToString(CultureInfo.InvariantCulture)}";
            command.ExecuteNonQuery();
        }
    }

    private bool JustFailed => clock() - lastFailureAt < QuietMilliseconds;

    private bool HasKept => deleteAllKept || kept.Count > 0 || orphan is not null;

    /// <summary>Writes and values waiting for the file: kept writes, and the values of a file that went away.</summary>
    private int PendingCount => kept.Count + (deleteAllKept ? 1 : 0) + (orphan?.Count ?? 0);

    /// <summary>The key's value as this store sees it: kept, stored, or (when the file cannot be read) last known.</summary>
    /// <param name="wanted">The kind the caller reads; an unusable stored value of that kind is reported once.</param>
    private Value Current(string key, long wanted, string defaultText)
    {
        if (kept.TryGetValue(key, out var value))
        {
            if (value.Change == Change.Set)
            {
                return value;
            }

            // A kept addition or raise applies to the value in the file as it is now.
            var stored = Stored(key, IntKind, defaultText);
            return new Value(IntKind, Combine(stored, value), null);
        }

        return deleteAllKept ? default : Stored(key, wanted, defaultText);
    }

    /// <summary>The key's value in the file, or (when the file cannot be read) the one last known.</summary>
    private Value Stored(string key, long wanted, string defaultText)
    {
        switch (ReadRow(key, out var value, out var unusable))
        {
            case RowState.Found:
                known[key] = value;
                return value;
            case RowState.Unusable:
                if (wanted != DeletedKind && (value.Kind == wanted || value.Kind < 0) && warned.Add(key))
                {
                    log($"Preference '{key}' holds {unusable}, which is not a valid {(wanted == IntKind ? "32-bit integer" : "text")}; it reads as {defaultText} until it is written again.");
                }

                // Present for HasKey, but no value for either kind.
                return new Value(-1, 0, null);
            case RowState.Failed:
                return known.TryGetValue(key, out value) ? value : default;
            default:
                known[key] = default;
                return default;
        }
    }

    /// <summary>An addition or raise applied to a value; anything but an integer counts as missing.</summary>
    private static int Combine(Value stored, Value change)
    {
        var hasInt = stored.Kind == IntKind;
        return change.Change == Change.Add
            ? (int)Math.Clamp((long)(hasInt ? stored.Int : 0) + change.Int, int.MinValue, int.MaxValue)
            : hasInt ? Math.Max(stored.Int, change.Int) : change.Int;
    }

    private RowState ReadRow(string key, out Value value, out string unusable)
    {
        value = default;
        unusable = "";
        if (connection is null)
        {
            // The file went away and is not made again yet: the values it held are known.
            return RowState.Failed;
        }

        try
        {
            getValue.Bind(1, key);
            var rc = getValue.Step();
            if (rc == raw.SQLITE_DONE)
            {
                return RowState.Absent;
            }

            if (rc != raw.SQLITE_ROW)
            {
                if (!readFailureReported)
                {
                    readFailureReported = true;
                    log($"Preference store '{FilePath}' could not be read ({getValue.ErrorMessage}); the values last read or written stand in until it can.");
                }

                return RowState.Failed;
            }

            var kind = getValue.ColumnType(0) == raw.SQLITE_INTEGER ? getValue.ColumnInt64(0) : -1;
            var column = kind == IntKind ? 1 : 2;
            var type = getValue.ColumnType(column);
            if (kind == IntKind && type == raw.SQLITE_INTEGER)
            {
                var number = getValue.ColumnInt64(1);
                if (number is >= int.MinValue and <= int.MaxValue)
                {
                    value = new Value(IntKind, (int)number, null);
                    return RowState.Found;
                }

                unusable = $"{number.ToString(CultureInfo.InvariantCulture)} (beyond 32 bits)";
            }
            else if (kind == StringKind && type == raw.SQLITE_TEXT)
            {
                value = new Value(StringKind, 0, getValue.ColumnText(2));
                return RowState.Found;
            }
            else
            {
                unusable = kind is IntKind or StringKind
                    ? type switch
                    {
                        raw.SQLITE_NULL => "NULL",
                        raw.SQLITE_FLOAT => $"the real number {getValue.ColumnDouble(column).ToString("R", CultureInfo.InvariantCulture)}",
                        raw.SQLITE_TEXT => "a text",
                        _ => "a blob",
                    }
                    : "a value of unknown kind";
            }

            value = new Value(kind is IntKind or StringKind ? kind : -1, 0, null);
            return RowState.Unusable;
        }
        finally
        {
            getValue.Reset();
        }
    }

    private void Write(string key, Value value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);

            // This value replaces any kept one; the others go first, and when they still cannot be written the file
            // is not tried a second time in this call.
            kept.Remove(key);
            if (HoldWrites || !InPlace() || (HasKept && !WriteKept()))
            {
                Keep(key, value);
                return;
            }

            var rc = WriteRow(key, value, out _);
            if (rc == raw.SQLITE_DONE)
            {
                known[key] = value;
                return;
            }

            Keep(key, value);
            Failed(rc, setValue.ErrorMessage);
        }
    }

    private int Apply(string key, Change change, int operand)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);

            // Read first only so that an unusable value in the file is reported like any read of it; the change
            // itself works on the file's value.
            if (!deleteAllKept && !kept.ContainsKey(key))
            {
                Stored(key, IntKind, "0");
            }

            var value = new Value(IntKind, operand, null, change);
            if (HoldWrites || !InPlace() || (HasKept && !WriteKept()))
            {
                Keep(key, Fold(key, value));
                return Current(key, IntKind, "0").Int;
            }

            var rc = WriteRow(key, value, out var result);
            if (rc == raw.SQLITE_DONE)
            {
                known[key] = new Value(IntKind, result, null);
                return result;
            }

            Keep(key, value);
            Failed(rc, (change == Change.Add ? addValue : raiseValue).ErrorMessage);
            return Current(key, IntKind, "0").Int;
        }
    }

    /// <summary>The change folded into what is already kept for the key, so one kept write stands for both.</summary>
    private Value Fold(string key, Value change)
    {
        if (!kept.TryGetValue(key, out var earlier))
        {
            // After a kept erase-all the key is gone, so the change starts from nothing.
            return deleteAllKept ? new Value(IntKind, Combine(default, change), null) : change;
        }

        if (earlier.Change == Change.Set)
        {
            return new Value(IntKind, Combine(earlier, change), null);
        }

        if (earlier.Change == change.Change)
        {
            return new Value(IntKind, Combine(new Value(IntKind, earlier.Int, null), change), null, change.Change);
        }

        // An addition and a raise do not fold into one statement: the value they give now is kept instead.
        return new Value(IntKind, Combine(Current(key, IntKind, "0"), change), null);
    }

    private void Keep(string key, Value value)
    {
        if (!HasKept)
        {
            keptSince = clock();
            nextRetryAt = keptSince + RetryMilliseconds;
        }

        kept[key] = value;
    }

    /// <summary>Writes every kept value, stopping at the first failure; true when nothing is kept any more.</summary>
    private bool WriteKept()
    {
        if (!InPlace())
        {
            return false;
        }

        if (deleteAllKept)
        {
            var rc = deleteAll.Step();
            deleteAll.Reset();
            if (rc != raw.SQLITE_DONE)
            {
                Failed(rc, deleteAll.ErrorMessage);
                return false;
            }

            deleteAllKept = false;
        }

        // Removing the current entry while enumerating is allowed for Dictionary.
        foreach (var (key, value) in kept)
        {
            var rc = WriteRow(key, value, out var result);
            if (rc != raw.SQLITE_DONE)
            {
                Failed(rc, StatementFor(value).ErrorMessage);
                return false;
            }

            kept.Remove(key);
            known[key] = value.Change == Change.Set ? value : new Value(IntKind, result, null);
        }

        Recovered();
        return true;
    }

    /// <summary>Writes one value or change; SQLITE_DONE when it reached the file, with the integer now stored for a change.</summary>
    private int WriteRow(string key, Value value, out int result)
    {
        result = value.Int;
        var statement = StatementFor(value);
        try
        {
            statement.Bind(1, key);
            if (value.Change != Change.Set)
            {
                statement.Bind(2, value.Int);
                var rc = statement.Step();
                if (rc != raw.SQLITE_ROW)
                {
                    return rc;
                }

                result = (int)statement.ColumnInt64(0);

                // The statement commits when it runs to its end.
                return statement.Step();
            }

            if (value.Kind != DeletedKind)
            {
                statement.Bind(2, value.Kind);
                if (value.Kind == IntKind)
                {
                    statement.Bind(3, value.Int);
                    statement.BindNull(4);
                }
                else
                {
                    statement.BindNull(3);
                    statement.Bind(4, value.Text!);
                }
            }

            return statement.Step();
        }
        finally
        {
            statement.Reset();
        }
    }

    private RawStatement StatementFor(Value value) => value.Change switch
    {
        Change.Add => addValue,
        Change.Raise => raiseValue,
        _ => value.Kind == DeletedKind ? deleteKey : setValue,
    };

    /// <summary>An integer upsert whose update combines the stored integer (when it is a usable one) with the new one.</summary>
    private static string ChangeSql(string combined) =>
        $"""
        INSERT INTO preferences (key, kind, int_value, text_value) VALUES (?1, {IntKind}, ?2, NULL)
        ON CONFLICT (key) DO UPDATE SET kind = {IntKind}, text_value = NULL, int_value =
            CASE WHEN kind = {IntKind} AND typeof(int_value) = 'integer' AND int_value BETWEEN -2147483648 AND 2147483647
                THEN {combined} ELSE excluded.int_value END
        RETURNING int_value
        """;

    private void Failed(int resultCode, string message) => Failed(SqliteStoreFile.TroubleOf(resultCode, FilePath), message);

    private void Failed(SaveTrouble trouble, string message)
    {
        var now = clock();
        lastFailureAt = now;
        nextRetryAt = now + RetryMilliseconds;
        lastError = message;

        // Two app copies can meet on the file's lock for a moment; only a lock that lasts is news.
        if (trouble == shown || (trouble == SaveTrouble.StoreLocked && now - keptSince < LockNoticeMilliseconds))
        {
            return;
        }

        shown = trouble;
        Status.Show(trouble);
        var count = PendingCount;
        log($"{SaveStatus.NoticeFor(trouble)} ({message}); {count} {(count == 1 ? "value is" : "values are")} kept in memory and written again on the next write or within {RetryMilliseconds / 1000} s; {Status.DroppedSoFar()}.");
    }

    private void Recovered()
    {
        if (shown == SaveTrouble.None)
        {
            return;
        }

        shown = SaveTrouble.None;
        Status.Show(SaveTrouble.None);
        log($"Progress is saved again: every kept value has been written; {Status.DroppedSoFar()}.");
    }

    /// <summary>
    /// A value as written: <see cref="IntKind"/> or <see cref="StringKind"/>, <see cref="DeletedKind"/> for none, -1 for
    /// present but unusable; a kept integer can also be an addition or raise still to be applied to the file's value.
    /// </summary>
    private readonly record struct Value(long Kind, int Int, string? Text, Change Change = Change.Set);
}
