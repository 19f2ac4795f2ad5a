using TwinArcade.Game.Lane.Ball;
using TwinArcade.Game.Lane.Frontend;
using TwinArcade.Game.Lane.Round;
using TwinArcade.Game.Lane.Scenes;

namespace TwinArcade.Game.Lane;

/// <summary>
/// Every static of the lane game back at its value at program start: the round's statics, the settings and screen
/// flags, the recorded home positions, the score history, the measured screen factors and flick length, and the
/// scripts registered by their static instance. A test that starts as a fresh run of the app starts here.
/// </summary>
internal static class LaneStatics
{
    internal static void ResetToProgramStart()
    {
        Global_Script.GameState = Global_Script.gamestate_Reset;
        Global_Script.ClassicMode = false;
        Global_Script.ProgressiveMode = false;
        Global_Script.EscapeCount = 0;
        Global_Script.Score_Current = 0;
        Global_Script.Scorebouns = 1;
        Global_Script.TumbexCount = 0;
        Global_Script.Can_Initball = true;
        Global_Script.TwinkleParticle_intobj = null;
        Global_Script.HoleGetIn_Index = 0;
        Global_Script.Progressive_CurrentLevel = 0;
        Global_Script.shakeSwitch = false;
        Global_Script.Play_Gundong = false;
        Global_Script.Play_Jindong = false;
        Global_Script.Play_DiaoLuo = false;
        Global_Script.Play_Zhuangji = false;
        Global_Script.Play_Once = false;
        Global_Script.Start_pos = default;
        Global_Script.End_pos = default;
        Global_Script.LocalToday = Global_Script.SystemToday;
        GameSceneRemberPosition.Forget();
        GameDate.scoreHistroy = [];
        LaneChoice.Override = 0;
        ReviveUIController.instance = null;
        GameSceneBuilder.UseSecondBallController = false;

        // The flick length is measured from the screen at the first ball, the release time kept from the last flick.
        Ball_ControleNew.FLICK_DELTA_LENGTH = 0;
        Ball_ControleNew.flickEndTime = 0;
        Player_Script.FLICK_DELTA_LENGTH = 0;
        Player_Script.flickEndTime = 0;

        loading_Script.SoundOn = false;
        loading_Script.GravityOn = false;
        loading_Script.ShowTrailOn = false;
        loading_Script.IsPause = false;
        loading_Script.ShowLoadingInterface = true;
        loading_Script.ShowMainInterface = false;
        loading_Script.ShowChooseInterface = false;
        loading_Script.CurrentScene_mainscene = false;
        loading_Script.CurrentScene_settingscene = false;
        loading_Script.CurrentScene_paimingscene = false;
        loading_Script.CurrentScene_choosescene = false;
        loading_Script.CurrentScene_ratescene = false;
        loading_Script.CurrentScene_quitscene = false;
        GlobalDefine.Forget();
        RemberPosition.Forget();
        ItemClick_Script.delta = 0;
        QuitPnl.Instance = null;
    }
}
