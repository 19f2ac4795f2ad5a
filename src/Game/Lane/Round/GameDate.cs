using System.Globalization;
using System.Text;

namespace TwinArcade.Game.Lane.Round;

/// <summary>
/// The ranked score history of the lane game: at most eight entries, best first, kept in memory and stored as one
/// text under "Tumbex_scoreHistroy" ("score,date;" per entry, e.g. "230,05/03/15;90,28/02/15;").
/// </summary>
public static class GameDate
{
    public const string HISTORY_KEY = "Tumbex_scoreHistroy";
    public const int MAX_ENTRIES = 8;

    /// <summary>At most this many stored entries are read.</summary>
    public const int MAX_READ_ENTRIES = 64;

    /// <summary>A stored date is cut to this many characters (one written here has eight).</summary>
    public const int MAX_DATE_LENGTH = 16;

    public static List<Paiming> scoreHistroy = [];

    /// <summary>
    /// Replaces the in-memory list with the stored one, in stored order. Reading stops at the first damaged piece,
    /// after <see cref="MAX_READ_ENTRIES"/> entries, and keeps at most <see cref="MAX_DATE_LENGTH"/> characters of a
    /// date: a stored value that this game did not write can be huge, and the ranking shows every entry read.
    /// </summary>
    public static void readHistoryScore()
    {
        scoreHistroy.Clear();
        var stored = PlayerPrefs.GetString(HISTORY_KEY, "").AsSpan();
        if (stored.Length == 0)
        {
            return;
        }

        if (stored.Contains(';'))
        {
            // Only pieces ended by ";" are entries; the text after the last one is not.
            for (int end; scoreHistroy.Count < MAX_READ_ENTRIES && (end = stored.IndexOf(';')) >= 0; stored = stored[(end + 1)..])
            {
                if (!TryReadEntry(stored[..end], out var entry))
                {
                    return;
                }

                scoreHistroy.Add(entry);
            }
        }
        else if (TryReadEntry(stored, out var single))
        {
            scoreHistroy.Add(single);
        }
    }

    /// <summary>
    /// Adds a round to the history, ranks it, keeps the best eight and stores the list at once. The stored history is
    /// read first, so a round played without the menu having loaded it (or beside another running copy of the app)
    /// never overwrites entries it has not seen.
    /// </summary>
    public static void saveHistoryScore(int score, string date)
    {
        readHistoryScore();
        scoreHistroy.Add(new Paiming(score, date));
        Rank(scoreHistroy);
        if (scoreHistroy.Count > MAX_ENTRIES)
        {
            scoreHistroy.RemoveRange(MAX_ENTRIES, scoreHistroy.Count - MAX_ENTRIES);
        }

        PlayerPrefs.SetString(HISTORY_KEY, StoredText(scoreHistroy));
    }

    /// <summary>The stored form of a list: each entry as score, ",", date, ";".</summary>
    public static string StoredText(IEnumerable<Paiming> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var text = new StringBuilder();
        foreach (var entry in entries)
        {
            text.Append(entry.Score.ToString(CultureInfo.InvariantCulture)).Append(',').Append(entry.Date).Append(';');
        }

        return text.ToString();
    }

    /// <summary>Exchange sort on the score, best first: an entry moves forward only past strictly smaller scores.</summary>
    private static void Rank(List<Paiming> entries)
    {
        for (var i = 0; i < entries.Count - 1; i++)
        {
            for (var j = i + 1; j < entries.Count; j++)
            {
                if (entries[i].Score < entries[j].Score)
                {
                    (entries[i], entries[j]) = (entries[j], entries[i]);
                }
            }
        }
    }

    /// <summary>Reads "score,date[,...]"; the date is the text between the first and the second ",".</summary>
    private static bool TryReadEntry(ReadOnlySpan<char> piece, out Paiming entry)
    {
        entry = null!;
        var comma = piece.IndexOf(',');
        if (comma < 0 || !int.TryParse(piece[..comma], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var score))
        {
            return false;
        }

        var date = piece[(comma + 1)..];
        var second = date.IndexOf(',');
        if (second >= 0)
        {
            date = date[..second];
        }

        entry = new Paiming(score, new string(date[..Math.Min(date.Length, MAX_DATE_LENGTH)]));
        return true;
    }
}
