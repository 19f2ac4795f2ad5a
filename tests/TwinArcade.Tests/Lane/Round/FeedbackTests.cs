/*
 * Checks the labels that the round lays over the board by comparing them with the projected
 * positions of the holes. Camera points count pixels from the lower left corner of a 480 by 800
 * canvas, while label positions count from its centre, so 240 and 400 are added or taken away
 * wherever the two meet. Cross and RemoveBonus stand in for the physics and the end of a bonus;
 * Box, Apart and OnRing do the overlap geometry. Changes show in the labels only after a step.
 */
using TwinArcade.Game.Lane.Ball;
using TwinArcade.Game.Lane.Round;
using TwinArcade.Game.Lane.Scenes;

namespace TwinArcade.Tests.Lane.Round;

/// <summary>What the round tells the player: launch hints, score pop-ups, the bonus tag and ring, the hole labels.</summary>
public sealed class FeedbackTests
{
    private static UILabel Label(RoundScene s, string name) => s.H.Object(name).GetComponent<UILabel>()!;

    [Fact]
    public void The_first_launch_hint_shows_until_the_first_launch_ever_and_never_again()
    {
        // Both scenes share this store, which is how the second visit knows about the launch made
        // in the first.
        var store = new MemoryPreferenceStore();
        using (var s = new RoundScene(store: store))
        {
            var hint = Label(s, "first launch hint");
            s.H.StepUntil(() => Global_Script.GameState == Global_Script.gamestate_MoveCamera, 60, "camera move");
            Assert.False(hint.Enabled, "no hint before the round is in play");
            s.InGame();
            Assert.True(hint.Enabled);
            Assert.Equal("swipe up to roll", hint.Text);
            s.H.Seconds(2f);
            Assert.True(hint.Enabled, "the hint waits for the launch");
            // Showing the hint does not use it up; only a launch writes the key.
            Assert.False(store.HasKey(LaunchHints.FIRST_LAUNCH_KEY));

            RoundFlowTests.Launch(s, new Vector2(240, 100), new Vector2(0, 150), 4);
            s.H.Step();
            Assert.False(hint.Enabled);
            Assert.Equal(1, store.GetInt(LaunchHints.FIRST_LAUNCH_KEY));
            // The next ball waiting at the start is the moment when the hint could come back, so
            // the test goes on to it and a second beyond.
            s.H.StepUntil(() => s.Round.Latest_tumbex!.Name == "ball2", 300, "second ball");
            s.H.Seconds(1f);
            Assert.False(hint.Enabled, "one launch is enough");
        }

        using (var again = new RoundScene(store: store).InGame())
        {
            again.H.Seconds(1f);
            Assert.False(Label(again, "first launch hint").Enabled, "remembered across visits");
        }
    }

    /// <summary>
    /// The hint needs the trail switch and a rise between two limits: 60 pixels is too short to
    /// launch but clearly a swipe, 400 launches, and 10 is too small to be taken for one. With the
    /// trail off, a rise of 5 gives no hint.
    /// </summary>
    [Theory]
    [InlineData(true, 60f, true)]
    [InlineData(true, 400f, false)]
    [InlineData(false, 5f, false)]
    [InlineData(true, 10f, false)]
    public void A_lane_swipe_too_short_to_launch_says_swipe_further_and_is_still_dropped(bool trail, float rise, bool hinted)
    {
        using var s = new RoundScene(trail: trail).InGame();
        var further = Label(s, "swipe further hint");
        var ball = s.Round.Latest_tumbex!.GetComponent<Ball_ControleNew>()!;
        var count = Global_Script.TumbexCount;
        s.H.Seconds(0.4f);

        s.H.Input.Swipe(new Vector2(240, 120), new Vector2(240, 120 + rise), 0.2f, 1f / 60f);
        // The hint may come up in any of these frames, so it is collected over all of them rather
        // than read at the end.
        var seen = false;
        for (var i = 0; i < 20; i++)
        {
            s.H.Step();
            seen |= further.Enabled;
        }

        Assert.Equal(hinted, seen);
        if (hinted)
        {
            // A dropped swipe costs no ball and leaves this one held at the start, ready for
            // another try.
            Assert.Equal(count, Global_Script.TumbexCount);
            Assert.Equal(Ball_ControleNew.BALL_STATE_HOLD, ball.ballState);
            Assert.Equal("swipe further", further.Text);
            Assert.False(Label(s, "first launch hint").Enabled, "one hint at a time");
            s.H.Seconds(LaunchHints.FURTHER_TIME);
            Assert.False(further.Enabled);
        }
    }

    /// <summary>
    /// A hit on the bonus hole raises the multiplier before the points are counted: hole 5 is worth
    /// 30, so at multiplier 2 it becomes ×3 and pays 90. A hit elsewhere uses the multiplier as it
    /// stands, so hole 7, worth 10, pays 20 at 2 and shows no multiplier label.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 1, "+40", null)]
    [InlineData(1, 0, 1, "+100", null)]
    [InlineData(2, 2, 1, "+200", "×2")]
    [InlineData(5, 5, 2, "+90", "×3")]
    [InlineData(7, 3, 2, "+20", null)]
    public void Each_scored_ball_pops_up_its_points_at_its_hole_and_the_multiplier_when_it_rises(int hole, int bonusHole, int multiplier, string points, string? raised)
    {
        using var s = new RoundScene().InGame();
        Global_Script.Scorebouns = multiplier;
        // Hole 0 in the data means that the round has no bonus.
        if (bonusHole != 0)
        {
            s.SetBonusHole(bonusHole);
        }

        var popups = s.H.Find<ScorePopups>();
        var multiplierLabel = Label(s, "multiplier popup");
        s.H.Step();
        Assert.DoesNotContain(popups.pointLabels, l => l.Enabled);

        Cross(s, hole);
        s.H.Step();

        var shown = Assert.Single(popups.pointLabels, l => l.Enabled);
        Assert.Equal(points, shown.Text);
        var at = Camera.Main!.WorldToScreenPoint(popups.holeAnchors[hole]);
        var pos = shown.Transform.LocalPosition;
        Assert.InRange(pos.X + 240, at.X - 1f, at.X + 1f);
        // The pop-up has already begun to climb when it is read, so y may lie anywhere up to RISE
        // above the hole.
        Assert.InRange(pos.Y + 400, at.Y - 1f, at.Y + ScorePopups.RISE);
        Assert.Equal(raised is not null, multiplierLabel.Enabled);
        if (raised is not null)
        {
            Assert.Equal(raised, multiplierLabel.Text);
        }

        var startY = pos.Y;
        s.H.Seconds(ScorePopups.LIFE / 2f);
        Assert.True(shown.Transform.LocalPosition.Y > startY, "the pop-up rises");
        // Together with the first half this passes the full life by 0.05 seconds, enough for the
        // labels to be switched off.
        s.H.Seconds(ScorePopups.LIFE / 2f + 0.05f);
        Assert.DoesNotContain(popups.pointLabels, l => l.Enabled);
        Assert.False(multiplierLabel.Enabled);
    }

    [Fact]
    public void The_bonus_tag_follows_the_bonus_hole_wherever_it_moves_and_goes_with_it()
    {
        using var s = new RoundScene().InGame();
        var tag = Label(s, "bonus tag");
        s.H.Step();
        Assert.False(tag.Enabled);

        foreach (var hole in new[] { 3, 1, 5, 4, 2 })
        {
            // The last bonus must be gone before the next is set; the first pass has none to
            // remove.
            if (Global_Script.TwinkleParticle_intobj)
            {
                RemoveBonus(s);
            }

            // Gives the holes different multipliers, and the tag shows the one a hit would bring:
            // hole 3 sets 1 and reads ×2, hole 5 sets 3 and reads ×4.
            Global_Script.Scorebouns = (hole % 3) + 1;
            s.SetBonusHole(hole);
            var ring = Global_Script.TwinkleParticle_intobj!.GetComponentInChildren<BonusRingPulse>()!.Transform;
            var sizes = new List<float>();
            // Samples the ring over 50 frames, so that the smallest and largest sizes show most of
            // its growth wherever the pulse happened to start.
            for (var i = 0; i < 50; i++)
            {
                s.H.Step();
                sizes.Add(ring.LocalScale.X);
            }

            Assert.True(tag.Enabled);
            Assert.Equal($"×{Global_Script.Scorebouns + 1}", tag.Text);
            var marker = s.H.Find<BonusMarker>();
            var at = Camera.Main!.WorldToScreenPoint(marker.anchors[hole]);
            // The tag stands at the hole's projected anchor plus an offset chosen per hole, which
            // keeps it off the labels and rings checked next.
            Assert.Equal(at.X - 240 + marker.offsets[hole].X, tag.Transform.LocalPosition.X, 1);
            Assert.Equal(at.Y - 400 + marker.offsets[hole].Y, tag.Transform.LocalPosition.Y, 1);
            var box = Box(tag);
            Assert.All(s.H.Find<HoleLabels>().labels, l => Assert.True(Apart(box, Box(l)), $"the tag on hole {hole} covers label {l.Text}"));
            Assert.All(GameSceneLayout.Holes, h => Assert.False(OnRing(box, h), $"the tag on hole {hole} covers the ring of the {h.Points} hole"));
            Assert.True(sizes.Max() - sizes.Min() > BonusRingPulse.GROWTH * 0.8f, "the ring pulses");
        }

        RemoveBonus(s);
        Assert.False(tag.Enabled);
    }

    /// <summary>
    /// Every hole's label is big enough to read on the canvas, inside it, clear of every other label and of every
    /// hole's ring (lip included), seen from the round's camera and from the last ball's view.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hole_labels_read_at_the_canvas_size_clear_of_each_other_and_of_the_rings(bool lastBallView)
    {
        using var s = new RoundScene().InGame();
        if (lastBallView)
        {
            // Moves the camera to the last ball's view; the labels must be measured after the clip
            // has run, as their places depend on the camera.
            Camera.Main!.GetComponent<Animation>()!.Play("MoveForward");
            s.H.Seconds(1.6f);
        }

        s.H.Step();
        var labels = s.H.Find<HoleLabels>().labels;
        // A hole on the centre line carries two labels, any other hole one.
        Assert.Equal(GameSceneLayout.Holes.Sum(h => h.X == 0f ? 2 : 1), labels.Length);
        foreach (var l in labels)
        {
            Assert.True(l.Enabled);
            Assert.True(l.FontSize >= 16f, $"{l.Text}: {l.FontSize} px");
        }

        var boxes = labels.Select(Box).ToList();
        foreach (var b in boxes)
        {
            Assert.InRange(b.X, 0f, 480f - b.W);
            Assert.InRange(b.Y, 0f, 800f - b.H);
            // Tuples compare by value, so this leaves out the box itself but keeps a second label
            // with the same text at another place.
            foreach (var other in boxes.Where(o => o != b))
            {
                Assert.True(Apart(b, other), $"label {b.Text} at ({b.X:0},{b.Y:0}) overlaps {other.Text} at ({other.X:0},{other.Y:0})");
            }

            Assert.All(GameSceneLayout.Holes, h => Assert.False(OnRing(b, h), $"label {b.Text} lies on the ring of the {h.Points} hole"));
        }
    }

    /// <summary>The canvas box (pixels, y up) a bold label's text takes: digits and capitals about 0.7 of the font size wide.</summary>
    private static (string Text, float X, float Y, float W, float H) Box(UILabel l)
    {
        var p = l.Transform.LocalPosition;
        var scale = l.Transform.LocalScale.Y;
        var w = 0.7f * l.FontSize * scale * l.Text.Length;
        var h = 0.75f * l.FontSize * scale;
        return (l.Text, p.X + 240 - (w / 2f), p.Y + 400 - (h / 2f), w, h);
    }

    /// <summary>
    /// Two boxes are apart when one ends before the other begins on either axis; boxes that only
    /// touch count as apart.
    /// </summary>
    private static bool Apart((string Text, float X, float Y, float W, float H) a, (string Text, float X, float Y, float W, float H) b) =>
        a.X >= b.X + b.W || b.X >= a.X + a.W || a.Y >= b.Y + b.H || b.Y >= a.Y + a.H;

    /// <summary>Whether the box reaches into the ellipse the hole's ring (lip included) makes on the canvas.</summary>
    private static bool OnRing((string Text, float X, float Y, float W, float H) b, GameSceneLayout.Hole hole)
    {
        var camera = Camera.Main!;
        var outer = hole.Radius + 0.02f;
        var c = camera.WorldToScreenPoint(GameSceneLayout.OnBoard(hole.X, hole.Along));
        // The board is seen at a slant, so the ring's half width and half height are measured
        // separately by projecting one point on its rim along each axis.
        var rx = MathF.Abs(camera.WorldToScreenPoint(GameSceneLayout.OnBoard(hole.X + outer, hole.Along)).X - c.X);
        var ry = MathF.Abs(camera.WorldToScreenPoint(GameSceneLayout.OnBoard(hole.X, hole.Along + outer)).Y - c.Y);
        // Clamping the centre into the box gives the box's nearest point to it. If that point is
        // outside the ellipse, the whole box is; if the centre lies in the box, the sum is 0 and
        // the box counts as on the ring.
        var nearX = Math.Clamp(c.X, b.X, b.X + b.W);
        var nearY = Math.Clamp(c.Y, b.Y, b.Y + b.H);
        return MathF.Pow((nearX - c.X) / rx, 2) + MathF.Pow((nearY - c.Y) / ry, 2) < 1f;
    }

    /// <summary>
    /// Clears the index along with the object so that the round no longer counts a bonus, then
    /// steps twice for the tag to follow.
    /// </summary>
    private static void RemoveBonus(RoundScene s)
    {
        s.Round.TwinkleIndex = 0;
        EngineObject.Destroy(Global_Script.TwinkleParticle_intobj);
        s.H.Step(2);
    }

    /// <summary>A ball leaving hole <paramref name="hole"/>'s trigger, as the physics step reports it.</summary>
    private static void Cross(RoundScene s, int hole)
    {
        // Looks for the note on the wanted hole and reports the exit there first, so that the
        // ball's crossing is known when HoleGetIn_Index makes the round score it. The scoring
        // happens in the next frame, so the caller has to step.
        foreach (var go in s.H.Scene.Objects)
        {
            if (go.GetComponent<HoleCrossing>() is { } crossing && crossing.hole == hole)
            {
                crossing.OnTriggerExit(s.Round.Latest_tumbex!.GetComponent<SphereCollider>()!);
                Global_Script.HoleGetIn_Index = hole;
                return;
            }
        }

        // Reached only when the scene has no such hole; failing here names the cause instead of
        // leaving a missing pop-up to explain.
        Assert.Fail($"no crossing note on hole {hole}");
    }
}
