namespace TwinArcade.Platform;

/// <summary>A scene load in progress. While activation is held back the progress stops at 0.9.</summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>When true, the prepared scene replaces the current one at the end of the frame.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    internal Task? Preparation { get; set; }
}
