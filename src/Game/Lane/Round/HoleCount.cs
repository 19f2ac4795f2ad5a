namespace TwinArcade.Game.Lane.Round;

/// <summary>
/// A crossing the round has counted: the hole index, the points it brought (0 for the corner volume), the multiplier
/// after it, and whether it was a hit of the bonus hole (which raised the multiplier).
/// </summary>
public readonly record struct HoleCount(int Hole, int Points, int Multiplier, bool BonusHit);
