/*
 * Checks how GameDate turns the stored history text into its static list and back. An entry is
 * stored as score, comma, date and semicolon. A save starts from the stored entries, adds the new
 * one, ranks by score, keeps eight and writes the text again. A read only fills the list, without
 * ranking it or touching the store.
 */
using TwinArcade.Game.Lane.Round;
using TwinArcade.Tests.Harness;

namespace TwinArcade.Tests.Lane.EndOfRound;

/// <summary>The ranked score history: stored text, ranking, trimming, and reading damaged stored values.</summary>
public sealed class ScoreHistoryTests : IDisposable
{
    private readonly GameHarness h = new();

    public void Dispose() => h.Dispose();

    private string Stored => h.Store.GetString(GameDate.HISTORY_KEY);

    /// <summary>
    /// Shows the list in memory, while Stored shows the text, so a test can check the two apart.
    /// </summary>
    private static string Ranking() => string.Join(" ", GameDate.scoreHistroy.Select(p => $"{p.Score}@{p.Date}"));

    [Fact]
    public void Saves_write_the_documented_stored_text()
    {
        GameDate.readHistoryScore();
        Assert.Empty(GameDate.scoreHistroy);

        GameDate.saveHistoryScore(120, "07/11/15");
        Assert.Equal("120,07/11/15;", Stored);

        // Only the store is emptied; the list still holds 120. That 120 is missing from the text
        // below shows that a save builds on the store and not on the list.
        h.Store.DeleteAll();
        GameDate.saveHistoryScore(90, "28/02/15");
        GameDate.saveHistoryScore(230, "05/03/15");
        Assert.Equal("230,05/03/15;90,28/02/15;", Stored);
    }

    [Fact]
    public void Nine_distinct_scores_leave_the_eight_best_best_first()
    {
        // 10 is the lowest of the nine and drops out, although it was saved third: trimming goes
        // by rank, not by age.
        int[] scores = [40, 300, 10, 250, 90, 500, 70, 20, 130];
        foreach (var s in scores)
        {
            GameDate.saveHistoryScore(s, "01/02/15");
        }

        Assert.Equal([500, 300, 250, 130, 90, 70, 40, 20], GameDate.scoreHistroy.Select(p => p.Score));
        Assert.Equal("500,01/02/15;300,01/02/15;250,01/02/15;130,01/02/15;90,01/02/15;70,01/02/15;40,01/02/15;20,01/02/15;", Stored);

        // Lower than all eight: appended, ranked last, trimmed again; the store is rewritten unchanged.
        var before = Stored;
        GameDate.saveHistoryScore(5, "02/02/15");
        Assert.Equal(before, Stored);
    }

    /// <summary>
    /// The new entry starts last and moves up only past lower scores, so 200@new stops behind
    /// 200@old. In the third case 300 trades places with the first 100, which thereby lands behind
    /// the second.
    /// </summary>
    [Theory]
    [InlineData("300,a;200,b;100,c;", 50, "300@a 200@b 100@c 50@new")]
    [InlineData("300,a;200,old;100,c;", 200, "300@a 200@old 200@new 100@c")]
    // The exchange sort is not stable: 300 passing the two equal 100s reverses them.
    [InlineData("100,first;100,second;", 300, "300@new 100@second 100@first")]
    [InlineData("", 70, "70@new")]
    public void Equal_scores_keep_the_order_the_exchange_sort_gives(string stored, int score, string expected)
    {
        h.Store.SetString(GameDate.HISTORY_KEY, stored);
        GameDate.saveHistoryScore(score, "new");
        Assert.Equal(expected, Ranking());
    }

    /// <summary>
    /// A piece needs an int score and a date, and the first one without them ends the read, so the
    /// 70 after x1 is not reached. Fields after the date are ignored and the last semicolon may be
    /// missing. 99999999999 is beyond int's 2147483647 and counts as damaged.
    /// </summary>
    [Theory]
    [InlineData("230,05/03/15;90,28/02/15;", "230@05/03/15 90@28/02/15")]
    [InlineData("230,05/03/15", "230@05/03/15")]
    [InlineData("abc,05/03/15", "")]
    [InlineData("230", "")]
    [InlineData("230,05/03/15;x1,28/02/15;70,01/01/15;", "230@05/03/15")]
    [InlineData("230,05/03/15;;70,01/01/15;", "230@05/03/15")]
    [InlineData("230,05/03/15,extra,more;90,28/02/15;", "230@05/03/15 90@28/02/15")]
    [InlineData("230,05/03/15;90,28/02/15;trailing", "230@05/03/15 90@28/02/15")]
    [InlineData("99999999999,05/03/15;", "")]
    [InlineData("", "")]
    public void Reading_stops_at_a_damaged_piece_and_keeps_what_came_before(string stored, string expected)
    {
        h.Store.SetString(GameDate.HISTORY_KEY, stored);
        GameDate.readHistoryScore();
        Assert.Equal(expected, Ranking());
        // Reading does not repair the store: the damaged text stays as it was.
        Assert.Equal(stored, Stored);
    }

    [Fact]
    public void Reading_replaces_the_list_and_keeps_the_stored_order()
    {
        GameDate.scoreHistroy.Add(new Paiming(999, "left over"));
        h.Store.SetString(GameDate.HISTORY_KEY, "10,a;500,b;");
        GameDate.readHistoryScore();
        Assert.Equal("10@a 500@b", Ranking());
    }

    [Fact]
    public void A_save_keeps_stored_entries_the_list_had_not_loaded()
    {
        // A round opened straight into the round scene never passed through the menu that loads the history.
        h.Store.SetString(GameDate.HISTORY_KEY, "300,a;200,b;");
        Assert.Empty(GameDate.scoreHistroy);

        GameDate.saveHistoryScore(250, "c");

        Assert.Equal("300,a;250,c;200,b;", Stored);
    }
}
