/*
 * Builds the ranking screen as two separate items, a frame and a set of blank rows, both at their
 * off-canvas homes. The same column constants place the heads and the row labels, so a column
 * moves as a whole. At the end the labels and both items are handed to the menu's ranking button,
 * and the two items to the back button, so this screen does its own wiring and needs BuildMenu to
 * have run first.
 */
using TwinArcade.Game.Lane.Assets;
using TwinArcade.Game.Lane.Frontend;
using TwinArcade.Game.Lane.Round;
using static TwinArcade.Game.Lane.Scenes.LaneUiKit;
using static TwinArcade.Game.Lane.Scenes.MainSceneKit;

namespace TwinArcade.Game.Lane.Scenes;

/// <summary>
/// The ranking screen over the main menu, two items: <c>Paiming_offset1</c>, the frame (veil, panel, title, column
/// heads and the back button), and <c>Paiming_offset2</c>, the eight rows of rank, score and date.
/// </summary>
public sealed partial class MainSceneBuilder
{
    /// <summary>
    /// The panel is 620 tall, so from this centre it covers y -286 to 334; title, rows and back
    /// button must fit inside.
    /// </summary>
    private static readonly Vector2 RankingPanelAt = new(0, 24);
    private static readonly Vector2 RankingTitleAt = new(0, 290);
    private const float ColumnHeadY = 240f;
    private const float FirstRowY = 196f;
    /// <summary>
    /// Rows are 42 tall, so a step of 50 leaves 8 pixels between them. Eight rows run from y 196
    /// down to -154; a ninth would sit at -204, on the top edge of the back button.
    /// </summary>
    private const float RowStep = 50f;
    private const float RankX = -150f;
    private const float ScoreX = -20f;
    private const float DateX = 112f;
    private static readonly Vector2 RankingBackAt = new(0, -236);

    private static void BuildRanking(MainSceneKit kit, Transform ui, Parts p)
    {
        var a = kit.Assets;
        var frame = Item("Paiming_offset1", ui, Home(Vector2.Zero));
        Veil("ranking veil", frame.Transform, RankingDepth);
        Blocker("ranking blocker", frame.Transform);
        Picture("ranking panel", frame.Transform, RankingPanelAt, a.RankingDialog, a.RankingDialog.Width, a.RankingDialog.Height, RankingDepth + 1);
        Label("ranking title", frame.Transform, RankingTitleAt, "RANKING", 40, MenuTextures.Gold, RankingDepth + 2, 360);
        Label("rank head", frame.Transform, new Vector2(RankX, ColumnHeadY), "#", 18, CaptionColor, RankingDepth + 2, 60);
        Label("score head", frame.Transform, new Vector2(ScoreX, ColumnHeadY), "SCORE", 18, CaptionColor, RankingDepth + 2, 140);
        Label("date head", frame.Transform, new Vector2(DateX, ColumnHeadY), "DATE", 18, CaptionColor, RankingDepth + 2, 140);
        // Placed without Home because it is a child of the frame and moves with it. Its script is
        // kept this time, to be wired below.
        var (_, backScript, backFace) = kit.Button<Paiming_back>("Paiming_back", frame.Transform, new Vector3(RankingBackAt, 0), DialogButtonSize, a.DialogButton, RankingDepth + 5);
        Caption(backFace, "BACK", 30, RankingDepth + 5, 200);
        p.RankingFrame = frame;

        var rows = Item("Paiming_offset2", ui, Home(Vector2.Zero));
        // Sized by MAX_ENTRIES, as is the loop, so index i means the same row in the three arrays:
        // place i + 1.
        var ranks = new UILabel[GameDate.MAX_ENTRIES];
        var scores = new UILabel[GameDate.MAX_ENTRIES];
        var dates = new UILabel[GameDate.MAX_ENTRIES];
        for (var i = 0; i < GameDate.MAX_ENTRIES; i++)
        {
            var y = FirstRowY - (i * RowStep);
            Picture("ranking row " + (i + 1), rows.Transform, new Vector2(0, y), a.RankRow, a.RankRow.Width, a.RankRow.Height, RankingDepth + 2);
            // The texts start empty; only the colour, which depends on the place, is settled here.
            ranks[i] = Label("rank " + (i + 1), rows.Transform, new Vector2(RankX, y), "", 24, RankColour(i), RankingDepth + 3, 60);
            scores[i] = Label("score " + (i + 1), rows.Transform, new Vector2(ScoreX, y), "", 26, Color.White, RankingDepth + 3, 140);
            dates[i] = Label("date " + (i + 1), rows.Transform, new Vector2(DateX, y), "", 22, CaptionColor, RankingDepth + 3, 140);
        }

        // 196 - 3.5 × 50 = 21, halfway between the fourth row (46) and the fifth (-4), which
        // centres the message on eight rows.
        var empty = Label("ranking empty", rows.Transform, new Vector2(0, FirstRowY - (3.5f * RowStep)), "", 24, CaptionColor, RankingDepth + 4, 380);
        p.RankingRows = rows;

        // Throws if the ranking button has not been built or lacks its script, so a wrong build
        // order shows up at once.
        var open = p.Ranking!.GetComponent<PaimingBtn_Script>()!;
        (open.rank_label, open.score_label, open.date_label, open.empty_label) = (ranks, scores, dates, empty);
        (open.Paiming_offset1, open.Paiming_offset2) = (frame, rows);
        (backScript.Paiming_offset1, backScript.Paiming_offset2) = (frame, rows);
    }

    /// <summary>Gold, silver and bronze for the first three ranks.</summary>
    private static Color RankColour(int place) => place switch
    {
        0 => MenuTextures.Gold,
        1 => Color.FromHex("#DDE6F5"),
        2 => Color.FromHex("#E6A06A"),
        _ => CaptionColor,
    };
}
