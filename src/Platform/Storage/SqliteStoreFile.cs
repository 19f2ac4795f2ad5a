using System.Globalization;
using Microsoft.Data.Sqlite;

namespace TwinArcade.Platform;

/// <summary>Opening and checking the store's file, setting aside a file that is not a usable store, and naming failures.</summary>
internal static class SqliteStoreFile
{
    // SQLite primary result codes.
    public const int SqliteError = 1;
    public const int SqliteBusy = 5;
    public const int SqliteLocked = 6;
    public const int SqliteReadOnly = 8;
    public const int SqliteIoError = 10;
    public const int SqliteCorrupt = 11;
    public const int SqliteFull = 13;
    public const int SqliteCantOpen = 14;
    public const int SqliteNotADatabase = 26;

    private const long NoRoomBytes = 64 * 1024;

    private static readonly string[] Columns = ["key", "kind", "int_value", "text_value"];
    private static readonly string[] SideFiles = ["-wal", "-shm", "-journal"];

    /// <summary>Opens the file, sets up durable WAL writes and checks that it holds a usable store.</summary>
    public static SqliteConnection Connect(string path)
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

    public static bool IsUnreadableStore(Exception e) => e switch
    {
        InvalidDataException => true,
        SqliteException s => s.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase or SqliteError,
        _ => false,
    };

    /// <summary>What a failed write or open means, from SQLite's result code.</summary>
    public static SaveTrouble TroubleOf(int resultCode, string path) => (resultCode & 0xff) switch
    {
        SqliteBusy or SqliteLocked => SaveTrouble.StoreLocked,
        SqliteFull => SaveTrouble.DiskFull,
        SqliteIoError when HasNoRoom(path) => SaveTrouble.DiskFull,
        _ => SaveTrouble.WriteFailed,
    };

    /// <summary>One line saying why the store could not be opened.</summary>
    public static string Describe(SqliteException e, string path)
    {
        var reason = TroubleOf(e.SqliteErrorCode, path) switch
        {
            SaveTrouble.DiskFull => "the disk is full",
            SaveTrouble.StoreLocked => "another program holds it locked",
            _ => e.SqliteErrorCode == SqliteReadOnly ? "it is read-only" : "it cannot be read or written",
        };
        return $"{reason} ({OneLine(e.Message)})";
    }

    public static void CreateFolder(string path)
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
    public static string SetAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(target); n++)
        {
            target = $"{path}.corrupt-{stamp}-{n}";
        }

        try
        {
            File.Move(path, target);
            foreach (var suffix in SideFiles)
            {
                if (File.Exists(path + suffix))
                {
                    File.Move(path + suffix, target + suffix);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Preference store '{path}' cannot be read and cannot be moved aside: {OneLine(e.Message)}", e);
        }

        return target;
    }

    public static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();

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

    /// <summary>SQLite reports some writes into a full file system as an I/O error; the free space tells them apart.</summary>
    private static bool HasNoRoom(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            return !string.IsNullOrEmpty(folder) && new DriveInfo(folder).AvailableFreeSpace < NoRoomBytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }
}
