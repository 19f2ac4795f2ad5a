using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace TwinArcade.Platform;

/// <summary>
/// The store's file staying where it was opened. SQLite goes on reading and writing a file that was deleted or moved
/// away while open, so progress would be played into a file nobody finds again; instead, before each write and every
/// <see cref="PlaceCheckMilliseconds"/>, the path is asked whether it still names the open file. When it does not,
/// every value is read out of the open file, the connection is let go, and the store is made again at its path (its
/// folder too) with those values, keeping any value a file found there holds already (another copy of the game made
/// it again first, or the player put one back). When that cannot be done, the values wait in memory behind the
/// "deleted or moved" notice, and the making is tried again with the retries of kept writes and when closing.
/// </summary>
/// <remarks>
/// SQLite names a database's -wal and -shm files after its path, and leaves them there when the database file has
/// moved. So before letting the old file go its write-ahead log is copied into it (a moved file is then whole on its
/// own), and side files still at the path are removed when empty or else moved aside before a new database is made
/// there, which would otherwise read them as its own.
/// </remarks>
public sealed partial class SqlitePreferenceStore
{
    /// <summary>How often, with nothing to write, the store looks whether its file is still where it was opened, in milliseconds.</summary>
    public const int PlaceCheckMilliseconds = 1000;

    private static readonly string[] CopyParameters = ["$k", "$kind", "$i", "$t"];

    private SqliteConnection? connection;
    private RawStatement getValue;
    private RawStatement setValue;
    private RawStatement addValue;
    private RawStatement raiseValue;
    private RawStatement deleteKey;
    private RawStatement deleteAll;
    private FileIdentity fileIdentity;
    private long nextPlaceCheckAt;
    private bool closing;

    /// <summary>Every row of a file that went away, read before letting it go, until the store is made again with them.</summary>
    private List<object?[]>? orphan;

    /// <summary>Starts using <paramref name="opened"/>: its statements, its lock wait, and the identities of its files.</summary>
    [MemberNotNull(nameof(getValue), nameof(setValue), nameof(addValue), nameof(raiseValue), nameof(deleteKey), nameof(deleteAll), nameof(beginGroup), nameof(commitGroup), nameof(rollbackGroup))]
    private void Attach(SqliteConnection opened)
    {
        connection = opened;
        var db = opened.Handle!;
        getValue = new RawStatement(db, "SELECT kind, int_value, text_value FROM preferences WHERE key = ?1", SqliteStoreFile.TextEncoding(opened));
        setValue = new RawStatement(db,
            """
            INSERT INTO preferences (key, kind, int_value, text_value) VALUES (?1, ?2, ?3, ?4)
            ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, int_value = excluded.int_value, text_value = excluded.text_value
            """);
        addValue = new RawStatement(db, ChangeSql("max(-2147483648, min(2147483647, int_value + excluded.int_value))"));
        raiseValue = new RawStatement(db, ChangeSql("max(int_value, excluded.int_value)"));
        deleteKey = new RawStatement(db, "DELETE FROM preferences WHERE key = ?1");
        deleteAll = new RawStatement(db, "DELETE FROM preferences");
        beginGroup = new RawStatement(db, "BEGIN IMMEDIATE");
        commitGroup = new RawStatement(db, "COMMIT");
        rollbackGroup = new RawStatement(db, "ROLLBACK");
        raw.sqlite3_busy_timeout(db, closing ? ClosingWaitMilliseconds : PlayWaitMilliseconds);
        fileIdentity = IdentityOf(FilePath);
    }

    /// <summary>Lets the statements go and closes the connection.</summary>
    private void Release()
    {
        getValue.Dispose();
        setValue.Dispose();
        addValue.Dispose();
        raiseValue.Dispose();
        deleteKey.Dispose();
        deleteAll.Dispose();
        beginGroup.Dispose();
        commitGroup.Dispose();
        rollbackGroup.Dispose();
        connection?.Dispose();
        connection = null;
    }

    /// <summary>The path no longer names the open file: it was deleted, or it or its folder moved away or was replaced.</summary>
    private bool Moved()
    {
        if (connection is null || fileIdentity == default)
        {
            return false;
        }

        var now = FileProbe.Of(FilePath);
        return now.Known ? now.Identity != fileIdentity : now.Kind == FileKind.Missing;
    }

    /// <summary>
    /// True when the open file is the one at the path and can be written. A file that went away is let go here and the
    /// store made again at its path; false (with the notice shown) while that cannot be done.
    /// </summary>
    private bool InPlace()
    {
        if (connection is not null)
        {
            if (!Moved())
            {
                return true;
            }

            if (!Detach())
            {
                return false;
            }
        }

        return Reattach();
    }

    /// <summary>Reads every row out of the file that went away and lets its connection go; false when even that fails.</summary>
    private bool Detach()
    {
        List<object?[]> rows;
        try
        {
            // Best effort, waiting no longer than a write in play: a log that stays (another copy of the game reads
            // it) is moved aside whole when the store is made again.
            using (var checkpoint = new RawStatement(connection!.Handle!, "PRAGMA wal_checkpoint(TRUNCATE)"))
            {
                _ = checkpoint.Step();
            }

            rows = ReadAll(connection);
        }
        catch (SqliteException e)
        {
            Failed(SaveTrouble.FileGone, SqliteStoreFile.OneLine(e.Message));
            return false;
        }

        // The file's rows are the freshest values (another copy of the game may have written some); kept writes still come first.
        known.Clear();
        foreach (var row in rows)
        {
            if (row[0] is string key)
            {
                known[key] = ValueOf(row);
            }
        }

        orphan = rows;
        Release();
        log($"Preference store '{FilePath}' was deleted or moved away during play; its {rows.Count} values are kept and the store is made again at its place.");
        return true;
    }

    /// <summary>Makes the store again at its path with the values of the file that went away; false (and the notice) when it cannot.</summary>
    private bool Reattach()
    {
        SqliteConnection? opened = null;
        try
        {
            SqliteStoreFile.CreateFolder(FilePath);
            if (FileProbe.Of(FilePath).Kind == FileKind.Missing)
            {
                SetOrphanSideFilesAside();
            }

            opened = ConnectOrSetAside(FilePath, log, Status);
            var copied = CopyRows(opened, orphan ?? []);
            Attach(opened);
            var count = orphan?.Count ?? 0;
            orphan = null;
            log($"Preference store '{FilePath}' is saved again: made again at its place with {copied} of the {count} values the game held ({count - copied} were there already).");
            if (kept.Count == 0 && !deleteAllKept)
            {
                Recovered();
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException or InvalidOperationException)
        {
            opened?.Dispose();
            Failed(SaveTrouble.FileGone, SqliteStoreFile.OneLine(e.Message));
            return false;
        }
    }

    /// <summary>
    /// -wal and -shm files at a path whose database is gone belong to no file there: removed when the log is empty
    /// (nothing is lost), else moved aside with a timestamp.
    /// </summary>
    private void SetOrphanSideFilesAside()
    {
        var wal = new FileInfo(FilePath + "-wal");
        if (!wal.Exists || wal.Length == 0)
        {
            // File.Delete passes over a file that is not there.
            File.Delete(wal.FullName);
            File.Delete(FilePath + "-shm");
            return;
        }

        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        foreach (var suffix in new[] { "-wal", "-shm" })
        {
            var side = FilePath + suffix;
            if (FileProbe.Of(side).Kind != FileKind.Missing)
            {
                var target = $"{FilePath}.orphan-{stamp}{suffix}";
                for (var n = 2; File.Exists(target); n++)
                {
                    target = $"{FilePath}.orphan-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}{suffix}";
                }

                File.Move(side, target);
            }
        }
    }

    private static List<object?[]> ReadAll(SqliteConnection from)
    {
        var rows = new List<object?[]>();
        using var select = from.CreateCommand();
        select.CommandText = "SELECT key, kind, int_value, text_value FROM preferences";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            var row = new object?[4];
            for (var i = 0; i < row.Length; i++)
            {
                row[i] = reader.IsDBNull(i) ? null : reader.GetValue(i);
            }

            rows.Add(row);
        }

        return rows;
    }

    /// <summary>Writes the rows in one transaction, each only where its key is not in the file yet; returns how many were written.</summary>
    private static int CopyRows(SqliteConnection into, List<object?[]> rows)
    {
        if (rows.Count == 0)
        {
            return 0;
        }

        using var transaction = into.BeginTransaction();
        using var insert = into.CreateCommand();
        insert.Transaction = transaction;
        insert.CommandText = "INSERT INTO preferences (key, kind, int_value, text_value) VALUES ($k, $kind, $i, $t) ON CONFLICT (key) DO NOTHING";
        var parameters = CopyParameters.Select(n => insert.Parameters.Add(n, SqliteType.Blob)).ToArray();
        var copied = 0;
        foreach (var row in rows)
        {
            for (var i = 0; i < parameters.Length; i++)
            {
                parameters[i].SqliteType = row[i] switch
                {
                    long => SqliteType.Integer,
                    double => SqliteType.Real,
                    string => SqliteType.Text,
                    _ => SqliteType.Blob,
                };
                parameters[i].Value = row[i] ?? DBNull.Value;
            }

            copied += insert.ExecuteNonQuery();
        }

        transaction.Commit();
        return copied;
    }

    /// <summary>A row read by <see cref="ReadAll"/> as this store reads it: a usable integer or text, else present but unusable.</summary>
    private static Value ValueOf(object?[] row) => row switch
    {
        [_, IntKind, long i, _] when i is >= int.MinValue and <= int.MaxValue => new Value(IntKind, (int)i, null),
        [_, StringKind, _, string t] => new Value(StringKind, 0, t),
        _ => new Value(-1, 0, null),
    };

    private static FileIdentity IdentityOf(string path)
    {
        var facts = FileProbe.Of(path);
        return facts.Known ? facts.Identity : default;
    }
}
