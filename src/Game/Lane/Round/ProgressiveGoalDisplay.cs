using System.Globalization;

namespace TwinArcade.Game.Lane.Round;

/// <summary>
/// What a Progressive level asks, for as long as it is played: "LEVEL n · GOAL g" at the top of the canvas, and under
/// the score panel a bar that fills towards the goal with "score / goal" on it, turning green once the goal is
/// reached. Hidden in Classic rounds. The level shown is the one the goal belongs to (the first level is 1), so the
/// line stays true after the game-over overlay has already sent the run back to its first level.
/// </summary>
public sealed class ProgressiveGoalDisplay : Behaviour
{
    public Global_Script? round;

    /// <summary>Everything of the display, shown or hidden together.</summary>
    public GameObject? group;

    public UILabel? levelLabel;
    public UILabel? progressLabel;

    /// <summary>The bar's filled part, grown from the bar's left end.</summary>
    public UITexture? barFill;

    /// <summary>Width of the whole bar, canvas pixels.</summary>
    public float barWidth = 100f;

    public Color fillColor = Color.White;
    public Color reachedColor = Color.White;

    private int shownGoal = -1;
    private int shownScore = -1;

    /// <summary>The level a goal belongs to, counted from 1 as the player reads it (goal 300 is level 1).</summary>
    public static int LevelOf(int goal) => Math.Max(1, ((goal - 300) / 100) + 1);

    /// <summary>"LEVEL n · GOAL g" for a goal.</summary>
    public static string LevelLine(int goal) =>
        string.Create(CultureInfo.InvariantCulture, $"LEVEL {LevelOf(goal)} · GOAL {goal}");

    public override void LateUpdate()
    {
        var shown = Global_Script.ProgressiveMode && round is not null;
        if (group is not null && group.ActiveSelf != shown)
        {
            group.SetActive(shown);
        }

        if (!shown)
        {
            return;
        }

        var goal = round!.Progressive_CurrentLevel_NeedScore;
        var score = Global_Script.Score_Current;
        if (goal == shownGoal && score == shownScore)
        {
            return;
        }

        if (goal != shownGoal && levelLabel is not null)
        {
            levelLabel.Text = LevelLine(goal);
        }

        shownGoal = goal;
        shownScore = score;
        if (progressLabel is not null)
        {
            progressLabel.Text = string.Create(CultureInfo.InvariantCulture, $"{score} / {goal}");
        }

        if (barFill is not null)
        {
            var share = goal > 0 ? Math.Clamp(score / (float)goal, 0f, 1f) : 1f;
            barFill.Width = barWidth * share;
            barFill.Enabled = share > 0f;
            barFill.Color = score >= goal ? reachedColor : fillColor;
            var at = barFill.Transform.LocalPosition;
            barFill.Transform.LocalPosition = new Vector3((barFill.Width - barWidth) / 2f, at.Y, at.Z);
        }
    }
}
