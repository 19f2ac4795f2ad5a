using TwinArcade.Game.Lane.Frontend;
using TwinArcade.Game.Lane.Round;
using TwinArcade.Game.Lane.Scenes;
using TwinArcade.Tests.Harness;

namespace TwinArcade.Tests.Lane.EndOfRound;

/// <summary>
/// Plays rounds of the round scene quickly through the real controller: the mode statics set as the front end
/// sets them, and the end of a round brought about the way the balls would (score written, every ball launched
/// and down).
/// </summary>
internal sealed class RoundDriver : IDisposable
{
    public const int MaxFrames = 2000;

    public RoundDriver(bool progressive, IPreferenceStore? store = null, bool sound = true)
    {
        Audio = new RecordingAudioDevice();
        H = new GameHarness(store, audio: Audio);
        Global_Script.ClassicMode = !progressive;
        Global_Script.ProgressiveMode = progressive;
        Global_Script.LocalToday = () => new DateTime(2015, 3, 5);
        loading_Script.SoundOn = sound;
        if (!H.Engine.Scenes.IsRegistered("MainScene"))
        {
            H.Engine.Scenes.Register(new SceneDefinition("MainScene", _ => new GameObject("menu stand-in")));
        }

        H.Load(GameSceneBuilder.Name);
        H.Step();
    }

    public GameHarness H { get; }

    public RecordingAudioDevice Audio { get; }

    public Global_Script Round => H.Find<Global_Script>();

    public static int State => Global_Script.GameState;

    /// <summary>Steps until the round is in game (after the reset, the camera move and any goal banner).</summary>
    public RoundDriver InGame()
    {
        H.StepUntil(() => State == Global_Script.gamestate_InGame, MaxFrames, "in game");
        return this;
    }

    /// <summary>Ends the balls of the round with this score: nothing left to launch and no ball up.</summary>
    public RoundDriver UseUpBalls(int score)
    {
        InGame();
        Global_Script.Score_Current = score;
        Global_Script.TumbexCount = 0;
        foreach (var ball in Round.AllTumbex)
        {
            EngineObject.Destroy(ball);
        }

        H.StepUntil(() => State is Global_Script.gamestate_GameOver or Global_Script.gameState_Revive, MaxFrames, "end of balls");
        return this;
    }

    /// <summary>Steps until the end-of-round overlay has been shown.</summary>
    public RoundDriver Overlay()
    {
        H.StepUntil(() => State == Global_Script.gamestate_GameOver && Round.Advertisement_call == 1, MaxFrames, "end-of-round overlay");
        return this;
    }

    /// <summary>Plays a round to its overlay with this score (a Progressive miss declines the revive).</summary>
    public RoundDriver PlayRound(int score)
    {
        UseUpBalls(score);
        if (State == Global_Script.gameState_Revive)
        {
            H.Click(RevivePanelButton("revive declinebtn"));
        }

        return Overlay();
    }

    public GameObject RevivePanelButton(string name) => H.Object(name);

    /// <summary>Whether an overlay item sits at its shown place (home with x − 3000).</summary>
    public static bool Shown(GameObject? item, Vector3 home) =>
        item is not null && item.Transform.LocalPosition == ScreenItem.ShownAt(home);

    public static bool AtHome(GameObject? item, Vector3 home) => item is not null && item.Transform.LocalPosition == home;

    public int HostCalls(string method) => H.Calls(method).Count;

    public bool? LastBanner => H.Calls("ShowBannerAd") is { Count: > 0 } calls ? calls[^1].Args[0].Bool : null;

    /// <summary>The analytics target names reported, in order.</summary>
    public IEnumerable<string> Reported => H.Calls("PostMessage").Select(c => c.Args[1].Text ?? "");

    public bool Played(int clipSlot) => Audio.Played.Contains(Round.clips[clipSlot]);

    public void Dispose() => H.Dispose();
}
