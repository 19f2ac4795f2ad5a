/*
 * Checks which existing SQLite files SqlitePreferenceStore accepts. Make builds a database from a
 * schema through a plain connection, the store then tries to open it, and the tests compare the
 * file's bytes and the folder's contents with what was there before. Refusals must arrive as an
 * IOException and leave the log empty, unlike a damaged file, which is moved aside and logged.
 * Further tests cover the version number stored in the file and FIFOs standing where a regular
 * file belongs.
 */
using Microsoft.Data.Sqlite;
using TwinArcade.Tests.Harness;

namespace TwinArcade.Tests.Storage;

/// <summary>
/// A file that is a readable SQLite database, but not one this app made or can write into as it is, is refused at
/// open with one line and left byte for byte as it was (no WAL switch, no side file made); one of the right shape passes.
/// </summary>
public sealed class StoreShapeTests : IDisposable
{
    /// <summary>
    /// The table definition that the store accepts. Several cases append a clause or a further
    /// statement to it, so the addition alone decides between refusal and use.
    /// </summary>
    private const string Ours = "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int_value INTEGER, text_value TEXT)";

    private readonly StoreFolder folder = new();
    private readonly List<string> log = [];

    public void Dispose() => folder.Dispose();

    private string StorePath => folder.File("prefs.db");

    /// <summary>Each a database made by another hand, and the words its refusal names.</summary>
    public static TheoryData<string, string> RefusedShapes => new()
    {
        { "CREATE TABLE preferences (key INTEGER PRIMARY KEY, kind INTEGER NOT NULL, int_value INTEGER, text_value TEXT)", "column key of its preferences table is INTEGER, not TEXT" },
        { "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, kind INTEGER, int_value INTEGER, text_value TEXT)", "column kind of its preferences table allows NULL" },
        { "CREATE TABLE preferences (key TEXT NOT NULL, kind INTEGER NOT NULL PRIMARY KEY, int_value INTEGER, text_value TEXT)", "column key of its preferences table is not the primary key" },
        { "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int_value INTEGER DEFAULT 0, text_value TEXT)", "column int_value of its preferences table has the default 0" },
        { "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL CHECK (kind < 2), int_value INTEGER, text_value TEXT)", "defined with clauses this app does not write" },
        { "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL COLLATE NOCASE, kind INTEGER NOT NULL, int_value INTEGER, text_value TEXT)", "defined with clauses this app does not write" },
        { Ours + " STRICT", "its preferences table is STRICT" },
        { Ours + " WITHOUT ROWID", "its preferences table is WITHOUT ROWID" },
        { Ours + "; CREATE TRIGGER no_writes BEFORE INSERT ON preferences BEGIN SELECT RAISE(ABORT, 'no'); END", "a trigger (no_writes) acts on its preferences table" },
        { Ours + "; CREATE UNIQUE INDEX one_per_kind ON preferences (kind)", "it has an index (one_per_kind) unique on its preferences table" },
        { Ours + "; CREATE INDEX by_json ON preferences (json_extract(text_value, '$.a'))", "it has an index (by_json) on an expression" },
        { Ours + "; PRAGMA user_version = 7", "it was written by a newer version of TwinArcade (store version 7; this version knows up to 1)" },
        { "CREATE TABLE preferences (name TEXT, value BLOB); INSERT INTO preferences VALUES ('k0', x'00')", "its preferences table has the columns (name, value) instead of (key, kind, int_value, text_value)" },
        { "CREATE TABLE t (key TEXT, kind INTEGER, int_value INTEGER, text_value TEXT); CREATE VIEW preferences AS SELECT * FROM t", "its 'preferences' is a view, not a table" },
        { "CREATE TABLE scores (player TEXT, points INTEGER)", "it is a database of another program" },
    };

    [Theory]
    [MemberData(nameof(RefusedShapes))]
    public void A_database_of_another_shape_is_refused_in_one_line_and_left_as_it_was(string schema, string reason)
    {
        // Most cases differ from the accepted shape in one point, which the reason must name. A
        // kind column without NOT NULL, for example, has to be reported as one that "allows NULL".
        Make(schema);
        var before = File.ReadAllBytes(StorePath);

        // Dispose matters only if the open wrongly succeeds, so that the file is not left open
        // when the assertion fails.
        var error = Assert.ThrowsAny<IOException>(() => SqlitePreferenceStore.Open(StorePath, log.Add).Dispose());

        Assert.StartsWith($"Cannot use preference store '{StorePath}': ", error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
        Assert.EndsWith("; the file is left as it was.", error.Message, StringComparison.Ordinal);
        Assert.DoesNotMatch(@"[\r\n]", error.Message);
        Assert.Equal(before, File.ReadAllBytes(StorePath));
        // Only the store itself may be in the folder, which rules out both SQLite side files and a
        // set-aside copy.
        Assert.Equal(["prefs.db"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        Assert.Empty(log);
    }

    [Fact]
    public void A_refused_store_in_WAL_mode_gets_no_side_files()
    {
        // Lets the store make the file itself, so that it is a genuine one in WAL mode and only
        // the version changed below gives a reason to refuse it.
        using (var store = SqlitePreferenceStore.Open(StorePath, log.Add))
        {
            store.SetInt("CoinsNumber", 120);
        }

        using (var sql = Connection())
        {
            sql.Open();
            // One above the highest version the store knows, which is 1, so the file counts as
            // written by a newer version.
            Execute(sql, "PRAGMA user_version = 2");
        }

        // Closing the last connection removed the WAL file. Were it still here, the check for side
        // files at the end would prove nothing about the refused open.
        Assert.False(File.Exists(StorePath + "-wal"));
        var before = File.ReadAllBytes(StorePath);
        // Byte 18 of the SQLite header is the write version of the file format, where 2 means WAL.
        // This confirms the premise, as merely reading a WAL database normally creates side files.
        Assert.Equal(2, before[18]);

        Assert.ThrowsAny<IOException>(() => SqlitePreferenceStore.Open(StorePath, log.Add).Dispose());

        Assert.Equal(before, File.ReadAllBytes(StorePath));
        Assert.Equal(["prefs.db"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// The cases are a plain index that is not unique, the same columns with other quoting, letter
    /// case and spacing, and an unrelated second table. None of them changes what can be written to
    /// the preferences table.
    /// </summary>
    [Theory]
    [InlineData(Ours + "; CREATE INDEX by_kind ON preferences (kind)")]
    [InlineData("CREATE TABLE \"preferences\" (\n\t\"key\"   TEXT PRIMARY KEY NOT NULL,\n kind integer not null, [int_value] INTEGER, `text_value` TEXT )")]
    [InlineData(Ours + "; CREATE TABLE notes (text TEXT)")]
    public void A_store_of_our_shape_spelled_otherwise_or_with_harmless_extras_is_used(string schema)
    {
        // The row is put in by plain SQL with kind 1, the number kind, so the store has to read a
        // value it did not write.
        Make(schema + "; INSERT INTO preferences VALUES ('HighScore', 1, 340, NULL)");

        using (var store = SqlitePreferenceStore.Open(StorePath, log.Add))
        {
            Assert.Equal(340, store.GetInt("HighScore"));
            // Writing as well as reading shows that the file is fully usable, not just tolerated.
            store.SetInt("HighScore", 410);
        }

        using var reopened = SqlitePreferenceStore.Open(StorePath, log.Add);
        Assert.Equal(410, reopened.GetInt("HighScore"));
        Assert.Empty(log);
    }

    [Fact]
    public void A_new_store_carries_its_version()
    {
        SqlitePreferenceStore.Open(StorePath, log.Add).Dispose();

        using var sql = Connection();
        sql.Open();
        using var command = sql.CreateCommand();
        command.CommandText = "PRAGMA user_version";
        // SQLite integers come back as long, and xUnit would not take a boxed int 1 as equal.
        Assert.Equal(1L, command.ExecuteScalar());
    }

    [Theory]
    [InlineData("-wal")]
    [InlineData("-shm")]
    [InlineData("")]
    public void A_FIFO_in_place_of_the_store_or_a_side_file_is_refused_without_waiting_on_it(string suffix)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // A side file needs a store to belong to, so one is made and closed first. For the empty
        // suffix the FIFO takes the place of the store, so the path must stay free.
        if (suffix.Length > 0)
        {
            SqlitePreferenceStore.Open(StorePath, log.Add).Dispose();
        }

        Fifo.Make(StorePath + suffix);

        // Opening a FIFO for reading normally blocks until a writer appears, so a store that
        // opened it before checking its type would hang here instead of throwing.
        var error = Assert.ThrowsAny<IOException>(() => SqlitePreferenceStore.Open(StorePath, log.Add).Dispose());

        Assert.Contains($"'{StorePath + suffix}' is a FIFO, not a regular file", error.Message, StringComparison.Ordinal);
    }

    private void Make(string schema)
    {
        using var sql = Connection();
        sql.Open();
        Execute(sql, schema);
    }

    /// <summary>
    /// Without pooling, disposing the connection closes the file, so the bytes read afterwards are
    /// final and no handle gets in the way of the store.
    /// </summary>
    private SqliteConnection Connection() => new($"Data Source={StorePath};Pooling=False");

    /// <summary>
    /// ExecuteNonQuery runs all statements in the text, which lets a schema case carry a trigger,
    /// an index or an insert after its table.
    /// </summary>
    private static void Execute(SqliteConnection sql, string text)
    {
        using var command = sql.CreateCommand();
        command.CommandText = text;
        command.ExecuteNonQuery();
    }
}
