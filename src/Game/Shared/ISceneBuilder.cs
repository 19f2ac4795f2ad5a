namespace TwinArcade.Game.Shared;

/// <summary>Builds one scene of the app by name. Every implementation in this assembly is registered at start-up.</summary>
public interface ISceneBuilder
{
    string SceneName { get; }

    /// <summary>Creates the scene's objects and assigns their fields. Runs on the main thread.</summary>
    void Build(Scene scene);

    /// <summary>Makes CPU-side assets ahead of the build (textures, meshes, sounds); may run on a worker thread.</summary>
    void Prepare()
    {
    }
}
