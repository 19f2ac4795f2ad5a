namespace TwinArcade.Game.Bridge;

/// <summary>Run when the host reports a failed rewarded video.</summary>
public delegate void failRewardCallback_Delegate();
