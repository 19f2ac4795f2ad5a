using System.Globalization;
using Microsoft.Data.Sqlite;

namespace TwinArcade.Platform;

/// <summary>
/// Preferences kept in a SQLite file. Every Set is its own committed, synced transaction, and every read
/// goes to the file, so several stores (several app instances) can share one file without losing keys.
/// A file that is not a readable store is set aside and replaced by an empty one.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    private const long IntKind = 1;
    private const long StringKind = 2;

    // Microsoft.Data.Sqlite error codes (sqlite3 primary result codes).
    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteCantOpen = 14;
    private const int SqliteNotADatabase = 26;

    private static readonly string[] Columns = ["key", "kind", "int_value", "text_value"];
    private static readonly string[] SideFiles = ["-wal", "-shm", "-journal"];

    private readonly object gate = new();
    private readonly SqliteConnection connection;
    private readonly SqliteCommand getValue;
    private readonly SqliteCommand setValue;
    private readonly SqliteCommand hasKey;
    private readonly SqliteCommand deleteKey;
    private readonly SqliteCommand deleteAll;
    private bool disposed;

    private SqlitePreferenceStore(string filePath, SqliteConnection connection)
    {
        FilePath = filePath;
        this.connection = connection;
        getValue = Prepare("SELECT kind, int_value, text_value FROM preferences WHERE key = $key", "$key");
        setValue = Prepare(
            """
            INSERT INTO preferences (key, kind, int_value, text_value) VALUES ($key, $kind, $int, $text)
            ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, int_value = excluded.int_value, text_value = excluded.text_value
            """,
            "$key", "$kind", "$int", "$text");
        hasKey = Prepare("SELECT 1 FROM preferences WHERE key = $key", "$key");
        deleteKey = Prepare("DELETE FROM preferences WHERE key = $key", "$key");
        deleteAll = Prepare("DELETE FROM preferences");
    }

    /// <summary>Full path of the database file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Opens (or creates) the store at <paramref name="filePath"/>, creating its folder if needed. An unreadable
    /// file is moved to "&lt;name&gt;.corrupt-&lt;yyyyMMdd-HHmmss&gt;" (UTC) and reported with one line to
    /// <paramref name="log"/>. A location that cannot be created or written throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> with a one-line message naming the path.
    /// </summary>
    public static SqlitePreferenceStore Open(string filePath, Action<string> log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        ArgumentNullException.ThrowIfNull(log);

        var path = Path.GetFullPath(filePath);
        CreateFolder(path);

        try
        {
            return new SqlitePreferenceStore(path, Connect(path));
        }
        catch (Exception e) when (IsUnreadableStore(e))
        {
            var movedTo = SetAside(path);
            log($"Preference store '{path}' could not be read ({OneLine(e.Message)}); moved it to '{movedTo}' and started an empty store.");
            return new SqlitePreferenceStore(path, Connect(path));
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
        {
            using var reader = Read(key);
            return reader.Read() && reader.GetInt64(0) == IntKind ? reader.GetInt32(1) : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
        {
            using var reader = Read(key);
            return reader.Read() && reader.GetInt64(0) == StringKind ? reader.GetString(2) : defaultValue;
        }
    }

    public void SetInt(string key, int value) => Write(key, IntKind, value, DBNull.Value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, StringKind, DBNull.Value, value);
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            hasKey.Parameters[0].Value = key;
            return hasKey.ExecuteScalar() is not null;
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            deleteKey.Parameters[0].Value = key;
            deleteKey.ExecuteNonQuery();
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            deleteAll.ExecuteNonQuery();
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            getValue.Dispose();
            setValue.Dispose();
            hasKey.Dispose();
            deleteKey.Dispose();
            deleteAll.Dispose();
            connection.Dispose();
        }
    }

    private SqliteDataReader Read(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);
        getValue.Parameters[0].Value = key;
        return getValue.ExecuteReader();
    }

    // Outside an explicit transaction each statement commits on its own; with WAL and synchronous=FULL the
    // commit is synced to disk before ExecuteNonQuery returns.
    private void Write(string key, long kind, object intValue, object textValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            setValue.Parameters[0].Value = key;
            setValue.Parameters[1].Value = kind;
            setValue.Parameters[2].Value = intValue;
            setValue.Parameters[3].Value = textValue;
            setValue.ExecuteNonQuery();
        }
    }

    private SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames)
        {
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        }

        command.Prepare();
        return command;
    }

    /// <summary>Opens the file, sets up durable WAL writes and checks that it holds a usable store.</summary>
    private static SqliteConnection Connect(string path)
    {
        // No pooling: closing the connection really closes the file, so Dispose releases it. A pooled handle
        // would also outlive a failed open and follow a set-aside file to its new name.
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString();

        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                throw new UnauthorizedAccessException($"Preference store '{path}' is read-only.");
            }

            // The busy timeout comes first so that a second instance opening the same file waits for locks.
            // The file is checked before anything is written, so a file that gets set aside is left as it was.
            Execute(connection, "PRAGMA busy_timeout = 5000");
            CheckStore(connection);
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            Execute(connection,
                """
                CREATE TABLE IF NOT EXISTS preferences (
                    key TEXT PRIMARY KEY NOT NULL,
                    kind INTEGER NOT NULL,
                    int_value INTEGER,
                    text_value TEXT)
                """);
            return connection;
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteCantOpen)
        {
            connection.Dispose();
            throw new IOException($"Cannot open preference store '{path}': the file or its folder cannot be opened for writing.", e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Rejects a database whose pages are damaged or whose preferences table has another shape; a new file passes.</summary>
    private static void CheckStore(SqliteConnection connection)
    {
        using (var check = connection.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check";
            var result = check.ExecuteScalar() as string;
            if (result != "ok")
            {
                throw new InvalidDataException($"integrity check failed: {result}");
            }
        }

        var found = new List<string>();
        using var info = connection.CreateCommand();
        info.CommandText = "SELECT name FROM pragma_table_info('preferences') ORDER BY cid";
        using var reader = info.ExecuteReader();
        while (reader.Read())
        {
            found.Add(reader.GetString(0));
        }

        if (found.Count > 0 && !found.SequenceEqual(Columns, StringComparer.OrdinalIgnoreCase))
        {
            throw new InvalidDataException($"unexpected preferences table ({string.Join(", ", found)})");
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static bool IsUnreadableStore(Exception e) => e switch
    {
        InvalidDataException => true,
        SqliteException s => s.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase or SqliteError,
        _ => false,
    };

    private static void CreateFolder(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new UnauthorizedAccessException($"Cannot create preference folder '{folder}': access denied.", e);
        }
        catch (IOException e)
        {
            throw new IOException($"Cannot create preference folder '{folder}': {OneLine(e.Message)}", e);
        }
    }

    /// <summary>Moves the file (and its WAL side files, which belong to it) to a free "corrupt" name; returns that name.</summary>
    private static string SetAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(target); n++)
        {
            target = $"{path}.corrupt-{stamp}-{n}";
        }

        File.Move(path, target);
        foreach (var suffix in SideFiles)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }

        return target;
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();
}
