using System.Globalization;
using TwinArcade.Game.Bridge;
using TwinArcade.Game.Lane.Frontend;

namespace TwinArcade.Game.Lane.Round;

/// <summary>The end of a round: the three end-of-round overlays, the level goal, the best scores and the advertisement rule.</summary>
public partial class Global_Script
{
    public const string HIGH_SCORE_KEY = "HighScore";
    public const string PROGRESSIVE_BEST_KEY = "TumbexBestScore";
    public const string CLASSIC_ROUNDS_KEY = "ModeFirst";

    /// <summary>"TumbexBestScore" before any Progressive level has been played to its end: the first goal.</summary>
    public const int PROGRESSIVE_BEST_DEFAULT = 300;

    public const string CLIP_NEW_CLASSIC_BEST = "ClassicMode";
    public const string CLIP_NEW_PROGRESSIVE_BEST = "Challenge_nextGoal";

    /// <summary>The system's local day.</summary>
    internal static readonly Func<DateTime> SystemToday = () => DateTime.Now;

    /// <summary>The local day a round ends on; tests fix it.</summary>
    internal static Func<DateTime> LocalToday = SystemToday;

    /// <summary>The day as the score history writes it: dd/MM/yy.</summary>
    public static string DateText(DateTime day)
    {
        var d = day.Day.ToString(CultureInfo.InvariantCulture);
        var m = day.Month.ToString(CultureInfo.InvariantCulture);
        var y = day.Year.ToString(CultureInfo.InvariantCulture);
        return (day.Day <= 9 ? "0" + d : d) + "/" + (day.Month <= 9 ? "0" + m : m) + "/" + y[2..];
    }

    /// <summary>Whether the Classic round numbered <paramref name="n"/> (from 1) is followed by a full-screen ad: 3, 5, 7 … 19, then every round.</summary>
    public static bool InterstitialAfterClassicRound(int n) => n >= 3 && (n > 19 || n % 2 != 0);

    /// <summary>Classic score board: shows the score and the best Classic score.</summary>
    public void ShowScoreBoard()
    {
        HidePauseButton();
        ScreenItem.Show(scoreboardoffset, GameSceneRemberPosition.ScoreBoardoffset_pos);
        SetLabel(ScoreBoard_yourscore, Score_Current);
        highScoreJudge();
    }

    /// <summary>Progressive level passed: shows the goal of the next level.</summary>
    public void CongratulationsInterface()
    {
        HidePauseButton();
        ScreenItem.Show(congratulationoffset, GameSceneRemberPosition.congratulationoffset_pos);
        SetLabel(nextgoal_label, Progressive_CurrentLevel_NeedScore + 100);
        highScoreJudge();
        SetText(levelClearLevelLabel, ProgressiveGoalDisplay.LevelLine(Progressive_CurrentLevel_NeedScore));
        SetLabel(levelClearScoreLabel, Score_Current);
        SetText(levelClearGoalLabel, GoalReachedLine(Progressive_CurrentLevel_NeedScore));
    }

    /// <summary>Progressive level missed: the run goes back to level 0; shows the score and the best goal reached.</summary>
    public void GameOverInterface()
    {
        HidePauseButton();
        Progressive_CurrentLevel = 0;
        ScreenItem.Show(gameoveroffset, GameSceneRemberPosition.gameoveroffset_pos);
        SetLabel(yourscore_label, Score_Current);
        var best = PlayerPrefs.GetInt(PROGRESSIVE_BEST_KEY, PROGRESSIVE_BEST_DEFAULT);
        SetLabel(progressive_alltimehighscore_label, Math.Max(Progressive_CurrentLevel_NeedScore, best));
        highScoreJudge();
        SetText(gameOverLevelLabel, string.Create(CultureInfo.InvariantCulture, $"LEVEL {ProgressiveGoalDisplay.LevelOf(Progressive_CurrentLevel_NeedScore)} · GOAL MISSED"));
        SetText(gameOverGoalLabel, ShortOfGoalLine(Score_Current, Progressive_CurrentLevel_NeedScore));
    }

    /// <summary>How a passed level's score stands against its goal: "OF 300 · GOAL REACHED".</summary>
    public static string GoalReachedLine(int goal) => string.Create(CultureInfo.InvariantCulture, $"OF {goal} · GOAL REACHED");

    /// <summary>How far a missed level's score fell short: "OF 300 · 30 SHORT".</summary>
    public static string ShortOfGoalLine(int score, int goal) =>
        string.Create(CultureInfo.InvariantCulture, $"OF {goal} · {Math.Max(0, goal - score)} SHORT");

    /// <summary>Compares the round's score with the best Classic score; only a Classic round stores a new best.</summary>
    public void highScoreJudge()
    {
        var best = PlayerPrefs.GetInt(HIGH_SCORE_KEY, 0);
        if (best >= Score_Current)
        {
            SetLabel(ScoreBoard_alltimehighscore, best);
            return;
        }

        if (ClassicMode)
        {
            PlayBadge(scoreBoard_newHighScore, CLIP_NEW_CLASSIC_BEST);
        }

        SetLabel(ScoreBoard_alltimehighscore, Score_Current);
        if (ClassicMode)
        {
            // Raised rather than set: a higher best that another copy of the app stored meanwhile stays.
            PlayerPrefs.RaiseInt(HIGH_SCORE_KEY, Score_Current);
        }

        if (loading_Script.SoundOn)
        {
            Play_Once = false;
            PlayRoundEndClip(LaneSound.NewBest);
            Play_Once = true;
        }
    }

    /// <summary>Progressive only: stores the current goal as the best goal reached when it is higher.</summary>
    public void UpdateBestScore()
    {
        if (!ProgressiveMode)
        {
            return;
        }

        var best = PlayerPrefs.GetInt(PROGRESSIVE_BEST_KEY, PROGRESSIVE_BEST_DEFAULT);
        if (best < Progressive_CurrentLevel_NeedScore)
        {
            PlayerPrefs.RaiseInt(PROGRESSIVE_BEST_KEY, Progressive_CurrentLevel_NeedScore);
            PlayBadge(Progressive_gameover_highScore, CLIP_NEW_PROGRESSIVE_BEST);
        }
    }

    /// <summary>Adds the round's score with today's date to the score history.</summary>
    public void saveDate() => GameDate.saveHistoryScore(Score_Current, DateText(LocalToday()));

    /// <summary>State 4, once per round: banner, overlay, sound, score history, best scores and the full-screen ad rule.</summary>
    private void ShowRoundEnd()
    {
        // The history, best scores and round count reach the store in one transaction.
        using var storeOnce = PlayerPrefs.WriteTogether();
        if (ClassicMode)
        {
            Nativebridge.Instance.ShowBanner(true);
            ShowScoreBoard();
            PlayRoundEndClip(LaneSound.RoundOver);
            saveDate();
            UpdateBestScore();
            if (InterstitialAfterClassicRound(PlayerPrefs.AddInt(CLASSIC_ROUNDS_KEY, 1)))
            {
                Nativebridge.Instance.ShowInterstitialAd();
            }
        }
        else if (ProgressiveMode && Score_Current < Progressive_CurrentLevel_NeedScore)
        {
            Nativebridge.Instance.ShowBanner(true);
            GameOverInterface();
            PlayRoundEndClip(LaneSound.RoundOver);
            saveDate();
            UpdateBestScore();
            Nativebridge.Instance.ShowInterstitialAd();
        }
        else if (ProgressiveMode)
        {
            Nativebridge.Instance.ShowBanner(true);
            CongratulationsInterface();
            PlayRoundEndClip(LaneSound.LevelPassed);
            saveDate();
            UpdateBestScore();
        }
    }

    /// <summary>Plays a clip of the round's table once, while the sound setting is on.</summary>
    private void PlayRoundEndClip(LaneSound sound)
    {
        if (loading_Script.SoundOn)
        {
            PlayClip(sound);
        }
    }

    private void HidePauseButton()
    {
        if (pause_btn)
        {
            pause_btn!.SetActive(false);
        }
    }

    private static void SetLabel(UILabel? label, int value)
    {
        if (label is not null)
        {
            label.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void SetText(UILabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static void PlayBadge(GameObject? badge, string clip)
    {
        if (badge)
        {
            badge!.GetComponent<Animation>()?.Play(clip);
        }
    }
}
