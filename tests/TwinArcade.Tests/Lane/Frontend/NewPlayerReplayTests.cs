/*
 * Plays one recorded session through AppRunner inside the test process and judges it by what it
 * leaves behind: the exit code, and prefs.db, analytics.jsonl and twinarcade.log in a temporary
 * data folder. Dispose deletes that folder, so the files have to be read before the test method
 * returns.
 */
using System.Text.Json;
using Microsoft.Data.Sqlite;
using TwinArcade.App;
using TwinArcade.Tests.Harness;

namespace TwinArcade.Tests.Lane.Frontend;

/// <summary>
/// The walk-through replay (docs/replays/new-player.txt) run through the app's entry point, headless: boot, menu,
/// lane choice by dragging, a Classic round, the score board, a setting, the ranking and the quit panel's yes.
/// </summary>
public sealed class NewPlayerReplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("twinarcade-newplayer-").FullName;

    public void Dispose()
    {
        // Pooled SQLite connections keep prefs.db open after their store is disposed, and Windows
        // refuses to delete an open file, so the pools are emptied first.
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_new_players_session_chooses_plays_sets_ranks_and_quits()
    {
        ProgramStart.Reset();
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        var code = AppRunner.Run(["--headless", "--data-dir", folder, "--input", DocsReplays.Path("new-player.txt")], stdout, stderr);

        Assert.Equal(AppRunner.Ok, code);
        using (var store = SqlitePreferenceStore.Open(Path.Combine(folder, "prefs.db"), _ => { }))
        {
            Assert.Equal(4, store.GetInt("SceneTexture", 0));
            Assert.Equal(4, store.GetInt("ClassicChooseSceneIndex", 0));
            Assert.Equal("on", store.GetString("Tumbex_trail", ""));
            var history = store.GetString("Tumbex_scoreHistroy", "");
            // An entry reads "score,date;". The single round leaves a single entry, and as the
            // first score it is also the high score.
            Assert.Single(history.Split(';', StringSplitOptions.RemoveEmptyEntries));
            Assert.Equal(store.GetInt("HighScore", 0).ToString(System.Globalization.CultureInfo.InvariantCulture), history.Split(',')[0]);
        }

        var targets = File.ReadAllLines(Path.Combine(folder, "analytics.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("record").GetProperty("target_name").GetString())
            .ToList();
        // Dragging on a picture reports "scene" without starting a round, so "play" still follows.
        // "set" comes twice, for the button and for the view it opens.
        Assert.Equal(["classic", "scene", "play", "set", "set", "trail-on", "set-back", "Leaderboard", "paiming-back"], targets);
        var log = File.ReadAllText(Path.Combine(folder, "twinarcade.log"));
        Assert.Single(log.Split('\n'), l => l.Contains("I am quiting", StringComparison.Ordinal));
        Assert.Contains("ShowRectAd:True", log, StringComparison.Ordinal);
    }
}
