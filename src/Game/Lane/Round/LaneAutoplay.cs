using System.Globalization;
using TwinArcade.Game.Lane.Ball;
using TwinArcade.Game.Lane.Frontend;
using TwinArcade.Game.Shared;

namespace TwinArcade.Game.Lane.Round;

/// <summary>
/// The lane round's attract mode: plays round after round with seeded, varied flicks fed as pointer input (the same
/// path as the mouse), clicks the end-of-round overlay's button to go on, and reports one line per round.
/// </summary>
public sealed class LaneAutoplay : IAutoplay
{
    /// <summary>Buttons that start the next round, in the order they are looked for.</summary>
    private static readonly string[] ContinueButtons = ["ScoreBoard_continuebtn", "Congratulation_continuebtn", "GameOver_newgamebtn"];

    private const float ContinueAfter = 1.6f;
    private const float FallbackAfter = 2.0f;

    private readonly System.Random random;
    private readonly Queue<Vector2?> planned = new();
    private readonly List<int> holes = [];
    private Global_Script? round;
    private int rounds;
    private int lastScore;
    private int lastState;
    private double waitUntil = double.NaN;
    private double gameOverSince = double.NaN;
    private bool reported;

    public LaneAutoplay(int seed) => random = new System.Random(seed);

    public string SceneName => "GameScene";

    public Action<string>? Report { get; set; }

    /// <summary>Rounds finished so far.</summary>
    public int Rounds => rounds;

    public void Poll(RawInputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var engine = Engine.CurrentOrNull;
        if (engine is null)
        {
            return;
        }

        Observe(engine);
        if (planned.Count == 0)
        {
            Plan(engine);
        }

        if (planned.TryDequeue(out var point) && point is { } p)
        {
            frame.Pointers.Add(new PointerSample(0, p));
        }
    }

    /// <summary>Follows the round: hole points from the score's rise, and the summary once the round has ended.</summary>
    private void Observe(Engine engine)
    {
        round = FindRound(engine);
        var state = Global_Script.GameState;
        if (state == Global_Script.gamestate_MoveCamera && lastState != state)
        {
            holes.Clear();
            lastScore = 0;
            reported = false;
        }

        var score = Global_Script.Score_Current;
        if (score > lastScore && Global_Script.Scorebouns > 0)
        {
            holes.Add((score - lastScore) / Global_Script.Scorebouns);
        }

        lastScore = score;
        if (state == Global_Script.gamestate_GameOver && !reported && round is { Advertisement_call: 1 })
        {
            reported = true;
            rounds++;
            Report?.Invoke(string.Create(CultureInfo.InvariantCulture,
                $"round {rounds}: mode={(Global_Script.ProgressiveMode ? "progressive" : "classic")} score={score} multiplier={Global_Script.Scorebouns} holes={string.Join(",", holes)}"));
        }

        gameOverSince = state == Global_Script.gamestate_GameOver
            ? double.IsNaN(gameOverSince) ? engine.Time.UnscaledTime : gameOverSince
            : double.NaN;
        lastState = state;
    }

    private void Plan(Engine engine)
    {
        var now = engine.Time.UnscaledTime;
        if (Global_Script.GameState == Global_Script.gamestate_GameOver && !double.IsNaN(gameOverSince))
        {
            PlanContinue(engine, now - gameOverSince);
            return;
        }

        if (Global_Script.GameState != Global_Script.gamestate_InGame || Global_Script.EscapeCount % 2 != 0 || !HeldBallReady(engine))
        {
            waitUntil = double.NaN;
            return;
        }

        if (double.IsNaN(waitUntil))
        {
            waitUntil = now + 0.45 + (random.NextDouble() * 0.6);
            return;
        }

        if (now < waitUntil)
        {
            return;
        }

        waitUntil = double.NaN;
        if (loading_Script.ShowTrailOn)
        {
            PlanLaneSwipe(engine);
        }
        else
        {
            PlanScreenSwipe(engine);
        }
    }

    /// <summary>
    /// A screen swipe as a player makes them: up from near the ball, at a speed anywhere on the board's ladder
    /// (slow flicks for the near holes, quick ones for the far holes), mostly near-straight with a small slant, and
    /// now and then aimed at a corner.
    /// </summary>
    private void PlanScreenSwipe(Engine engine)
    {
        var w = engine.ScreenWidth;
        var h = engine.ScreenHeight;
        var start = new Vector2((float)(w * (0.45 + (random.NextDouble() * 0.1))), (float)(h * (0.1 + (random.NextDouble() * 0.06))));
        var frames = 4 + random.Next(5);
        var speed = 300.0 * Math.Pow(9.0, random.NextDouble()) * h / 800.0;
        var rise = (float)Math.Min(speed * (frames + 1) / 60.0, h * 0.4);
        var slant = Aimed() ? (float)((random.Next(2) * 2) - 1) * (float)(w * (0.035 + (random.NextDouble() * 0.035))) : (float)((random.NextDouble() - 0.5) * w * 0.03);
        Swipe(start, start + new Vector2(slant, rise), frames);
    }

    /// <summary>
    /// A lane swipe: the finger runs up the lane from the ball, far enough to count, at a speed anywhere on the
    /// ladder, mostly near-straight and now and then aimed at a corner.
    /// </summary>
    private void PlanLaneSwipe(Engine engine)
    {
        var w = engine.ScreenWidth;
        var h = engine.ScreenHeight;
        var start = new Vector2((float)(w * (0.46 + (random.NextDouble() * 0.08))), (float)(h * (0.17 + (random.NextDouble() * 0.02))));
        var rise = (float)(h * (0.25 + (random.NextDouble() * 0.3)));
        var slant = Aimed() ? (float)((random.Next(2) * 2) - 1) * (float)(w * (0.18 + (random.NextDouble() * 0.12))) : (float)((random.NextDouble() - 0.5) * w * 0.04);
        var frames = 3 + random.Next(18);
        Swipe(start, start + new Vector2(slant, rise), frames);
    }

    /// <summary>About one swipe in six is aimed at a corner.</summary>
    private bool Aimed() => random.NextDouble() < 0.17;

    private void Swipe(Vector2 from, Vector2 to, int frames)
    {
        planned.Enqueue(from);
        for (var i = 1; i <= frames; i++)
        {
            planned.Enqueue(Vector2.Lerp(from, to, i / (float)frames));
        }

        planned.Enqueue(null);
        planned.Enqueue(null);
    }

    /// <summary>After the end-of-round overlay is up: clicks its continue button; without one, starts the next round directly.</summary>
    private void PlanContinue(Engine engine, double waited)
    {
        if (waited < ContinueAfter)
        {
            return;
        }

        foreach (var name in ContinueButtons)
        {
            var button = engine.Scenes.FindAny(name);
            var at = button is not null && button.ActiveInHierarchy ? CanvasPoint(engine, button.Transform) : new Vector2(-1, -1);
            if (at.X >= 0 && at.X <= engine.ScreenWidth && at.Y >= 0 && at.Y <= engine.ScreenHeight)
            {
                planned.Enqueue(at);
                planned.Enqueue(at);
                planned.Enqueue(null);
                planned.Enqueue(null);
                return;
            }
        }

        if (waited >= FallbackAfter + ContinueAfter)
        {
            Global_Script.GameState = Global_Script.gamestate_Reset;
        }
    }

    /// <summary>True once the latest ball is held at the start and its swipe window is open.</summary>
    private bool HeldBallReady(Engine engine)
    {
        var ball = round?.Latest_tumbex;
        if (!ball)
        {
            return false;
        }

        var now = engine.Time.GameTime;
        var flick = ball!.GetComponent<Ball_ControleNew>();
        if (flick is not null)
        {
            return flick.ballState == Ball_ControleNew.BALL_STATE_HOLD && now - Ball_ControleNew.flickEndTime > Ball_ControleNew.DELTA_END_TIME + 0.05;
        }

        var second = ball.GetComponent<Player_Script>();
        return second is not null && second.Ball_gamestate == Player_Script.gamestate_Prepare && now - Player_Script.flickEndTime > Player_Script.DELTA_END_TIME + 0.05;
    }

    /// <summary>The canvas pixel (y upwards) at the centre of a lane-UI object.</summary>
    private static Vector2 CanvasPoint(Engine engine, Transform item)
    {
        var root = UIRoot.FindFor(item);
        var rootPos = root?.Transform.Position ?? Vector3.Zero;
        var offset = root?.ViewOffset ?? Vector2.Zero;
        var pos = item.Position;
        return new Vector2(pos.X - rootPos.X + offset.X + (engine.ScreenWidth / 2f), pos.Y - rootPos.Y + offset.Y + (engine.ScreenHeight / 2f));
    }

    private Global_Script? FindRound(Engine engine)
    {
        if (round is not null && !round.IsDestroyed)
        {
            return round;
        }

        foreach (var go in engine.Scenes.Active.Objects)
        {
            if (go.GetComponent<Global_Script>() is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
