using TwinArcade.Game.Lane.Round;

namespace TwinArcade.Game.Lane.Frontend;

/// <summary>The stored lane choice: "SceneTexture" for the round, and the last lane of each mode for the strip.</summary>
public static class LaneChoiceKeys
{
    public const string SCENE_TEXTURE = "SceneTexture";
    public const string CLASSIC_INDEX = "ClassicChooseSceneIndex";
    public const string PROGRESSIVE_INDEX = "ProgressiveChooseSceneIndex";

    /// <summary>The key of the mode being chosen: Classic's while <see cref="Global_Script.ClassicMode"/> is set.</summary>
    public static string ModeKey => Global_Script.ClassicMode ? CLASSIC_INDEX : PROGRESSIVE_INDEX;

    /// <summary>Copies the stored "SceneTexture" (0 when absent) into the mode's key.</summary>
    public static void CopyToModeKey() => PlayerPrefs.SetInt(ModeKey, PlayerPrefs.GetInt(SCENE_TEXTURE, 0));
}
