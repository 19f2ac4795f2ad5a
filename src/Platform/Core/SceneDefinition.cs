namespace TwinArcade.Platform;

/// <summary>How to build one scene by name. <see cref="Prepare"/> may run on a worker thread and must only make CPU-side data.</summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build, Action? Prepare = null);
