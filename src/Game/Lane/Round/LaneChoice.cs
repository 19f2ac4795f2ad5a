namespace TwinArcade.Game.Lane.Round;

/// <summary>
/// The lane scenery the round uses: the stored choice "SceneTexture" (default 0), unless a launch option has set
/// <see cref="Override"/> to use a lane for the round it opens without changing the stored choice.
/// </summary>
public static class LaneChoice
{
    public const string Key = "SceneTexture";

    /// <summary>A lane (1 to 5) to use instead of the stored choice; 0 reads the store.</summary>
    public static int Override;

    public static int Read() => Override != 0 ? Override : PlayerPrefs.GetInt(Key, 0);
}
