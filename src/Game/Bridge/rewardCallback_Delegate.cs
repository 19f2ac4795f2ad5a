namespace TwinArcade.Game.Bridge;

/// <summary>Run when the host reports a completed rewarded video.</summary>
public delegate void rewardCallback_Delegate();
