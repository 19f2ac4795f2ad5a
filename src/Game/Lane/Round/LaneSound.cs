namespace TwinArcade.Game.Lane.Round;

/// <summary>The slots of the round controller's fourteen one-shot clips (<see cref="Global_Script.clips"/>), in slot order.</summary>
public enum LaneSound
{
    /// <summary>A round starts (state 1).</summary>
    RoundStart = 0,

    /// <summary>A ball lands on the plane (<see cref="Global_Script.Play_DiaoLuo"/>).</summary>
    Drop = 1,

    /// <summary>A ball into the bonus hole.</summary>
    BonusHit = 2,

    /// <summary>A ball is launched and rolls (<see cref="Global_Script.Play_Gundong"/>).</summary>
    Rolling = 3,

    Hole10 = 4,

    Hole20 = 5,

    Hole30 = 6,

    Hole40 = 7,

    Hole50 = 8,

    /// <summary>Either 100 hole.</summary>
    Hole100 = 9,

    /// <summary>The Classic score board or the Progressive game-over overlay comes up.</summary>
    RoundOver = 10,

    /// <summary>A Progressive level is passed (the congratulation overlay).</summary>
    LevelPassed = 11,

    /// <summary>A new best score.</summary>
    NewBest = 12,

    /// <summary>The knock of a launch (<see cref="Global_Script.Play_Zhuangji"/>).</summary>
    LaunchKnock = 13,
}
