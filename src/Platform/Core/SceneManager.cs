namespace TwinArcade.Platform;

/// <summary>Scene loading by name, as the scripts use it.</summary>
public static class SceneManager
{
    /// <summary>Replaces the current scene at the end of this frame.</summary>
    public static void LoadScene(string name) => Engine.Current.Scenes.Load(name);

    /// <summary>Prepares the scene while the current one runs; set <see cref="AsyncOperation.AllowSceneActivation"/> to switch.</summary>
    public static AsyncOperation LoadSceneAsync(string name) => Engine.Current.Scenes.LoadAsync(name);

    public static Scene ActiveScene => Engine.Current.Scenes.Active;
}
