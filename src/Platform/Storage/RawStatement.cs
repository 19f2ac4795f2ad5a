using System.Text;
using SQLitePCL;

namespace TwinArcade.Platform;

/// <summary>
/// One prepared statement driven through SQLite's own API. Used for the store's reads and writes during play: a step
/// returns SQLite's result code at once (after at most the connection's busy timeout), where the ADO.NET layer would
/// retry a locked database for its whole command timeout.
/// </summary>
internal sealed class RawStatement : IDisposable
{
    private readonly sqlite3 db;
    private readonly sqlite3_stmt statement;
    private readonly Encoding text;

    /// <param name="text">How the database keeps its texts (see <see cref="SqliteStoreFile.TextEncoding"/>); SQLite hands a column's text over as kept.</param>
    public RawStatement(sqlite3 db, string sql, Encoding? text = null)
    {
        this.db = db;
        this.text = text ?? Encoding.UTF8;
        var rc = raw.sqlite3_prepare_v2(db, sql, out statement);
        if (rc != raw.SQLITE_OK)
        {
            throw new InvalidOperationException($"cannot prepare '{sql}': {raw.sqlite3_errmsg(db).utf8_to_string()}");
        }
    }

    /// <summary>SQLite's message for the last failed call on this connection.</summary>
    public string ErrorMessage => raw.sqlite3_errmsg(db).utf8_to_string();

    /// <summary>Binds the text with its full length, so a text holding NUL characters is stored whole.</summary>
    public void Bind(int index, string value) => raw.sqlite3_bind_text(statement, index, Encoding.UTF8.GetBytes(value).AsSpan());

    public void Bind(int index, long value) => raw.sqlite3_bind_int64(statement, index, value);

    public void BindNull(int index) => raw.sqlite3_bind_null(statement, index);

    /// <summary>Runs the statement to its first row or its end; returns SQLITE_ROW, SQLITE_DONE or an error code.</summary>
    public int Step() => raw.sqlite3_step(statement);

    /// <summary>Ends the run (releasing its read lock) and clears the bindings for the next one.</summary>
    public void Reset()
    {
        raw.sqlite3_reset(statement);
        raw.sqlite3_clear_bindings(statement);
    }

    public int ColumnType(int column) => raw.sqlite3_column_type(statement, column);

    public long ColumnInt64(int column) => raw.sqlite3_column_int64(statement, column);

    public double ColumnDouble(int column) => raw.sqlite3_column_double(statement, column);

    /// <summary>The column's text with its full length (NUL characters included).</summary>
    public string ColumnText(int column) => text.GetString(raw.sqlite3_column_blob(statement, column));

    public void Dispose() => statement.Dispose();
}
