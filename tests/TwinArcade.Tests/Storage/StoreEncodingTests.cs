/*
 * Builds a preferences database in a chosen text encoding through plain SQLite, lets
 * SqlitePreferenceStore read and change it, then inspects the file through plain SQLite again. The
 * connections on either side are independent of the store, so an error that the store made alike
 * in reading and writing would still show.
 */
using Microsoft.Data.Sqlite;

namespace TwinArcade.Tests.Storage;

/// <summary>SQLite files keep their texts as UTF-8 or UTF-16 of either byte order; the store reads and writes all three.</summary>
public sealed class StoreEncodingTests : IDisposable
{
    private readonly StoreFolder folder = new();
    private readonly List<string> log = [];

    public void Dispose() => folder.Dispose();

    private string StorePath => folder.File("prefs.db");

    public static TheoryData<string, string> Texts => new()
    {
        { "UTF-16le", "1|420|2024-05-01;2|380|2024-04-30" },
        { "UTF-16be", "1|420|2024-05-01;2|380|2024-04-30" },
        { "UTF-16le", "unicode: héllo ✓ 日本語 🎮 and\0nul" },
        { "UTF-16be", "unicode: héllo ✓ 日本語 🎮 and\0nul" },
        { "UTF-8", "unicode: héllo ✓ 日本語 🎮 and\0nul" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Texts_of_a_store_in_any_SQLite_encoding_read_and_write_as_they_are(string encoding, string text)
    {
        // Pooling is off so that disposing the connection really closes the file before the store
        // opens it.
        using (var sql = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            sql.Open();
            using var command = sql.CreateCommand();
            // The encoding must be set before the first table is created, since SQLite fixes it
            // from then on. Kind 2 marks the rows that hold a text.
            command.CommandText = $"""
                PRAGMA encoding = '{encoding}';
                CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int_value INTEGER, text_value TEXT);
                INSERT INTO preferences VALUES ('Tumbex_scoreHistroy', 2, NULL, $text), ('Tumbex_sound', 2, NULL, 'off');
                """;
            command.Parameters.AddWithValue("$text", text);
            command.ExecuteNonQuery();
        }

        using (var store = SqlitePreferenceStore.Open(StorePath, log.Add))
        {
            Assert.Equal(text, store.GetString("Tumbex_scoreHistroy"));
            Assert.Equal("off", store.GetString("Tumbex_sound"));
            // The added character is outside ASCII, so the write has to be encoded properly too.
            store.SetString("Tumbex_scoreHistroy", text + " ✓");
        }

        using (var sql = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            sql.Open();
            using var command = sql.CreateCommand();
            command.CommandText = "SELECT text_value FROM preferences WHERE key = 'Tumbex_scoreHistroy'";
            Assert.Equal(text + " ✓", command.ExecuteScalar());
            command.CommandText = "PRAGMA encoding";
            // Writing must not have converted the file to another encoding.
            Assert.Equal(encoding, command.ExecuteScalar());
        }

        Assert.Empty(log);
    }
}
