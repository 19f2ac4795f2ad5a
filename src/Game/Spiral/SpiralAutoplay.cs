using System.Globalization;
using TwinArcade.Game.Shared;
using TwinArcade.Game.Spiral.Scenes;

namespace TwinArcade.Game.Spiral;

/// <summary>
/// The spiral game's attract-mode player. It presses the start button, jumps with a short press (raw pointer
/// input, the mouse's path) when a block on the sphere's turn is about to arrive, and restarts after each crash by
/// the back key (which also closes a host interstitial) or the restart button. Its timing wobbles by a seeded amount, so now and then it misjudges and crashes.
/// One summary line per run goes to <see cref="Report"/>.
/// </summary>
public sealed class SpiralAutoplay : IAutoplay
{
    /// <summary>Seconds before a block's arrival at which a jump clears it best: the middle of the 0.11 to 0.51 s that work.</summary>
    private const float JumpLead = 0.3f;

    private const int StartDelayFrames = 45;
    /// <summary>Frames the game-over panel is left up: past the interstitial, which comes 1.4 s after the crash.</summary>
    private const int RestartDelayFrames = 100;

    /// <summary>A free spot of the screen to press for a jump (canvas pixels, y up).</summary>
    private static readonly Vector2 JumpPoint = new(240, 560);

    private readonly System.Random random;
    private int waitFrames;
    private Vector2? pressAt;
    private bool backPending;
    private bool backSent;
    private bool releasePending;
    private float wobble;
    private PlayingState lastState = PlayingState.Start;
    private int runs;
    private int deaths;

    public SpiralAutoplay(int seed)
    {
        random = new System.Random(seed);
        NextWobble();
    }

    public string SceneName => "Spiral Game";

    public Action<string>? Report { get; set; }

    public void Poll(RawInputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        if (releasePending)
        {
            // The frame after a press: nothing held, so the touch ends (a click on a button).
            releasePending = false;
            return;
        }

        if (backPending)
        {
            frame.KeysHeld.Add(KeyCode.Escape);
            backPending = false;
            releasePending = true;
            return;
        }

        if (pressAt is { } at)
        {
            frame.Pointers.Add(new PointerSample(0, at));
            pressAt = null;
            releasePending = true;
            return;
        }

        var engine = Engine.CurrentOrNull;
        if (engine is null || engine.Scenes.Active.Name != SceneName)
        {
            return;
        }

        var state = GameController.playingState;
        if (state != lastState)
        {
            OnPhaseChange(state);
            lastState = state;
        }

        if (waitFrames > 0)
        {
            waitFrames--;
            return;
        }

        switch (state)
        {
            case PlayingState.Start:
                Press(engine, "StartButton");
                waitFrames = StartDelayFrames;
                break;
            case PlayingState.Playing:
                if (SphereMovement.instance is { isJumping: false } && BlockDue(engine))
                {
                    pressAt = JumpPoint;
                    NextWobble();
                }

                break;
            case PlayingState.End when !backSent:
                // The back key closes a host interstitial if one is up, and otherwise restarts the run itself.
                backPending = true;
                backSent = true;
                waitFrames = StartDelayFrames;
                break;
            case PlayingState.End:
                Press(engine, "RestartButton");
                waitFrames = StartDelayFrames;
                break;
        }
    }

    private void OnPhaseChange(PlayingState state)
    {
        NextWobble();
        switch (state)
        {
            case PlayingState.Start:
                waitFrames = StartDelayFrames;
                break;
            case PlayingState.End:
                backSent = false;
                deaths++;
                runs++;
                waitFrames = RestartDelayFrames;
                var ledger = GameData.instance;
                Report?.Invoke(string.Format(
                    CultureInfo.InvariantCulture,
                    "spiral run {0}: score {1}, coins {2}, best {3}, deaths {4}",
                    runs,
                    ledger?.newScore ?? 0,
                    ledger?.coinsNumber ?? 0,
                    ledger?.bestScore ?? 0,
                    deaths));
                break;
        }
    }

    /// <summary>
    /// A block reaches the sphere within the jump lead (give or take this jump's wobble). Blocks ride the ramp, which
    /// the tower's motion holds still in the world, so a block's height below the sphere's tells how soon it gets there.
    /// </summary>
    private bool BlockDue(Engine engine)
    {
        if (SpiralRecycle.instance is not { } segment)
        {
            return false;
        }

        var rise = segment.objectHeight * 0.25f / 360f * SpiralUp.spiralRotateSpeed;
        var objects = engine.Scenes.Active.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || !go.ActiveInHierarchy || !go.CompareTag("Blocks"))
            {
                continue;
            }

            var arrives = (SpiralGameLayout.BlockPassHeight - go.Transform.Position.Y) / rise;
            if (arrives > 0.01f && arrives <= JumpLead + wobble)
            {
                return true;
            }
        }

        return false;
    }

    private void Press(Engine engine, string buttonName)
    {
        if (engine.Scenes.FindAny(buttonName) is not { } button || !button.ActiveInHierarchy)
        {
            return;
        }

        var p = button.Transform.Position;
        pressAt = new Vector2(p.X + (engine.ScreenWidth / 2f), p.Y + (engine.ScreenHeight / 2f));
    }

    /// <summary>Most jumps come within 40 ms of the best moment; about one in twelve is too late to clear the block.</summary>
    private void NextWobble() =>
        wobble = random.Next(12) == 0 ? -0.24f : (float)((random.NextDouble() - 0.5) * 0.08);
}
