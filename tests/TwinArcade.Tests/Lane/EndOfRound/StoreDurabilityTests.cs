using TwinArcade.Game.Lane.Round;
using TwinArcade.Tests.Storage;

namespace TwinArcade.Tests.Lane.EndOfRound;

/// <summary>
/// What the end of a round writes is durable the moment it is written: a second store opened on the same file while
/// the first is still open (as after the app was killed right after that frame) reads it all.
/// </summary>
public sealed class StoreDurabilityTests : IDisposable
{
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Best_scores_and_history_written_at_the_end_of_a_round_survive_a_kill(bool progressive)
    {
        var path = folder.File("prefs.db");
        var first = SqlitePreferenceStore.Open(path, _ => { });
        using (var r = new RoundDriver(progressive, first))
        {
            if (progressive)
            {
                r.PlayRound(300);
                r.H.Click("Congratulation_continuebtn");
                r.InGame();
            }

            r.PlayRound(progressive ? 420 : 230);

            using var second = SqlitePreferenceStore.Open(path, _ => { });
            if (progressive)
            {
                Assert.Equal(400, second.GetInt(Global_Script.PROGRESSIVE_BEST_KEY));
                Assert.Equal("420,05/03/15;300,05/03/15;", second.GetString(GameDate.HISTORY_KEY));
            }
            else
            {
                Assert.Equal(230, second.GetInt(Global_Script.HIGH_SCORE_KEY));
                Assert.Equal(1, second.GetInt(Global_Script.CLASSIC_ROUNDS_KEY));
                Assert.Equal("230,05/03/15;", second.GetString(GameDate.HISTORY_KEY));
            }
        }

        first.Dispose();
    }
}
