namespace TwinArcade.Game.Lane.Round;

/// <summary>The eight places of the round's digit display (<see cref="Global_Script.title_mat"/>), in slot order.</summary>
public enum DisplayPlace
{
    ScoreThousands = 0,

    ScoreHundreds = 1,

    ScoreTens = 2,

    ScoreUnits = 3,

    /// <summary>Always digit 0, before the balls left.</summary>
    BallsLead = 4,

    /// <summary>The balls not yet launched.</summary>
    Balls = 5,

    /// <summary>The fixed sign before the multiplier.</summary>
    Sign = 6,

    Multiplier = 7,
}
