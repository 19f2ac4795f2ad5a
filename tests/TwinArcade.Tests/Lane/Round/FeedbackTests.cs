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
    /// A crossing counted by the round pops its points up in the frame the round counts it, beside its hole (within
    /// a ring's reach plus the labels round it), clear of every label and the tag; a bonus hit adds the new multiplier
    /// over the points. The pop-up rises a little (or, where the board is crowded, holds still) and is gone after its
    /// life.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 1, "+40", null)]
    [InlineData(1, 0, 1, "+100", null)]
    [InlineData(2, 2, 1, "+200", "×2")]
    [InlineData(5, 5, 2, "+90", "×3")]
    [InlineData(3, 4, 1, "+50", null)]
    [InlineData(7, 3, 2, "+20", null)]
    public void Each_counted_ball_pops_up_its_points_beside_its_hole_in_the_frame_it_is_counted(int hole, int bonusHole, int multiplier, string points, string? raised)
    {
        using var s = new RoundScene().InGame();
        Global_Script.Scorebouns = multiplier;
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
        Assert.Equal(raised is not null, multiplierLabel.Enabled);
        if (raised is not null)
        {
            Assert.Equal(raised, multiplierLabel.Text);
            Assert.True(multiplierLabel.Transform.LocalPosition.Y > shown.Transform.LocalPosition.Y, "the multiplier stands over the points");
        }

        var callouts = s.H.Find<BoardCallouts>();
        Assert.True(callouts.TryRing(hole, out var ring, out _));
        var pos = shown.Transform.LocalPosition;
        Assert.True(Vector2.Distance(new Vector2(pos.X, pos.Y), ring) < 90f, $"the pop-up at ({pos.X:0},{pos.Y:0}) is far from its hole at ({ring.X:0},{ring.Y:0})");
        AssertApart(s);

        // It keeps its place beside its hole (which a bonus hit's camera shake moves) and only rises in it; it may
        // move once, when the shake carries the place onto a panel.
        Vector2 FromHole()
        {
            Assert.True(callouts.TryRing(hole, out var at, out _));
            var p = shown.Transform.LocalPosition;
            return new Vector2(p.X, p.Y) - at;
        }

        var moves = 0;
        for (var i = 0; i < 30; i++)
        {
            var before = FromHole();
            s.H.Step();
            AssertApart(s);
            if (MathF.Abs(FromHole().X - before.X) > 0.01f || FromHole().Y < before.Y - 0.01f)
            {
                moves++;
            }
        }

        Assert.True(moves <= 1, $"the pop-up moved {moves} times");

        AssertApart(s);
        s.H.Seconds(ScorePopups.LIFE / 2f + 0.05f);
        Assert.DoesNotContain(popups.pointLabels, l => l.Enabled);
        Assert.False(multiplierLabel.Enabled);
    }

    /// <summary>
    /// A ball that scores nothing gets a "MISS" where it went: through the corner volume (counted in the round's next
    /// frame, like a hole), or down below the board without passing any hole's volume. A ball that did pass a hole
    /// gets its points only.
    /// </summary>
    [Theory]
    [InlineData("corner", true)]
    [InlineData("down without a hole", true)]
    [InlineData("down through a hole", false)]
    public void A_ball_that_scores_nothing_pops_up_a_miss_where_it_went(string how, bool miss)
    {
        using var s = new RoundScene().InGame();
        var popups = s.H.Find<ScorePopups>();

        // The ball is taken out of its controller's hands and put where a ball in play would be (the round hands out
        // the next ball once this one is past the start).
        var ball = s.Round.Latest_tumbex!;
        ball.GetComponent<Ball_ControleNew>()!.Enabled = false;
        ball.GetComponent<Rigidbody>()!.IsKinematic = true;
        var at = GameSceneLayout.OnBoard(0.2f, -0.1f);
        ball.Transform.Position = at;
        s.H.Step();
        var score = Global_Script.Score_Current;

        switch (how)
        {
            case "corner":
                Cross(s, HoleTable.Corner.Index, ball);
                s.H.Step();
                break;
            case "down through a hole":
                Cross(s, 6, ball);
                s.H.Step();
                ball.Transform.Position = new Vector3(0, 0.3f, 0.5f);
                s.H.Step();
                break;
            default:
                ball.Transform.Position = new Vector3(at.X, 0.4f, at.Z);
                s.H.Step();
                break;
        }

        var texts = popups.pointLabels.Where(l => l.Enabled).Select(l => l.Text).ToList();
        Assert.Equal(miss ? [ScorePopups.MISS_TEXT] : ["+20"], texts);
        if (miss)
        {
            Assert.Equal(score, Global_Script.Score_Current);
            var shown = popups.pointLabels.Single(l => l.Enabled);
            Assert.Equal(popups.missColor.WithAlpha(shown.Color.A), shown.Color);
            var seen = Camera.Main!.WorldToScreenPoint(how == "corner" ? at : ball.Transform.Position);
            var pos = shown.Transform.LocalPosition;
            Assert.True(Vector2.Distance(new Vector2(pos.X + 240, pos.Y + 400), new Vector2(seen.X, seen.Y)) < 70f, $"the miss at ({pos.X + 240:0},{pos.Y + 400:0}) is far from the ball at ({seen.X:0},{seen.Y:0})");
            AssertApart(s);
        }

        s.H.Seconds(ScorePopups.LIFE + 0.1f);
        Assert.DoesNotContain(popups.pointLabels, l => l.Enabled);
    }

    /// <summary>A real swipe into a hole: its points pop up in the very frame the round adds them to the score.</summary>
    [Fact]
    public void A_swiped_ball_pops_up_its_points_in_the_frame_its_score_is_added()
    {
        using var s = new RoundScene(sound: false).InGame();
        var popups = s.H.Find<ScorePopups>();
        s.H.Seconds(0.4f);
        var from = new Vector2(240, 100);
        s.H.Input.Swipe(from, from + new Vector2(0, 140), 13 / 60f, 1f / 60f);
        var before = Global_Script.Score_Current;
        s.H.StepUntil(() => Global_Script.Score_Current != before || popups.pointLabels.Any(l => l.Enabled), 900, "the ball scores");

        Assert.NotEqual(before, Global_Script.Score_Current);
        var shown = Assert.Single(popups.pointLabels, l => l.Enabled);
        Assert.Equal("+" + (Global_Script.Score_Current - before), shown.Text);
    }

    [Fact]
    public void The_bonus_tag_follows_the_bonus_hole_wherever_it_moves_at_least_as_large_as_the_hole_labels()
    {
        using var s = new RoundScene().InGame();
        var tag = Label(s, "bonus tag");
        s.H.Step();
        Assert.False(tag.Enabled);
        var callouts = s.H.Find<BoardCallouts>();
        Assert.All(callouts.labels, l => Assert.True(tag.FontSize >= l.label!.FontSize, $"the tag's {tag.FontSize} px is smaller than the label's {l.label.FontSize} px"));

        foreach (var hole in new[] { 3, 1, 5, 4, 2 })
        {
            if (Global_Script.TwinkleParticle_intobj)
            {
                RemoveBonus(s);
            }

            Global_Script.Scorebouns = (hole % 3) + 1;
            s.SetBonusHole(hole);
            var ring = Global_Script.TwinkleParticle_intobj!.GetComponentInChildren<BonusRingPulse>()!.Transform;
            var sizes = new List<float>();
            for (var i = 0; i < 50; i++)
            {
                s.H.Step();
                sizes.Add(ring.LocalScale.X);
                AssertApart(s);
            }

            Assert.True(tag.Enabled);
            Assert.Equal($"×{Global_Script.Scorebouns + 1}", tag.Text);
            // Next to the hole's label: the gap between the two is the layout's (the pulse takes a little of it).
            Assert.True(callouts.TryLabel(hole, out var label, out _));
            var pos = tag.Transform.LocalPosition;
            var plate = s.H.Object("bonus tag plate").GetComponent<UITexture>()!;
            var gap = MathF.Max(MathF.Abs(pos.X - label.Centre.X) - label.Half.X, MathF.Abs(pos.Y - label.Centre.Y) - label.Half.Y) - (Math.Max(plate.Width, plate.Height) / 2f);
            Assert.True(gap < 2f * CalloutLayout.GAP + 4f, $"the tag at ({pos.X:0},{pos.Y:0}) stands {gap:0} px off hole {hole}'s label at ({label.Centre.X:0},{label.Centre.Y:0})");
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
    public void Every_hole_has_a_label_that_reads_at_the_canvas_size_clear_of_the_others_and_of_the_rings(bool lastBallView)
    {
        using var s = new RoundScene().InGame();
        if (lastBallView)
        {
            Camera.Main!.GetComponent<Animation>()!.Play("MoveForward");
            s.H.Seconds(1.6f);
        }

        s.H.Step();
        var labels = s.H.Find<BoardCallouts>().labels;
        Assert.Equal(GameSceneLayout.Holes.Select(h => h.Index).Order(), labels.Select(l => l.hole).Order());
        foreach (var l in labels)
        {
            Assert.True(l.label!.Enabled, $"the {l.label.Text} hole has no label");
            Assert.True(l.label.FontSize >= 16f, $"{l.label.Text}: {l.label.FontSize} px");
        }

        AssertApart(s);
    }

    /// <summary>
    /// Wherever the camera stands near the round's views (200 seeded poses: moved up to 0.4 across, 0.3 up or down,
    /// 0.5 along the lane and turned up to 6° either way), the board's callouts never touch each other, a ring or a
    /// panel, and stay on the canvas; each hole keeps its label in nearly every pose.
    /// </summary>
    [Fact]
    public void Wherever_the_camera_stands_the_callouts_never_touch()
    {
        using var s = new RoundScene().InGame();
        s.SetBonusHole(4);
        Cross(s, 3);
        s.H.Step();
        var camera = Camera.Main!.Transform;
        var home = camera.LocalPosition;
        var homeTurn = camera.LocalRotation;
        var random = new System.Random(7);
        var labelled = 0;
        var labels = s.H.Find<BoardCallouts>().labels;
        for (var i = 0; i < 200; i++)
        {
            float Next(float range) => ((float)random.NextDouble() * 2f - 1f) * range;
            camera.LocalPosition = home + new Vector3(Next(0.4f), Next(0.3f), Next(0.5f));
            camera.LocalRotation = homeTurn * MathUtil.Euler(Next(6f), Next(6f), 0);
            s.H.Step();
            AssertApart(s, $"pose {i}");
            labelled += labels.Count(l => l.label!.Enabled);
        }

        Assert.True(labelled > 0.95 * 200 * labels.Length, $"only {labelled} of {200 * labels.Length} labels shown");
    }

    /// <summary>
    /// Everything the board's callouts show this frame (labels and their plates, the tag, the pop-ups) lies on the
    /// canvas, no two of them come closer than the layout's gap less a pixel, and no label or tag comes that close to
    /// a ring (a pop-up that finds no other place may cover a ring for its second).
    /// </summary>
    private static void AssertApart(RoundScene s, string when = "")
    {
        var callouts = s.H.Find<BoardCallouts>();
        var boxes = new List<(string What, CanvasBox Box)>();
        foreach (var l in callouts.labels)
        {
            Add(boxes, l.label!, l.plate);
            Add(boxes, l.mirror, l.mirrorPlate);
        }

        var tag = Label(s, "bonus tag");
        Add(boxes, tag, s.H.Object("bonus tag plate").GetComponent<UITexture>());
        var popups = s.H.Find<ScorePopups>();
        foreach (var p in popups.pointLabels.Append(popups.multiplierLabel!))
        {
            if (p.Enabled)
            {
                var scale = p.Transform.LocalScale.Y;
                var half = new Vector2(BoardCallouts.TextWidth(p) * scale, BoardCallouts.TextHeight(p) * scale) / 2f;
                boxes.Add(($"pop-up {p.Text}", new CanvasBox(new Vector2(p.Transform.LocalPosition.X, p.Transform.LocalPosition.Y), half)));
            }
        }

        var gap = CalloutLayout.GAP - 1f;
        foreach (var (what, box) in boxes)
        {
            Assert.True(MathF.Abs(box.Centre.X) + box.Half.X <= 240f && MathF.Abs(box.Centre.Y) + box.Half.Y <= 400f, $"{when} {what} leaves the canvas");
            foreach (var (other, otherBox) in boxes)
            {
                Assert.True(what == other && box == otherBox || !box.Touches(otherBox, gap), $"{when} {what} at ({box.Centre.X:0},{box.Centre.Y:0}) touches {other} at ({otherBox.Centre.X:0},{otherBox.Centre.Y:0})");
            }

            foreach (var hole in GameSceneLayout.Holes)
            {
                if (!what.StartsWith("pop-up", StringComparison.Ordinal) && callouts.TryRing(hole.Index, out var centre, out var radii))
                {
                    Assert.False(box.Touches(centre, radii, gap), $"{when} {what} lies on the ring of the {hole.Points} hole");
                }
            }
        }
    }

    private static void Add(List<(string What, CanvasBox Box)> boxes, UILabel? label, UITexture? plate)
    {
        if (label is { Enabled: true })
        {
            var at = new Vector2(label.Transform.LocalPosition.X, label.Transform.LocalPosition.Y);
            var scale = label.Transform.LocalScale;
            var half = plate is null
                ? new Vector2(BoardCallouts.TextWidth(label), BoardCallouts.TextHeight(label)) / 2f
                : new Vector2(plate.Width, plate.Height) / 2f;
            boxes.Add(($"label {label.Text}", new CanvasBox(at, half * new Vector2(scale.X, scale.Y))));
        }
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

    /// <summary>A ball (the held one unless given) leaving hole <paramref name="hole"/>'s volume, as the physics step reports it.</summary>
    private static void Cross(RoundScene s, int hole, GameObject? ball = null)
    {
        foreach (var go in s.H.Scene.Objects)
        {
            if (go.GetComponent<HoleCrossing>() is { } crossing && crossing.hole == hole)
            {
                crossing.OnTriggerExit((ball ?? s.Round.Latest_tumbex)!.GetComponent<SphereCollider>()!);
                Global_Script.HoleGetIn_Index = hole;
                return;
            }
        }

        Assert.Fail($"no crossing note on hole {hole}");
    }
}
