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

    public static List<Paiming> scoreHistroy = [];

    /// <summary>Replaces the in-memory list with the stored one, in stored order. Reading stops at the first damaged piece.</summary>
    public static void readHistoryScore()
    {
        scoreHistroy.Clear();
        var stored = PlayerPrefs.GetString(HISTORY_KEY, "");
        if (stored.Length == 0)
        {
            return;
        }

        if (stored.Contains(';', StringComparison.Ordinal))
        {
            var pieces = stored.Split(';');
            for (var i = 0; i < pieces.Length - 1; i++)
            {
                if (!TryReadEntry(pieces[i], out var entry))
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
    private static bool TryReadEntry(string piece, out Paiming entry)
    {
        entry = null!;
        var parts = piece.Split(',');
        if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var score))
        {
            return false;
        }

        entry = new Paiming(score, parts[1]);
        return true;
    }
}
