using System.Globalization;
using TwinArcade.Game.Lane.Round;

namespace TwinArcade.Game.Lane.Frontend;

/// <summary>
/// Ranking button of the main menu: reports its event, then opens the ranking screen over the menu with one row per
/// entry of the score history (rank, score, date; rows without an entry blank).
/// </summary>
public sealed class PaimingBtn_Script : Behaviour
{
    /// <summary>Score of each row, best first.</summary>
    public UILabel[] score_label = [];

    /// <summary>Date of each row.</summary>
    public UILabel[] date_label = [];

    /// <summary>Rank number of each row.</summary>
    public UILabel[] rank_label = [];

    /// <summary>Shown instead of the rows while the history is empty.</summary>
    public UILabel? empty_label;

    public GameObject? Paiming_offset1;
    public GameObject? Paiming_offset2;

    /// <summary>Text of <see cref="empty_label"/> while no round has been played.</summary>
    public const string EMPTY_TEXT = "No rounds played yet";

    public override void OnClick()
    {
        FrontendAnalytics.Button("Leaderboard", "mianView");
        Debug.Log("Show Leaderboard");
        Open();
    }

    /// <summary>Fills the rows from the history, shows both panels and marks the ranking screen as the open one.</summary>
    public void Open()
    {
        var history = GameDate.scoreHistroy;
        var rows = Math.Max(score_label.Length, Math.Max(date_label.Length, rank_label.Length));
        for (var i = 0; i < rows; i++)
        {
            var entry = i < history.Count ? history[i] : null;
            SetText(rank_label, i, entry is null ? "" : (i + 1).ToString(CultureInfo.InvariantCulture));
            SetText(score_label, i, entry is null ? "" : entry.Score.ToString(CultureInfo.InvariantCulture));
            SetText(date_label, i, entry?.Date ?? "");
        }

        if (empty_label is not null)
        {
            empty_label.Text = history.Count == 0 ? EMPTY_TEXT : "";
        }

        new RankingScreen(Paiming_offset1, Paiming_offset2).Open();
        loading_Script.CurrentScene_paimingscene = true;
        loading_Script.CurrentScene_mainscene = false;
    }

    private static void SetText(UILabel[] labels, int row, string text)
    {
        if (row < labels.Length && labels[row] is { } label)
        {
            label.Text = text;
        }
    }
}
