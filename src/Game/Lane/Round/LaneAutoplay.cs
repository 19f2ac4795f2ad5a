using System.Globalization;
using TwinArcade.Game.Lane.Ball;
using TwinArcade.Game.Lane.Frontend;
using TwinArcade.Game.Lane.Scenes;
using TwinArcade.Game.Shared;

namespace TwinArcade.Game.Lane.Round;

/// <summary>
/// The lane round's attract mode: plays round after round as a person would, aiming each swipe at a hole it picks
/// and correcting its strength from where the balls go, fed as pointer input (the same path as the mouse); clicks the
/// end-of-round overlay's button to go on, and reports one line per round.
/// </summary>
public sealed class LaneAutoplay : IAutoplay
{
    /// <summary>Buttons that start the next round, in the order they are looked for.</summary>
    private static readonly string[] ContinueButtons = ["ScoreBoard_continuebtn", "Congratulation_continuebtn", "GameOver_newgamebtn"];

    private const float ContinueAfter = 1.6f;

    /// <summary>The attract player's scatter: direction sd in degrees, length sd as a share, start sd in canvas pixels.</summary>
    private const float DirectionScatter = 3f;
    private const float LengthScatter = 0.12f;
    private const float StartScatter = 8f;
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
    private int aimedRank;
    private int aimedScheme = -1;

    /// <summary>
    /// The strength (length in canvas pixels at 800 tall, and frames) the player starts with for each hole up the
    /// ladder (10, 20, 30, 40, 50, 100) with the screen swipe and with the lane swipe: the ones a careful player
    /// settles on for this board. Corrected as it plays.
    /// </summary>
    private static readonly (float Length, int Frames)[][] FirstStrengths =
    [
        [(40f, 11), (163f, 15), (342f, 20), (342f, 15), (265f, 4), (205f, 5)],
        [(138f, 20), (226f, 20), (315f, 20), (516f, 20), (475f, 11), (403f, 8)],
    ];

    private readonly (float Length, int Frames)[][] strengths = [.. FirstStrengths.Select(s => ((float Length, int Frames)[])s.Clone())];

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
            Learn(holes[^1]);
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
        PlanAimedSwipe(engine);
    }

    /// <summary>
    /// A swipe as a player makes it: pick a hole (mostly the near and middle ones, the 50 now and then, a 100 seldom),
    /// point from the held ball at the hole as the camera shows it, at the strength this player has settled on for it,
    /// with a person's scatter (a little more than a careful player's).
    /// </summary>
    private void PlanAimedSwipe(Engine engine)
    {
        var camera = Camera.Main;
        var ball = round?.Latest_tumbex;
        if (camera is null || !ball)
        {
            return;
        }

        var lane = loading_Script.ShowTrailOn;
        var target = PickTarget();
        var hole = Array.Find(GameSceneLayout.Holes, h => h.Index == target);
        var from = Flat(camera.WorldToScreenPoint(ball!.Transform.Position));
        var to = Flat(camera.WorldToScreenPoint(GameSceneLayout.OnBoard(hole.X, hole.Along)));
        if (!float.IsFinite(from.X) || !float.IsFinite(to.X))
        {
            return;
        }

        var (length, frames) = strengths[lane ? 1 : 0][RankOf(hole.Points)];
        var angle = MathF.Atan2(to.X - from.X, to.Y - from.Y) + (Gauss() * DirectionScatter * MathUtil.Deg2Rad);
        var start = from + new Vector2(Gauss() * StartScatter, Gauss() * StartScatter);
        var l = length * MathF.Max(0.3f, 1f + (Gauss() * LengthScatter)) * engine.ScreenHeight / 800f;
        var end = start + (new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * l);
        if (lane)
        {
            end.Y = MathF.Min(end.Y, engine.ScreenHeight - 4f);
        }

        aimedRank = RankOf(hole.Points);
        aimedScheme = lane ? 1 : 0;
        Swipe(start, end, Math.Max(2, frames + random.Next(-1, 2)));
    }

    /// <summary>The hole this swipe goes for: 10 and 20 often, 30 and 40 a fair share, the 50 now and then, a 100 seldom.</summary>
    private int PickTarget()
    {
        var r = random.NextDouble();
        return r < 0.22 ? 7 : r < 0.46 ? 6 : r < 0.68 ? 5 : r < 0.85 ? 4 : r < 0.95 ? 3 : r < 0.975 ? 1 : 2;
    }

    /// <summary>
    /// After a scored ball, the player corrects the strength of the swipe it was: a little harder when the ball fell
    /// short of the hole it went for, a little softer when it went past (a 100 counts as past a middle hole), and
    /// never far from where it started. The corners' strength stays as it is.
    /// </summary>
    private void Learn(int points)
    {
        if (aimedScheme < 0)
        {
            return;
        }

        var landed = RankOf(points);
        if (landed != aimedRank && aimedRank < Ladder.Length - 1)
        {
            var (length, frames) = strengths[aimedScheme][aimedRank];
            var first = FirstStrengths[aimedScheme][aimedRank].Length;
            length = Math.Clamp(length * (landed < aimedRank ? 1.04f : 0.96f), 0.7f * first, 1.4f * first);
            strengths[aimedScheme][aimedRank] = (length, frames);
        }

        aimedScheme = -1;
    }

    /// <summary>The hole values up the ladder; a 100 counts as beyond the 50.</summary>
    private static readonly int[] Ladder = [10, 20, 30, 40, 50, 100];

    private static int RankOf(int points) => Math.Max(0, Array.IndexOf(Ladder, points));

    private float Gauss() => MathUtil.Gauss(random);

    private static Vector2 Flat(Vector3 screen) => new(screen.X, screen.Y);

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
