namespace TwinArcade.Game.Lane.Round;

/// <summary>The round's visible feedback: bonus effects, the goal banner, the digit display and the camera shake.</summary>
public partial class Global_Script
{
    /// <summary>Slot of the sign texture in <see cref="title_tex"/> (shown on <see cref="DisplayPlace.Sign"/>).</summary>
    public const int TITLE_SIGN_SLOT = 10;

    /// <summary>The largest number the four-digit displays can show; higher values show this.</summary>
    public const int DISPLAY_MAX = 9999;

    /// <summary>Places of the digit display, one material of <see cref="title_mat"/> each.</summary>
    public const int DISPLAY_PLACES = (int)DisplayPlace.Multiplier + 1;

    /// <summary>Creates the twinkle effect of slot <paramref name="i"/> at its template's placement.</summary>
    public void InitTwinkleParticle(int i) => TwinkleParticle_intobj = Instantiate(TwinkleParticle[i]);

    /// <summary>Creates the bonus-hit effect of slot <paramref name="i"/> at its template's placement.</summary>
    public void InitJinqiuParticle(int i) => JinqiuParticle_intobj = Instantiate(JinqiuParticle[i]);

    /// <summary>Advances the goal banner with the three-digit goal number by one frame.</summary>
    public void AnimationGoalThree() => AdvanceGoalBanner(Animation_score_three);

    /// <summary>Advances the goal banner with the four-digit goal number by one frame.</summary>
    public void AnimationGoalFour() => AdvanceGoalBanner(Animation_score_four);

    /// <summary>Writes the goal digit by digit into the widgets of the form in use.</summary>
    public void ShowGoalDigits()
    {
        var widgets = Progressive_CurrentLevel_NeedScore <= 900 ? GoalThree_scoretexs : GoalFour_scoretexs;
        var value = Math.Min(Progressive_CurrentLevel_NeedScore, DISPLAY_MAX);
        for (var k = widgets.Length - 1; k >= 0; k--)
        {
            widgets[k].MainTexture = Goal_scoretex[value % 10];
            value /= 10;
        }
    }

    /// <summary>
    /// Puts the score (four digits), a zero, the balls left, the sign and the multiplier (0 from 10 on) on the eight
    /// display places.
    /// </summary>
    public void RefreshScoreDisplay()
    {
        if (title_mat.Length < DISPLAY_PLACES || title_tex.Length <= TITLE_SIGN_SLOT)
        {
            return;
        }

        var score = Math.Clamp(Score_Current, 0, DISPLAY_MAX);
        Show(DisplayPlace.ScoreThousands, score / 1000);
        Show(DisplayPlace.ScoreHundreds, score / 100 % 10);
        Show(DisplayPlace.ScoreTens, score / 10 % 10);
        Show(DisplayPlace.ScoreUnits, score % 10);
        Show(DisplayPlace.BallsLead, 0);
        Show(DisplayPlace.Balls, Math.Clamp(TumbexCount, 0, 9));
        Show(DisplayPlace.Sign, TITLE_SIGN_SLOT);
        Show(DisplayPlace.Multiplier, Scorebouns is >= 0 and <= 9 ? Scorebouns : 0);

        void Show(DisplayPlace place, int texture) => title_mat[(int)place].MainTexture = title_tex[texture];
    }

    /// <summary>Plays the requested camera shake (left for the left 100 hole, right otherwise) while balls are left.</summary>
    public void ShakeCamera()
    {
        if (!shakeSwitch || TumbexCount == 0)
        {
            return;
        }

        CameraAnimation?.Play(shakeHoleIndex == HoleTable.Left100.Index ? "CamShake_left" : "CamShake_right");
        shakeSwitch = false;
    }

    private void AdvanceGoalBanner(GameObject number)
    {
        if (Time.TimeScale == 0)
        {
            return;
        }

        var banner = Animation_goal.GetComponent<TweenTransform>();
        if (int_Move == 0 && banner is not null)
        {
            Destroy(banner);
            Destroy(number.GetComponent<TweenTransform>());
        }

        if (int_Move == 0 && banner is null)
        {
            TweenTransform.Begin(Animation_goal, 0.8f, Move_p1, Move_p2);
            TweenTransform.Begin(number, 0.8f, Move_p1, Move_p2);
            int_Move = 1;
            banner = Animation_goal.GetComponent<TweenTransform>();
        }

        if (banner is not null && !banner.Enabled && int_Move == 1)
        {
            Destroy(banner);
            Destroy(number.GetComponent<TweenTransform>());
            int_Move = 2;
        }

        if (int_Move != 2)
        {
            return;
        }

        if (banner is null)
        {
            TweenTransform.Begin(Animation_goal, 1.3f, Move_p2, Move_p3);
            TweenTransform.Begin(number, 1.3f, Move_p2, Move_p3);
            banner = Animation_goal.GetComponent<TweenTransform>();
        }

        if (banner is not null && !banner.Enabled && banner.To == Move_p3)
        {
            Animation_Over = true;
        }
    }
}
