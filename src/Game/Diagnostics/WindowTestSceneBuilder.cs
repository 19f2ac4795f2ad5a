// Diagnostics: the renderer's test scene "WindowTest".

using TwinArcade.Game.Shared;

namespace TwinArcade.Game.Diagnostics;

/// <summary>
/// "WindowTest": a small lane-like scene that exercises the desktop renderer (floor, lane, ramp, hole board with rings,
/// bumpers, a rolling ball with a trail, sparkles, both UI layers). The window check and the render benchmark use it;
/// the check looks for the swatch and the background colours given here.
/// </summary>
public sealed class WindowTestSceneBuilder : ISceneBuilder
{
    /// <summary>
    /// The log lines and TouchesKey spell "WindowTest" out again instead of using this constant, so
    /// a new name here does not carry over to them.
    /// </summary>
    public const string Name = "WindowTest";

    /// <summary>The camera's clear colour (the sky at the top of the canvas).</summary>
    public static readonly Color Sky = new(0.42f, 0.62f, 0.86f);

    /// <summary>A flat, unlit UI swatch of this colour sits at <see cref="SwatchCentre"/> (UI pixels from the canvas centre, y up).</summary>
    public static readonly Color SwatchColor = new(1f, 0f, 1f);

    /// <summary>
    /// With SwatchSize 48 the swatch covers x −220 to −172 and y −380 to −332. The play button
    /// starts at x = 40 − 110 = −70, so the two do not overlap and the swatch keeps its plain
    /// colour.
    /// </summary>
    public static readonly Vector2 SwatchCentre = new(-196f, -356f);

    public const float SwatchSize = 48f;

    /// <summary>The outlined score label's centre (UI pixels from the canvas centre, y up) and box size; the window check reads its edges.</summary>
    public static readonly Vector2 ScoreLabelCentre = new(0f, 348f);

    /// <inheritdoc cref="ScoreLabelCentre"/>
    public static readonly Vector2 ScoreLabelSize = new(300f, 50f);

    public static readonly Color FloorColor = new(0.22f, 0.62f, 0.3f);

    private static readonly Vector3 CameraPosition = new(0f, 1.55f, -2.9f);
    private static readonly Vector3 CameraAngles = new(20f, 0f, 0f);
    /// <summary>
    /// The lane is centred at half this length, so it runs from z = 0 to z = 7. The ramp's centre
    /// follows it (7 − 0.9 = 6.1), but the z of BoardCentre and of the floor are literals and must
    /// be changed by hand.
    /// </summary>
    private const float LaneLength = 7f;
    private const float LaneWidth = 1.1f;
    private static readonly Vector3 BoardCentre = new(0f, 0.55f, 6.1f);
    /// <summary>
    /// Offsets from BoardCentre, combined with HoleZs into 3 × 2 = 6 holes. With a ring radius of
    /// 0.24 the outermost rings reach 0.94 across and 0.59 along, inside the board's half sizes of
    /// 1.2 and 0.7.
    /// </summary>
    private static readonly float[] HoleXs = [-0.7f, 0f, 0.7f];
    private static readonly float[] HoleZs = [-0.35f, 0.35f];

    public string SceneName => Name;

    /// <summary>
    /// Places the 3D objects first, mostly through Solid, then both UI layers, and last the input
    /// probe. The positions depend on each other through shared numbers rather than parenting, so
    /// moving one object leaves its neighbours where they are.
    /// </summary>
    public void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = CameraPosition;
        camera.Transform.EulerAngles = CameraAngles;
        var cam = camera.AddComponent<Camera>();
        cam.Background = Sky;
        cam.FieldOfView = 60f;

        Solid("Floor", Meshes.Plane, new Vector3(0, 0, 3.5f), new Vector3(8, 1, 16), new Material("Floor", FloorColor));
        // The lane and the ramp share this one material, so a change to it shows on both.
        var wood = new Material("Lane", Color.White, WoodTexture());
        Solid("Lane", Meshes.Cube, new Vector3(0, 0.05f, LaneLength / 2f), new Vector3(LaneWidth, 0.1f, LaneLength), wood);
        var wall = new Material("Wall", new Color(0.55f, 0.33f, 0.2f));
        foreach (var side in new[] { -1f, 1f })
        {
            // The wall's centre lies at 0.55 + 0.05 = 0.6 from the middle. Being 0.1 thick, its
            // inner face meets the lane's edge at 0.55 without gap or overlap.
            Solid(side < 0 ? "Left Wall" : "Right Wall", Meshes.Cube, new Vector3(side * ((LaneWidth / 2f) + 0.05f), 0.15f, LaneLength / 2f), new Vector3(0.1f, 0.3f, LaneLength), wall);
        }

        var ramp = Solid("Ramp", Meshes.Cube, new Vector3(0, 0.25f, LaneLength - 0.9f), new Vector3(LaneWidth, 0.06f, 1.4f), wood);
        ramp.Transform.EulerAngles = new Vector3(-18f, 0, 0);

        Solid("Board", Meshes.Cube, BoardCentre, new Vector3(2.4f, 0.08f, 1.4f), new Material("Board", new Color(0.16f, 0.2f, 0.42f)));
        var ring = Meshes.Ring(0.16f, 0.24f, 32);
        var ringMaterial = new Material("Hole Ring", new Color(1f, 0.85f, 0.25f)) { Emission = 0.5f };
        foreach (var z in HoleZs)
        {
            foreach (var x in HoleXs)
            {
                // The board is 0.08 thick, so its top lies 0.04 above BoardCentre. The offset of
                // 0.045 lifts the ring 0.005 clear of that surface; at 0.04 or less the board
                // would hide it or flicker through it.
                Solid("Hole Ring", ring, BoardCentre + new Vector3(x, 0.045f, z), Vector3.One, ringMaterial);
                // The radius 0.16 repeats the first number given to the ring mesh, so the dark
                // disc fills the ring's opening. Change both together.
                Solid("Hole", Meshes.CylinderMesh(0.16f, 0.02f, 24), BoardCentre + new Vector3(x, 0.036f, z), Vector3.One, new Material("Hole", new Color(0.03f, 0.03f, 0.06f), shader: ShaderKind.Unlit));
            }
        }

        var bumper = new Material("Bumper", new Color(0.9f, 0.2f, 0.25f));
        // The centres stay within the lane's half width of 0.55 and end at z = 4.6, before the
        // ramp begins near 5.4. Roller sets the ball's position directly, so bumpers do not
        // deflect it.
        foreach (var (x, z) in new[] { (-0.38f, 3.2f), (0.38f, 3.9f), (-0.2f, 4.6f) })
        {
            Solid("Bumper", Meshes.Cylinder, new Vector3(x, 0.2f, z), new Vector3(0.14f, 0.2f, 0.14f), bumper);
        }

        // This position equals what Roller computes for time 0 (x = 0, y = 0.2, z = 0.6). If they
        // differed, the ball would jump on its first update and the trail would draw the jump.
        var ball = Solid("Ball", Meshes.Sphere, new Vector3(0, 0.2f, 0.6f), new Vector3(0.2f), new Material("Ball", new Color(0.95f, 0.95f, 1f)));
        var trail = ball.AddComponent<TrailRenderer>();
        trail.Material = new Material("Trail", new Color(0.5f, 0.9f, 1f, 0.8f), shader: ShaderKind.Additive);
        // Roller's top speed along the lane is 2.6 × 1.3 = 3.38 units a second, so half a second
        // of trail is at most about 1.7 units long in that direction.
        trail.Time = 0.5f;
        trail.StartWidth = 0.16f;
        trail.EndWidth = 0f;
        ball.AddComponent<Roller>();

        var sparkle = new GameObject("Sparkle");
        sparkle.Transform.Position = BoardCentre + new Vector3(0, 0.2f, 0);
        var ps = sparkle.AddComponent<ParticleSystem>();
        // At 40 a second and a lifetime of 1.1 seconds, about 44 sparkles are alive once the
        // emission has settled.
        ps.EmissionRate = 40f;
        ps.Lifetime = 1.1f;
        ps.StartSpeed = 0.6f;
        ps.StartSize = 0.07f;
        ps.ShapeRadius = 0.5f;
        ps.StartColor = new Color(1f, 0.95f, 0.5f);
        ps.EndColor = new Color(1f, 0.4f, 0.1f, 0f);
        ps.GravityModifier = -0.05f;

        BuildLaneUi();
        BuildEngineUi();
        new GameObject("Input Probe").AddComponent<InputProbe>();
    }

    /// <summary>
    /// Returns the object so that the caller can tilt it or add components, as the ramp and the
    /// ball need.
    /// </summary>
    private static GameObject Solid(string name, Mesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return go;
    }

    /// <summary>
    /// Widgets are placed by their centres. The panel covers y 298 to 382 and holds both labels:
    /// the score from 323 to 373 and the ball count from 299 to 325. The labels take Depth 1 to be
    /// drawn over the panel, which keeps the default depth.
    /// </summary>
    private static void BuildLaneUi()
    {
        var root = new GameObject("UI Root");
        root.AddComponent<UIRoot>();

        var panel = Widget(root, "Score Panel", new Vector2(0, 340));
        var panelTexture = panel.AddComponent<UITexture>();
        panelTexture.Width = 300;
        panelTexture.Height = 84;
        panelTexture.Color = new Color(0.08f, 0.1f, 0.2f, 0.72f);
        panelTexture.CornerRadius = 22;

        var score = Widget(root, "Score", ScoreLabelCentre);
        var label = score.AddComponent<UILabel>();
        label.Text = "SCORE 1230";
        label.FontSize = 40;
        label.Bold = true;
        label.Width = ScoreLabelSize.X;
        label.Height = ScoreLabelSize.Y;
        label.Depth = 1;
        label.Color = new Color(1f, 0.92f, 0.4f);
        label.Outline = new Color(0.3f, 0.12f, 0f);

        var balls = Widget(root, "Balls", new Vector2(0, 312));
        var ballsLabel = balls.AddComponent<UILabel>();
        ballsLabel.Text = "Balls 9 · ×2 bonus · 1 000 €";
        ballsLabel.FontSize = 20;
        ballsLabel.Width = 300;
        ballsLabel.Height = 26;
        ballsLabel.Depth = 1;

        var button = Widget(root, "Play Button", new Vector2(40, -340));
        var face = button.AddComponent<UITexture>();
        face.MainTexture = ButtonTexture();
        face.Width = 220;
        face.Height = 70;
        face.CornerRadius = 35;
        button.AddComponent<UIButton>().OnClickHandlers.Add(() => Debug.Log("WindowTest: play clicked"));
        // The caption is a sibling of the button, not its child, so it repeats the button's centre
        // and size and must be moved with it. Depth 2 keeps it above the face.
        var caption = Widget(root, "Play Caption", new Vector2(40, -340));
        var captionLabel = caption.AddComponent<UILabel>();
        captionLabel.Text = "PLAY";
        captionLabel.FontSize = 34;
        captionLabel.Bold = true;
        captionLabel.Width = 220;
        captionLabel.Height = 70;
        captionLabel.Depth = 2;

        var swatch = Widget(root, "Swatch", SwatchCentre);
        var swatchTexture = swatch.AddComponent<UITexture>();
        swatchTexture.Width = SwatchSize;
        swatchTexture.Height = SwatchSize;
        swatchTexture.Color = SwatchColor;
    }

    private static void BuildEngineUi()
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>().SortOrder = 1;
        var ringBack = new GameObject("Timer Back");
        ringBack.Transform.SetParent(canvasObject.Transform, false);
        var back = ringBack.AddComponent<Image>();
        back.Size = new Vector2(64, 64);
        back.AnchoredPosition = new Vector2(190, 250);
        back.Color = new Color(0, 0, 0, 0.35f);
        // Half of the 64 pixel side, which turns the square into a disc. The 52 pixel ring at the
        // same centre leaves a 6 pixel margin around it.
        back.CornerRadius = 32;

        var ringFill = new GameObject("Timer");
        ringFill.Transform.SetParent(canvasObject.Transform, false);
        var fill = ringFill.AddComponent<Image>();
        fill.Size = new Vector2(52, 52);
        fill.AnchoredPosition = new Vector2(190, 250);
        fill.Color = new Color(0.4f, 1f, 0.6f, 0.9f);
        fill.Fill = ImageFill.Radial360;
        // 0.7 of a full turn is 252 degrees. The "70%" text below is typed separately and has to
        // be kept in step.
        fill.FillAmount = 0.7f;

        var textObject = new GameObject("Timer Text");
        textObject.Transform.SetParent(canvasObject.Transform, false);
        var text = textObject.AddComponent<Text>();
        text.Size = new Vector2(80, 30);
        text.AnchoredPosition = new Vector2(190, 205);
        text.Content = "70%";
        text.FontSize = 20;
        text.Bold = true;
    }

    private static GameObject Widget(GameObject root, string name, Vector2 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        // Set after parenting, so the offset counts from the UI root.
        go.Transform.LocalPosition = new Vector3(at, 0);
        return go;
    }

    private static Texture2D WoodTexture() => new Texture2D("Lane Wood", 64, 256).Fill((x, y) =>
    {
        // The integer division gives four neighbouring rows the same noise, which stretches the
        // grain along the lane.
        var grain = Paint.Fbm(x, y / 4, 64, 8, 3, 11);
        // Splits the 64 columns into four planks of 16, alternately lighter and darker. With a
        // grain of 0.5, an even plank gets v = 0.78 + 0.1 + 0.04 = 0.92, hence the colour (0.92,
        // 0.66, 0.41).
        var plank = (x / 16) % 2 == 0 ? 0.04f : -0.03f;
        var v = 0.78f + (grain * 0.2f) + plank;
        return new Color(v, v * 0.72f, v * 0.45f);
    });

    private static Texture2D ButtonTexture() => new Texture2D("Play Button", 64, 32).Fill((x, y) =>
    {
        // Rows run from 0 to 31, so dividing by 31 reaches exactly 1 in the last row. The divisor
        // must stay one less than the texture's height.
        var t = y / 31f;
        return Color.Lerp(new Color(0.95f, 0.45f, 0.1f), new Color(1f, 0.75f, 0.25f), t);
    });

    /// <summary>Logs and stores what the input does, so that recorded sessions can be compared run against run.</summary>
    public sealed class InputProbe : Behaviour
    {
        public const string TouchesKey = "WindowTest.Touches";
        private bool tilted;

        public override void Update()
        {
            for (var i = 0; i < Input.TouchCount; i++)
            {
                var t = Input.GetTouch(i);
                if (t.Phase == TouchPhase.Began)
                {
                    // The count lives in PlayerPrefs, so numbering goes on from the stored value;
                    // runs to be compared must start from the same one.
                    var n = PlayerPrefs.AddInt(TouchesKey, 1);
                    // The random draw makes the line depend on the generator's state as well as on
                    // the input, so two runs match only if both agree. Invariant formatting keeps
                    // the decimal point the same in every culture.
                    Debug.Log(FormattableString.Invariant($"WindowTest: touch {n} at {t.Position.X:F1},{t.Position.Y:F1} in frame {Time.FrameCount}, lucky number {TwinArcade.Platform.Random.Range(0, 1000)}"));
                }
                else if (t.Phase == TouchPhase.Ended)
                {
                    Debug.Log(FormattableString.Invariant($"WindowTest: touch lifted at {t.Position.X:F1},{t.Position.Y:F1}"));
                }
            }

            if (Input.GetKeyDown(KeyCode.Escape))
            {
                Debug.Log(FormattableString.Invariant($"WindowTest: back key in frame {Time.FrameCount}"));
            }

            // Only a change of state is logged. Readings of 0.2, 0.35, 0.4 and 0.1 give "tilted"
            // at 0.35 and "level" at 0.1; a device that starts level logs nothing.
            var leaning = MathF.Abs(Input.Acceleration.X) > 0.3f;
            if (leaning != tilted)
            {
                tilted = leaning;
                Debug.Log(leaning ? "WindowTest: tilted" : "WindowTest: level");
            }
        }
    }

    /// <summary>Rolls the ball up and down the lane so that its trail shows.</summary>
    public sealed class Roller : Behaviour
    {
        public override void Update()
        {
            // The position is computed from the game time, not added up frame by frame, so it does
            // not drift with the frame rate.
            var t = (float)Time.GameTime;
            // The cosine term runs from 0 to 2, so z swings between 0.6 and 5.8 and returns after
            // 2π / 1.3, about 4.8 seconds.
            var z = 0.6f + (2.6f * (1f - MathF.Cos(t * 1.3f)));
            var x = 0.3f * MathF.Sin(t * 2.1f);
            Transform.Position = new Vector3(x, 0.2f, z);
            Transform.Rotate(new Vector3(400f * Time.DeltaTime, 0, 0));
        }
    }
}
