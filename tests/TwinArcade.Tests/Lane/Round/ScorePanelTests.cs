/*
 * Starts a real lane round through RoundScene and checks where its score panels are drawn and what
 * they show. The theory measures the panels with PanelBoxes before the camera is set going,
 * measures again after each of 200 frames and expects identical boxes. The fact writes the round's
 * static counters, steps one frame and reads the result back from the digit textures. Contrast
 * serves that second test, judging the caption colours against the panel face.
 */
using TwinArcade.Game.Lane.Round;
using TwinArcade.Platform.Desktop;

namespace TwinArcade.Tests.Lane.Round;

/// <summary>The labelled score panels: inside the canvas in every lane, whatever the camera does, and showing the display places.</summary>
public sealed class ScorePanelTests
{
    /// <summary>Least gap, in canvas pixels, between a panel (with its rim) and each canvas edge.</summary>
    private const float Margin = 8f;

    public enum CameraMove
    {
        /// <summary>
        /// Has no case in either switch of the test, so the round simply runs on and no minimum
        /// camera movement is demanded.
        /// </summary>
        Follow,
        ShakeLeft,
        ShakeRight,
        FullTiltLeft,
        FullTiltRight,
        LastBall,
    }

    /// <summary>
    /// Pairs lanes 1 to 5 with the six camera moves, 30 cases in all. A value added to CameraMove
    /// joins by itself, but is handled like Follow until both switches know it.
    /// </summary>
    public static TheoryData<int, CameraMove> LanesAndMoves()
    {
        var data = new TheoryData<int, CameraMove>();
        for (var lane = 1; lane <= 5; lane++)
        {
            foreach (var move in Enum.GetValues<CameraMove>())
            {
                data.Add(lane, move);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LanesAndMoves))]
    public void Both_panels_stay_whole_inside_the_canvas_and_keep_their_place_while_the_camera_moves(int lane, CameraMove move)
    {
        var store = new MemoryPreferenceStore();
        // The lane choice must be in the store before RoundScene is built, because its constructor
        // loads the scene.
        store.SetInt("SceneTexture", lane);
        using var s = new RoundScene(gravity: move is CameraMove.FullTiltLeft or CameraMove.FullTiltRight, store: store).InGame();
        var camera = Camera.Main!.Transform;
        var boxes = PanelBoxes(s);
        var start = camera.Position;
        var turned = false;
        var moved = 0f;

        switch (move)
        {
            case CameraMove.ShakeLeft or CameraMove.ShakeRight:
                camera.GetComponent<Animation>()!.Play(move == CameraMove.ShakeLeft ? "CamShake_left" : "CamShake_right");
                break;
            case CameraMove.FullTiltLeft or CameraMove.FullTiltRight:
                s.H.Input.Tilt = new Vector3(move == CameraMove.FullTiltLeft ? -1f : 1f, 0, -1);
                break;
            case CameraMove.LastBall:
                camera.GetComponent<Animation>()!.Play("MoveForward");
                break;
        }

        var startRotation = camera.Rotation;
        for (var frame = 0; frame < 200; frame++)
        {
            s.H.Step();
            // For unit quaternions the dot product is the cosine of half the angle between them,
            // so 0.99999 stands for a turn of about half a degree. The flag latches, since a shake
            // may have swung back by the last frame.
            turned |= Quaternion.Dot(camera.Rotation, startRotation) < 0.99999f;
            moved = MathF.Max(moved, Vector3.Distance(camera.Position, start));
            var now = PanelBoxes(s);
            Assert.Equal(boxes, now);
            foreach (var box in now)
            {
                // The far limit allows for the box's own width: one 100 pixels wide may start
                // anywhere from 8 to 372.
                Assert.InRange(box.X, Margin, 480 - Margin - box.Width);
                Assert.InRange(box.Y, Margin, 800 - Margin - box.Height);
            }
        }

        // Unchanged boxes prove something only if the camera really moved, so the triggered moves
        // must also show their effect.
        switch (move)
        {
            case CameraMove.ShakeLeft or CameraMove.ShakeRight:
                Assert.True(turned, "the shake should turn the camera");
                break;
            case CameraMove.FullTiltLeft or CameraMove.FullTiltRight:
                Assert.True(moved > 0.15f, $"full tilt moved the camera {moved} only");
                break;
            case CameraMove.LastBall:
                Assert.True(moved > 1f, $"the last ball's view moved the camera {moved} only");
                break;
        }
    }

    [Fact]
    public void The_panels_are_captioned_and_show_the_score_the_balls_left_and_the_multiplier()
    {
        using var s = new RoundScene().InGame();
        var panels = s.H.Find<ScorePanels>();
        Global_Script.Score_Current = 1230;
        Global_Script.TumbexCount = 7;
        Global_Script.Scorebouns = 3;
        s.H.Step();

        // Turns a digit's texture back into its index in title_tex, where the figures are expected
        // at the index equal to their value. A texture missing from the array gives -1, which
        // spoils the compared string.
        string Shown(int place) => Array.IndexOf(s.Round.title_tex, panels.digits[place].MainTexture).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal("1230", string.Concat(Enumerable.Range(0, 4).Select(Shown)));
        Assert.Equal("07", Shown(4) + Shown(5));
        Assert.Equal(Global_Script.TITLE_SIGN_SLOT, Array.IndexOf(s.Round.title_tex, panels.digits[6].MainTexture));
        Assert.Equal("3", Shown(7));

        var captions = panels.GameObject.GetComponentsInChildren<UILabel>().Select(l => l.Text).ToList();
        Assert.Equal(["SCORE", "BALLS", "BONUS"], captions);
        var face = s.H.Object("score panel face").GetComponent<UITexture>()!;
        Assert.True(face.Color.A >= 0.9f, "the panel face hides the lane behind it");
        foreach (var label in panels.GameObject.GetComponentsInChildren<UILabel>())
        {
            Assert.True(Contrast(label.Color, face.Color) >= 7f, $"{label.Text} on the panel: contrast {Contrast(label.Color, face.Color):0.0}");
            Assert.True(label.FontSize >= 14f);
        }
    }

    /// <summary>The canvas boxes of both panels' rims and of every digit, as the renderer places them.</summary>
    private static List<CanvasRect> PanelBoxes(RoundScene s)
    {
        var root = s.H.Find<UIRoot>();
        var panels = s.H.Find<ScorePanels>();
        // Rims go in first, then the digits in array order, so the lists of two frames can be
        // compared entry by entry.
        var boxes = new List<CanvasRect>();
        foreach (var name in new[] { "score panel", "balls panel" })
        {
            var rim = s.H.Object(name).GetComponent<UITexture>()!;
            Assert.True(UiPlacement.TryPlace(rim.Transform, root.Transform, root.ViewOffset, new Vector2(rim.Width, rim.Height), 480, 800, out var box), $"{name} is off the canvas");
            boxes.Add(box);
        }

        foreach (var digit in panels.digits)
        {
            Assert.True(UiPlacement.TryPlace(digit.Transform, root.Transform, root.ViewOffset, new Vector2(digit.Width, digit.Height), 480, 800, out var box));
            Assert.True(boxes.Any(p => box.X >= p.X && box.Y >= p.Y && box.X + box.Width <= p.X + p.Width && box.Y + box.Height <= p.Y + p.Height), $"{digit.GameObject.Name} sticks out of its panel");
            boxes.Add(box);
        }

        return boxes;
    }

    /// <summary>
    /// Divides the lighter luminance by the darker, whichever argument is which: 1 for equal
    /// colours, 21 for black on white (1.05 / 0.05). Alpha plays no part.
    /// </summary>
    private static float Contrast(Color a, Color b)
    {
        static float Luminance(Color c)
        {
            // Undoes the gamma curve of a colour channel: 0.5 counts as only about 0.21 of full
            // light, and values near black take the straight branch.
            static float Channel(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
            return (0.2126f * Channel(c.R)) + (0.7152f * Channel(c.G)) + (0.0722f * Channel(c.B));
        }

        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }
}
