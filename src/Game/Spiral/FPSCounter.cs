using System.Collections;
using System.Globalization;

namespace TwinArcade.Game.Spiral;

/// <summary>Shows the frame rate in a text, sampled every 0.7 s of game time.</summary>
public sealed class FPSCounter : Behaviour
{
    /// <summary>The last sampled frame rate.</summary>
    public float fps;

    public Text? fpsCounterTxt;

    private readonly WaitForSeconds wait = new(0.7f);

    private float shownFps = float.NaN;

    public override void Start() => StartCoroutine(nameof(CountFPS));

    /// <summary>Samples the rate, waits 0.7 s, then shows the sample; a frame of no length keeps the last sample.</summary>
    public IEnumerator CountFPS()
    {
        while (true)
        {
            var dt = Time.DeltaTime;
            if (dt > 0f)
            {
                fps = 1f / dt;
            }

            yield return wait;

            // The text is made again only when the figure shown changes.
            var shown = MathF.Round(fps, 1);
            if (fpsCounterTxt is not null && (shown != shownFps || fpsCounterTxt.Content.Length == 0))
            {
                shownFps = shown;
                fpsCounterTxt.Content = string.Format(CultureInfo.InvariantCulture, "FPS: {0:0.0}", fps);
            }
        }
    }
}
