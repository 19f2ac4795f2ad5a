namespace TwinArcade.Game.Lane.Frontend;

/// <summary>
/// Keeps the lane game's background music object alive between the menu and the round, so the music runs on (and
/// pauses with the round); in any other scene (the spiral game has its own music) the object removes itself.
/// </summary>
public sealed class LaneMusicKeeper : Behaviour
{
    public override void Awake() => DontDestroyOnLoad(GameObject);

    public override void Update()
    {
        var scene = SceneManager.ActiveScene.Name;
        if (scene != FrontendScenes.MENU_SCENE && scene != FrontendScenes.ROUND_SCENE)
        {
            Destroy(GameObject);
        }
    }
}
