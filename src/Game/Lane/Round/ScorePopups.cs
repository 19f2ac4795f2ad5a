namespace TwinArcade.Game.Lane.Round;

/// <summary>
/// A short pop-up for each scored ball: the points it brought ("+40") rise from its hole and fade, and "×2" joins
/// them when the multiplier goes up. Reads the round's score and multiplier after the round controller has counted
/// the hole; the hole comes from the last trigger crossing.
/// </summary>
public sealed class ScorePopups : Behaviour
{
    /// <summary>Seconds a pop-up stays.</summary>
    public const float LIFE = 1.1f;

    /// <summary>Canvas pixels a pop-up rises over its life.</summary>
    public const float RISE = 46f;

    public Camera? view;

    /// <summary>World point of each hole by hole index (entry 0 unused); where a pop-up starts.</summary>
    public Vector3[] holeAnchors = [];

    /// <summary>Where a pop-up starts when the hole is not known, UI coordinates.</summary>
    public Vector2 fallbackAt;

    /// <summary>Labels the points pop-ups take turns with.</summary>
    public UILabel[] pointLabels = [];

    /// <summary>The label of the multiplier pop-up.</summary>
    public UILabel? multiplierLabel;

    /// <summary>Texts made once per value, so a scoring frame allocates nothing once the values have been seen.</summary>
    private static readonly Dictionary<int, string> PointTexts = [];
    private static readonly Dictionary<int, string> MultiplierTexts = [];

    private float[] ages = [];
    private Vector2[] starts = [];
    private float multiplierAge = float.PositiveInfinity;
    private Vector2 multiplierStart;
    private int next;
    private int lastHole;
    private int lastScore;
    private int lastMultiplier = 1;

    /// <summary>The hole index of the latest crossing (0 before any).</summary>
    public int LastHole => lastHole;

    public void NoteCrossing(int hole) => lastHole = hole;

    public override void Start()
    {
        ages = new float[pointLabels.Length];
        starts = new Vector2[pointLabels.Length];
        Array.Fill(ages, float.PositiveInfinity);
        lastScore = Global_Script.Score_Current;
        lastMultiplier = Global_Script.Scorebouns;
        foreach (var label in pointLabels)
        {
            label.Enabled = false;
        }

        if (multiplierLabel is not null)
        {
            multiplierLabel.Enabled = false;
        }
    }

    public override void LateUpdate()
    {
        var score = Global_Script.Score_Current;
        var multiplier = Global_Script.Scorebouns;
        if (score < lastScore || Global_Script.GameState == Global_Script.gamestate_Reset)
        {
            lastScore = score;
            lastMultiplier = multiplier;
        }

        if (score > lastScore)
        {
            var at = Origin();
            Show(score - lastScore, at);
            if (multiplier > lastMultiplier)
            {
                ShowMultiplier(multiplier, at);
            }
        }

        lastScore = score;
        lastMultiplier = multiplier;
        Animate(Time.DeltaTime);
    }

    private Vector2 Origin()
    {
        if (lastHole > 0 && lastHole < holeAnchors.Length && UiProjection.TryProject(view, holeAnchors[lastHole], out var at))
        {
            return at;
        }

        return fallbackAt;
    }

    private void Show(int points, Vector2 at)
    {
        if (pointLabels.Length == 0)
        {
            return;
        }

        var i = next;
        next = (next + 1) % pointLabels.Length;
        pointLabels[i].Text = TextOf(PointTexts, "+", points);
        starts[i] = at;
        ages[i] = 0f;
    }

    private void ShowMultiplier(int multiplier, Vector2 at)
    {
        if (multiplierLabel is null)
        {
            return;
        }

        multiplierLabel.Text = TextOf(MultiplierTexts, "×", multiplier);
        multiplierStart = at + new Vector2(0, 30f);
        multiplierAge = 0f;
    }

    private void Animate(float dt)
    {
        for (var i = 0; i < pointLabels.Length; i++)
        {
            ages[i] += dt;
            Place(pointLabels[i], starts[i], ages[i], 1f);
        }

        if (multiplierLabel is not null)
        {
            multiplierAge += dt;
            Place(multiplierLabel, multiplierStart, multiplierAge, 1.25f);
        }
    }

    private static string TextOf(Dictionary<int, string> texts, string sign, int value)
    {
        if (!texts.TryGetValue(value, out var text))
        {
            text = sign + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            texts[value] = text;
        }

        return text;
    }

    /// <summary>Rises and fades a pop-up by its age; it grows a little as it appears.</summary>
    private static void Place(UILabel label, Vector2 start, float age, float size)
    {
        label.Enabled = age < LIFE;
        if (!label.Enabled)
        {
            return;
        }

        var t = age / LIFE;
        label.Transform.LocalPosition = new Vector3(start.X, start.Y + (RISE * t), 0);
        var grow = size * MathF.Min(1f, 0.6f + (t * 4f));
        label.Transform.LocalScale = new Vector3(grow, grow, 1f);
        var fade = t < 0.6f ? 1f : 1f - ((t - 0.6f) / 0.4f);
        label.Color = label.Color.WithAlpha(fade);
        label.Outline = label.Outline.WithAlpha(0.9f * fade);
    }
}
