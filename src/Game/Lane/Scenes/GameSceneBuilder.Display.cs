using TwinArcade.Game.Lane.Assets;
using TwinArcade.Game.Lane.Round;
using static TwinArcade.Game.Lane.Scenes.GameSceneParts;

namespace TwinArcade.Game.Lane.Scenes;

public sealed partial class GameSceneBuilder
{
    /// <summary>Height of a panel digit in canvas pixels (its width follows the digit textures' shape).</summary>
    private const float PanelDigitHeight = 40f;
    private const float PanelDigitWidth = PanelDigitHeight * DigitTextures.Width / DigitTextures.Height;
    private const float PanelCaptionSize = 15f;
    private const int PanelDepth = 2;

    /// <summary>Size of each of the two panels, canvas pixels: a caption row above a row of digits.</summary>
    private const float PanelSizeX = 128;
    private static readonly Vector2 PanelSize = new(PanelSizeX, 76);

    /// <summary>
    /// Centres of the score panel and the balls-and-bonus panel (UI coordinates: canvas centre origin, y up): over the
    /// cabinet's side walls, beside the board and below the pause button, well inside the canvas.
    /// </summary>
    private static readonly Vector2 ScorePanelAt = new(-160, 212);
    private static readonly Vector2 BallsPanelAt = new(160, 212);

    /// <summary>A Progressive level's line at the top of the canvas, centred over the board's far end, left of the pause button.</summary>
    private static readonly Vector2 LevelLineAt = new(0, 381);
    private static readonly Vector2 LevelLinePlate = new(236, 28);
    private const float LevelLineSize = 18f;

    /// <summary>The goal bar's strip, just under the score panel and as wide; the bar inside it.</summary>
    private static readonly Vector2 GoalStripSize = new(PanelSizeX, 28);
    private static readonly Vector2 GoalBarSize = new(PanelSizeX - 12, 18);
    private static Vector2 GoalStripAt => ScorePanelAt - new Vector2(0, (PanelSize.Y / 2f) + 6f + (GoalStripSize.Y / 2f) + 3f);

    private const float GoalBarTextSize = 15f;
    private static readonly Color GoalBarBack = new(0.2f, 0.16f, 0.3f);
    private static readonly Color GoalBarFill = new(1f, 0.72f, 0.2f);
    private static readonly Color GoalBarReached = new(0.4f, 0.88f, 0.42f);

    /// <summary>
    /// The digit groups of the eight display places: the score's four places under "SCORE"; a zero and the balls left
    /// under "BALLS"; the sign and the multiplier under "BONUS", so that it reads "BONUS ×n".
    /// </summary>
    private static readonly (string Caption, DisplayPlace FirstPlace, int Places, float CentreX)[] PanelGroups =
    [
        ("SCORE", DisplayPlace.ScoreThousands, 4, 0f),
        ("BALLS", DisplayPlace.BallsLead, 2, -31f),
        ("BONUS", DisplayPlace.Sign, 2, 31f),
    ];

    private static readonly Color PanelFace = new(0.05f, 0.03f, 0.09f, 0.94f);
    private static readonly Color PanelRim = new(0.9f, 0.74f, 0.38f);
    private static readonly Color PanelCaption = new(1f, 0.93f, 0.72f);
    private static readonly Vector2 GoalBannerSize = new(420, 130);
    private static readonly Vector2 GoalDigitSize = new(54, 86);
    private static readonly Vector3 GoalMarkerIn = new(640, 120, 0);
    private static readonly Vector3 GoalMarkerShown = new(0, 120, 0);
    private static readonly Vector3 GoalMarkerOut = new(-640, 120, 0);

    /// <summary>
    /// The digit display: eight places whose materials the round controller re-textures each frame, shown on two
    /// labelled panels of the UI layer by <see cref="ScorePanels"/>.
    /// </summary>
    /// <returns>The two panels, which nothing on the board may cover.</returns>
    private static UIWidget[] BuildScoreDisplay(Global_Script round, Transform uiRoot)
    {
        round.title_tex = DigitTextures.ScoreSet;
        round.title_mat = new Material[Global_Script.DISPLAY_PLACES];
        for (var i = 0; i < round.title_mat.Length; i++)
        {
            round.title_mat[i] = new Material($"title_mat_{i}", Color.White, DigitTextures.ScoreSet[0], ShaderKind.Transparent) { Emission = 1f };
        }

        var panels = Marker("score panels", Vector3.Zero, uiRoot);
        var shown = panels.AddComponent<ScorePanels>();
        shown.places = round.title_mat;
        shown.digits = new UITexture[round.title_mat.Length];
        var score = Panel("score panel", panels.Transform, ScorePanelAt);
        var balls = Panel("balls panel", panels.Transform, BallsPanelAt);
        foreach (var (caption, firstPlace, count, centreX) in PanelGroups)
        {
            var first = (int)firstPlace;
            var panel = firstPlace == DisplayPlace.ScoreThousands ? score : balls;
            var captionY = (PanelSize.Y / 2f) - 6f - (PanelCaptionSize * 0.6f);
            LaneUiKit.Label($"{caption} caption", panel, new Vector2(centreX, captionY), caption, PanelCaptionSize, PanelCaption, PanelDepth + 2, 64, 1.2f, TextAlignment.Center);
            var digitY = captionY - (PanelCaptionSize * 0.6f) - 4f - (PanelDigitHeight / 2f);
            for (var k = 0; k < count; k++)
            {
                var x = centreX + ((k - ((count - 1) / 2f)) * PanelDigitWidth * 1.04f);
                shown.digits[first + k] = LaneUiKit.Picture($"display place {first + k}", panel, new Vector2(x, digitY), DigitTextures.ScoreSet[0], PanelDigitWidth, PanelDigitHeight, PanelDepth + 2);
            }
        }

        return [score.GetComponent<UITexture>()!, balls.GetComponent<UITexture>()!];
    }

    /// <summary>A panel's gold rim and dark face.</summary>
    private static Transform Panel(string name, Transform parent, Vector2 at) => Panel(name, parent, at, PanelSize, 14f);

    private static Transform Panel(string name, Transform parent, Vector2 at, Vector2 size, float radius)
    {
        var rim = LaneUiKit.Picture(name, parent, at, null, size.X + 6f, size.Y + 6f, PanelDepth, PanelRim);
        rim.CornerRadius = radius;
        var face = LaneUiKit.Picture($"{name} face", rim.Transform, Vector2.Zero, null, size.X, size.Y, PanelDepth + 1, PanelFace);
        face.CornerRadius = radius - 3f;
        return rim.Transform;
    }

    /// <summary>
    /// The lasting goal display of a Progressive round: the level line at the top, the goal bar under the score panel.
    /// </summary>
    /// <returns>Its two plates, which nothing on the board may cover while they are shown.</returns>
    private static UIWidget[] BuildProgressiveGoal(Global_Script round, Transform uiRoot)
    {
        var display = Marker("progressive goal display", Vector3.Zero, uiRoot).AddComponent<ProgressiveGoalDisplay>();
        var group = Marker("progressive goal", Vector3.Zero, display.Transform);
        display.round = round;
        display.group = group;

        var plate = Panel("level line", group.Transform, LevelLineAt, LevelLinePlate, LevelLinePlate.Y / 2f);
        display.levelLabel = LaneUiKit.Label("level line label", plate, new Vector2(0, 1), ProgressiveGoalDisplay.LevelLine(300), LevelLineSize, PanelCaption, PanelDepth + 2, LevelLinePlate.X, 1.2f, TextAlignment.Center);

        var strip = Panel("goal bar", group.Transform, GoalStripAt, GoalStripSize, GoalStripSize.Y / 2f);
        var back = LaneUiKit.Picture("goal bar back", strip, Vector2.Zero, null, GoalBarSize.X, GoalBarSize.Y, PanelDepth + 2, GoalBarBack);
        back.CornerRadius = GoalBarSize.Y / 2f;
        display.barFill = LaneUiKit.Picture("goal bar fill", strip, Vector2.Zero, null, 0, GoalBarSize.Y, PanelDepth + 3, GoalBarFill);
        display.barFill.CornerRadius = GoalBarSize.Y / 2f;
        display.barWidth = GoalBarSize.X;
        display.fillColor = GoalBarFill;
        display.reachedColor = GoalBarReached;
        display.progressLabel = LaneUiKit.Label("goal bar label", strip, new Vector2(0, 1), "0 / 300", GoalBarTextSize, Color.White, PanelDepth + 4, GoalBarSize.X, 1.2f, TextAlignment.Center);
        group.SetActive(false);
        return [plate.GetComponent<UITexture>()!, strip.GetComponent<UITexture>()!];
    }

    /// <summary>The goal banner of a Progressive level, its three- and four-digit numbers and the three markers of its slide.</summary>
    private static void BuildGoalBanner(Global_Script round, Transform uiRoot)
    {
        round.Move_p1 = Marker("Move_p1", GoalMarkerIn, uiRoot).Transform;
        round.Move_p2 = Marker("Move_p2", GoalMarkerShown, uiRoot).Transform;
        round.Move_p3 = Marker("Move_p3", GoalMarkerOut, uiRoot).Transform;

        var banner = Marker("Animation_goal", GoalMarkerIn, uiRoot);
        var back = banner.AddComponent<UITexture>();
        back.Width = GoalBannerSize.X;
        back.Height = GoalBannerSize.Y;
        back.Color = new Color(0.12f, 0.05f, 0.25f, 0.92f);
        back.CornerRadius = 24f;
        back.Depth = 10;
        var label = Marker("goal label", new Vector3(-96, 0, 0), banner.Transform).AddComponent<UILabel>();
        label.Text = "GOAL";
        label.FontSize = 58;
        label.Bold = true;
        label.Width = 200;
        label.Height = 80;
        label.Color = new Color(1f, 0.9f, 0.35f);
        label.Outline = new Color(0.4f, 0.1f, 0f);
        label.Depth = 11;
        round.Animation_goal = banner;

        round.Goal_scoretex = DigitTextures.GoalSet;
        (round.Animation_score_three, round.GoalThree_scoretexs) = GoalNumber("Animation_score_three", 3, uiRoot);
        (round.Animation_score_four, round.GoalFour_scoretexs) = GoalNumber("Animation_score_four", 4, uiRoot);
    }

    private static (GameObject Number, UITexture[] Digits) GoalNumber(string name, int digits, Transform uiRoot)
    {
        var number = Marker(name, GoalMarkerIn, uiRoot);
        var widgets = new UITexture[digits];
        var firstX = 96f - ((digits - 1) * GoalDigitSize.X / 2f);
        for (var k = 0; k < digits; k++)
        {
            var digit = Marker($"{name} digit {k}", new Vector3(firstX + (k * GoalDigitSize.X), 0, 0), number.Transform).AddComponent<UITexture>();
            digit.Width = GoalDigitSize.X;
            digit.Height = GoalDigitSize.Y;
            digit.MainTexture = DigitTextures.GoalSet[0];
            digit.Depth = 12;
            widgets[k] = digit;
        }

        return (number, widgets);
    }
}
