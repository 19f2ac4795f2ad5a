using System.Globalization;
using System.Text;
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

    private static readonly string[] SideFiles = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Opens the file, checks that it holds a usable store and only then sets up durable WAL writes. A file that is
    /// refused (<see cref="StoreRefusedException"/>) or unreadable is left byte for byte as it was: no side file is
    /// made for it before the check has passed.
    /// </summary>
    public static SqliteConnection Connect(string path)
    {
        CheckKinds(path);

        // A store in WAL mode is read through its -wal and -shm files, which reading would create; when there are
        // none, nothing is waiting in them, and the main file alone is checked without making any.
        if (File.Exists(path) && !File.Exists(path + "-wal") && !File.Exists(path + "-journal") && IsWalFile(path))
        {
            using var look = new SqliteConnection(ConnectionString(new Uri(path).AbsoluteUri + "?immutable=1", SqliteOpenMode.ReadOnly));
            look.Open();
            CheckStore(look, path);
        }

        var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
        try
        {
            connection.Open();
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                throw new UnauthorizedAccessException($"Preference store '{path}' is read-only.");
            }

            // The busy timeout comes first so that a second instance opening the same file waits for locks.
            // The file is checked before anything is written, so a file that gets set aside or refused is left as it was.
            Execute(connection, "PRAGMA busy_timeout = 5000");
            CheckStore(connection, path);
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            Execute(connection, SqliteStoreShape.CreateTable);
            using (var version = connection.CreateCommand())
            {
                version.CommandText = "PRAGMA user_version";
                if ((long)version.ExecuteScalar()! < SqliteStoreShape.Version)
                {
                    Execute(connection, $"PRAGMA user_version = {SqliteStoreShape.Version.ToString(CultureInfo.InvariantCulture)}");
                }
            }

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

    /// <summary>How texts are kept in the file (SQLite databases hold UTF-8 or UTF-16 of either byte order).</summary>
    public static Encoding TextEncoding(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA encoding";
        return (command.ExecuteScalar() as string) switch
        {
            "UTF-16le" => Encoding.Unicode,
            "UTF-16be" => Encoding.BigEndianUnicode,
            _ => Encoding.UTF8,
        };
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

    /// <summary>No pooling: closing the connection really closes the file, so Dispose releases it. A pooled handle would also outlive a failed open and follow a set-aside file to its new name.</summary>
    private static string ConnectionString(string dataSource, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = dataSource,
        Mode = mode,
        Pooling = false,
        DefaultTimeout = 5,
    }.ToString();

    /// <summary>The store and the side files SQLite keeps beside it are regular files or not there: a FIFO or device in their place is refused unopened.</summary>
    private static void CheckKinds(string path)
    {
        foreach (var file in new[] { path }.Concat(SideFiles.Select(s => path + s)))
        {
            var kind = FileProbe.Of(file).Kind;
            if (kind is not (FileKind.Missing or FileKind.Regular or FileKind.Unknown))
            {
                throw new StoreRefusedException($"Cannot use preference store '{path}': '{file}' is {FileProbe.Describe(kind)}, not a regular file; the file is left as it was.");
            }
        }
    }

    /// <summary>The database header's read and write versions say WAL mode (2).</summary>
    private static bool IsWalFile(string path)
    {
        Span<byte> header = stackalloc byte[20];
        try
        {
            using var file = SideFile.OpenRead(path, streams: false);
            return file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) == header.Length
                && header[..16].SequenceEqual("SQLite format 3\0"u8)
                && header[18] == 2 && header[19] == 2;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Sets aside a database whose pages are damaged; refuses one that holds anything but this app's store (see <see cref="SqliteStoreShape"/>).</summary>
    private static void CheckStore(SqliteConnection connection, string path)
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

        SqliteStoreShape.Check(connection, path);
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
