namespace TwinArcade.Game.Shared;

/// <summary>The on-screen help of one scene, built from the settings as they are when it is shown.</summary>
public interface ISceneHelp
{
    string SceneName { get; }

    /// <summary>A number that changes whenever the sheet's text would (the settings it mentions); a sheet is built again only then.</summary>
    int Variant { get; }

    HelpSheet Build();
}
