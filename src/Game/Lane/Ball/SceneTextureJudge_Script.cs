/*
 * Reads the lane choice once, in Awake, and writes the matching scenery into the lane materials,
 * the star and the pause button; a choice outside 0 to 5 leaves them all as they were.
 */
using TwinArcade.Game.Lane.Round;

namespace TwinArcade.Game.Lane.Ball;

/// <summary>Dresses the lane in the chosen scenery on creation: six lane textures, the star colour and the pause button picture.</summary>
public sealed class SceneTextureJudge_Script : Behaviour
{
    public Texture2D[] SceneTexs_01 = [];
    public Texture2D[] SceneTexs_02 = [];
    public Texture2D[] SceneTexs_03 = [];
    public Texture2D[] SceneTexs_04 = [];
    public Texture2D[] SceneTexs_05 = [];
    public Material[] SceneMat = [];
    public Material? star;
    public UITexture? pausebtn;
    public Texture2D[] pausebtn_tex = [];

    public override void Awake()
    {
        // The texture arrays don't follow the lane numbers: 1 takes SceneTexs_03 and 3 takes
        // SceneTexs_01. The pause picture is the lane minus one, so lane 4 gives 3; choice 0 is
        // dressed like lane 3.
        var (set, starColor, pausePicture) = LaneChoice.Read() switch
        {
            0 or 3 => (SceneTexs_01, new Color(0.9372549f, 0.9372549f, 0f, 1f), 2),
            1 => (SceneTexs_03, new Color(0.4392157f, 0.9372549f, 0f, 1f), 0),
            2 => (SceneTexs_02, new Color(0f, 0.3764706f, 0.9372549f, 1f), 1),
            4 => (SceneTexs_04, new Color(0f, 0.56078434f, 0.9372549f, 1f), 3),
            5 => (SceneTexs_05, new Color(0.6862745f, 0f, 0.9372549f, 1f), 4),
            _ => (null, default, -1),
        };
        if (set is null)
        {
            return;
        }

        // SceneMat and the chosen set each need at least six entries, or the indexing throws.
        for (var i = 0; i < 6; i++)
        {
            SceneMat[i].MainTexture = set[i];
        }

        if (star is not null)
        {
            star.Color = starColor;
        }

        if (pausebtn is not null)
        {
            pausebtn.MainTexture = pausebtn_tex[pausePicture];
        }
    }
}
