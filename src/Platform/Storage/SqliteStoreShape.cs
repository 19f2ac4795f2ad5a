using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace TwinArcade.Platform;

/// <summary>
/// The store's table as this app makes it, and the check that a database holds exactly that: the same columns with
/// the same types, NULL rules and primary key, no other clauses (CHECK, COLLATE, DEFAULT, STRICT, WITHOUT ROWID,
/// foreign keys), no trigger on it, no index that could refuse or fail a write, and a store version this app knows.
/// A database that holds anything else is refused as it is (<see cref="StoreRefusedException"/>): it was made by
/// another program or a newer version, so neither writing into it nor setting it aside would be right.
/// </summary>
internal static class SqliteStoreShape
{
    /// <summary>The store version this app writes (SQLite's user_version); a newer one is refused.</summary>
    public const long Version = 1;

    public const string CreateTable =
        """
        CREATE TABLE IF NOT EXISTS preferences (
            key TEXT PRIMARY KEY NOT NULL,
            kind INTEGER NOT NULL,
            int_value INTEGER,
            text_value TEXT)
        """;

    private static readonly (string Name, string Type, bool NotNull, bool Key)[] Columns =
    [
        ("key", "TEXT", true, true),
        ("kind", "INTEGER", true, false),
        ("int_value", "INTEGER", false, false),
        ("text_value", "TEXT", false, false),
    ];

    private static readonly string[] BuiltInCollations = ["BINARY", "NOCASE", "RTRIM"];

    /// <summary>The table's definition as SQLite keeps it, in the form <see cref="Normalized"/> gives.</summary>
    private static readonly string Expected = Normalized(CreateTable.Replace(" IF NOT EXISTS", "", StringComparison.Ordinal));

    /// <summary>Throws <see cref="StoreRefusedException"/> when the database is not one this app can use as it is; a new, empty database passes.</summary>
    public static void Check(SqliteConnection connection, string path)
    {
        var version = Scalar<long>(connection, "PRAGMA user_version");
        if (version > Version)
        {
            throw Refused(path, $"it was written by a newer version of TwinArcade (store version {version.ToString(CultureInfo.InvariantCulture)}; this version knows up to {Version.ToString(CultureInfo.InvariantCulture)})");
        }

        string? type = null;
        string? sql = null;
        using (var find = Command(connection, "SELECT type, sql FROM sqlite_master WHERE lower(name) = 'preferences'"))
        using (var reader = find.ExecuteReader())
        {
            if (reader.Read())
            {
                type = reader.GetString(0);
                sql = reader.IsDBNull(1) ? "" : reader.GetString(1);
            }
        }

        if (type is null)
        {
            // The table may have been made by another instance of the app since the look above (two starting at once on a
            // new file): it and what belongs to it are not another program's.
            var others = Scalar<long>(connection, "SELECT count(*) FROM sqlite_master WHERE name NOT LIKE 'sqlite_%' AND lower(tbl_name) <> 'preferences'");
            if (others > 0)
            {
                throw Refused(path, "it is a database of another program (it holds other tables and no preferences table)");
            }

            return;
        }

        if (type != "table")
        {
            throw Refused(path, $"its 'preferences' is {(type == "view" ? "a view" : $"an {type}")}, not a table");
        }

        CheckColumns(connection, path);
        CheckTableKind(connection, path);
        CheckTriggers(connection, path);
        CheckIndexes(connection, path);
        if (Normalized(sql!) != Expected)
        {
            throw Refused(path, $"its preferences table is defined with clauses this app does not write ({Excerpt(sql!)})");
        }
    }

    /// <summary>A definition with case, identifier quotes and spacing evened out, so that only its clauses count.</summary>
    internal static string Normalized(string sql)
    {
        var text = new StringBuilder(sql.Length);
        var space = false;
        foreach (var c in sql)
        {
            if (c is '"' or '`' or '[' or ']')
            {
                continue;
            }

            if (char.IsWhiteSpace(c))
            {
                space = text.Length > 0;
                continue;
            }

            var punctuation = c is '(' or ')' or ',';
            if (space && !punctuation && text[^1] is not ('(' or ','))
            {
                text.Append(' ');
            }

            space = false;
            text.Append(char.ToLowerInvariant(c));
        }

        return text.ToString();
    }

    private static void CheckColumns(SqliteConnection connection, string path)
    {
        var found = new List<(string Name, string Type, bool NotNull, string? Default, long Key, long Hidden)>();
        using (var info = Command(connection, "SELECT name, type, \"notnull\", dflt_value, pk, hidden FROM pragma_table_xinfo('preferences') ORDER BY cid"))
        using (var reader = info.ExecuteReader())
        {
            while (reader.Read())
            {
                found.Add((reader.GetString(0), reader.GetString(1), reader.GetInt64(2) != 0, reader.IsDBNull(3) ? null : reader.GetString(3), reader.GetInt64(4), reader.GetInt64(5)));
            }
        }

        if (found.Count != Columns.Length || !found.Select(f => f.Name).SequenceEqual(Columns.Select(c => c.Name), StringComparer.OrdinalIgnoreCase))
        {
            throw Refused(path, $"its preferences table has the columns ({string.Join(", ", found.Select(f => f.Name))}) instead of ({string.Join(", ", Columns.Select(c => c.Name))})");
        }

        for (var i = 0; i < Columns.Length; i++)
        {
            var (name, type, notNull, key) = Columns[i];
            var f = found[i];
            var problem =
                f.Hidden != 0 ? "is generated or hidden"
                : !string.Equals(f.Type, type, StringComparison.OrdinalIgnoreCase) ? $"is {(f.Type.Length == 0 ? "untyped" : f.Type)}, not {type}"
                : f.NotNull != notNull ? (notNull ? "allows NULL" : "refuses NULL")
                : (f.Key != 0) != key ? (key ? "is not the primary key" : "is part of the primary key")
                : f.Default is not null ? $"has the default {Excerpt(f.Default)}"
                : null;
            if (problem is not null)
            {
                throw Refused(path, $"column {name} of its preferences table {problem}");
            }
        }
    }

    /// <summary>STRICT and WITHOUT ROWID, as SQLite's table list reports them (older SQLite versions leave it to the definition's check).</summary>
    private static void CheckTableKind(SqliteConnection connection, string path)
    {
        using var list = Command(connection, "SELECT strict, wr FROM pragma_table_list WHERE lower(name) = 'preferences' AND schema = 'main'");
        try
        {
            using var reader = list.ExecuteReader();
            if (reader.Read() && (reader.GetInt64(0) != 0 || reader.GetInt64(1) != 0))
            {
                throw Refused(path, $"its preferences table is {(reader.GetInt64(0) != 0 ? "STRICT" : "WITHOUT ROWID")}");
            }
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteStoreFile.SqliteError)
        {
            // No table list in this SQLite: the definition's check below sees these clauses too.
        }
    }

    private static void CheckTriggers(SqliteConnection connection, string path)
    {
        using var find = Command(connection, "SELECT name FROM sqlite_master WHERE type = 'trigger' AND lower(tbl_name) = 'preferences' ORDER BY name");
        if (find.ExecuteScalar() is string trigger)
        {
            throw Refused(path, $"a trigger ({Excerpt(trigger)}) acts on its preferences table");
        }
    }

    /// <summary>Indexes other than the primary key's: a unique, partial or expression index, or one with a collation of another program, can refuse or fail a write.</summary>
    private static void CheckIndexes(SqliteConnection connection, string path)
    {
        var indexes = new List<(string Name, bool Unique, string Origin, bool Partial)>();
        using (var list = Command(connection, "SELECT name, \"unique\", origin, partial FROM pragma_index_list('preferences')"))
        using (var reader = list.ExecuteReader())
        {
            while (reader.Read())
            {
                indexes.Add((reader.GetString(0), reader.GetInt64(1) != 0, reader.GetString(2), reader.GetInt64(3) != 0));
            }
        }

        foreach (var (name, unique, origin, partial) in indexes)
        {
            if (origin == "pk")
            {
                continue;
            }

            var problem = unique ? "unique" : partial ? "partial" : null;
            using (var columns = Command(connection, "SELECT cid, coll FROM pragma_index_xinfo($name) WHERE key = 1"))
            {
                columns.Parameters.AddWithValue("$name", name);
                using var reader = columns.ExecuteReader();
                while (problem is null && reader.Read())
                {
                    if (reader.GetInt64(0) == -2)
                    {
                        problem = "on an expression";
                    }
                    else if (!reader.IsDBNull(1) && !BuiltInCollations.Contains(reader.GetString(1), StringComparer.OrdinalIgnoreCase))
                    {
                        problem = $"with the collation {Excerpt(reader.GetString(1))} of another program";
                    }
                }
            }

            if (problem is not null)
            {
                throw Refused(path, $"it has an index ({Excerpt(name)}) {problem} on its preferences table, which could refuse writes");
            }
        }
    }

    private static StoreRefusedException Refused(string path, string reason) =>
        new($"Cannot use preference store '{path}': {reason}; the file is left as it was.");

    /// <summary>At most a short printable excerpt of a text from the file, for a line.</summary>
    private static string Excerpt(string text)
    {
        const int Longest = 48;
        var oneLine = new string([.. text.Select(c => char.IsControl(c) ? ' ' : c)]).Trim();
        return oneLine.Length > Longest ? oneLine[..Longest] + "…" : oneLine;
    }

    private static SqliteCommand Command(SqliteConnection connection, string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    private static T Scalar<T>(SqliteConnection connection, string sql)
    {
        using var command = Command(connection, sql);
        return (T)command.ExecuteScalar()!;
    }
}
