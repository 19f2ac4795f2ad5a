using TwinArcade.Game.Lane.Frontend;
using TwinArcade.Game.Lane.Round;
using TwinArcade.Game.Lane.Scenes;
using TwinArcade.Tests.Harness;

namespace TwinArcade.Tests.Lane.Round;

/// <summary>The round scene started as the front end starts it (mode statics, settings flags), brought into play.</summary>
internal sealed class RoundScene : IDisposable
{
    public RoundScene(bool progressive = false, bool sound = true, bool trail = false, bool gravity = false, IPreferenceStore? store = null, IInputSource? input = null, Action? beforeLoad = null)
    {
        Audio = new RecordingAudioDevice();
        H = new GameHarness(store, audio: Audio, input: input);
        Global_Script.ClassicMode = !progressive;
        Global_Script.ProgressiveMode = progressive;
        loading_Script.SoundOn = sound;
        loading_Script.ShowTrailOn = trail;
        loading_Script.GravityOn = gravity;
        if (!H.Engine.Scenes.IsRegistered("MainScene"))
        {
            H.Engine.Scenes.Register(new SceneDefinition("MainScene", _ => new GameObject("menu stand-in")));
        }

        beforeLoad?.Invoke();
        H.Load(GameSceneBuilder.Name).Step();
    }

    public GameHarness H { get; }

    public RecordingAudioDevice Audio { get; }

    public Global_Script Round => H.Find<Global_Script>();

    /// <summary>Steps until the round is in game and its first ball is held at the start.</summary>
    public RoundScene InGame()
    {
        H.StepUntil(() => Global_Script.GameState == Global_Script.gamestate_InGame && Round.Latest_tumbex != null, 2000, "in game with a ball");
        H.Step();
        return this;
    }

    /// <summary>Names of the clips played since the last call.</summary>
    public List<string> TakeClips()
    {
        var names = Audio.Played.Select(c => c.Name).ToList();
        Audio.Clear();
        return names;
    }

    /// <summary>Makes <paramref name="hole"/> the bonus hole with its twinkle, as the round would.</summary>
    public void SetBonusHole(int hole)
    {
        Round.TwinkleIndex = hole;
        Round.InitTwinkleParticle(HoleTable.Of(hole)!.EffectSlot!.Value);
        H.Step();
    }

    /// <summary>Makes the engine's next integer draw in 1..100 come out as <paramref name="r"/>.</summary>
    public void NextDrawIs(int r)
    {
        for (var seed = 0; seed < 100_000; seed++)
        {
            if (new System.Random(seed).Next(1, 101) == r)
            {
                H.Engine.Random.Reseed(seed);
                return;
            }
        }

        throw new InvalidOperationException($"No seed draws {r}.");
    }

    public void Dispose() => H.Dispose();
}
