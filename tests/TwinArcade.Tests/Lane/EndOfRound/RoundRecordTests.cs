using TwinArcade.Game.Lane.Round;

namespace TwinArcade.Tests.Lane.EndOfRound;

/// <summary>
/// Every round that ends enters the score history, whichever overlay ends it: the Classic score board, a missed
/// Progressive level (after the revive is declined) or a passed one; each shows the banner and plays its clip.
/// </summary>
public sealed class RoundRecordTests
{
    [Theory]
    [InlineData(false, 230, 10)]
    [InlineData(true, 120, 10)]
    [InlineData(true, 300, 11)]
    public void The_round_is_stored_in_the_history_with_its_day(bool progressive, int score, int clip)
    {
        var store = new MemoryPreferenceStore();
        using var r = new RoundDriver(progressive, store);

        r.PlayRound(score);

        Assert.Equal($"{score},05/03/15;", store.GetString(GameDate.HISTORY_KEY, ""));
        Assert.True(r.LastBanner);
        Assert.True(r.Played(clip));
    }
}
