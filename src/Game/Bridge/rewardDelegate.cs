namespace TwinArcade.Game.Bridge;

/// <summary>Run by <see cref="Advertisement.UpdateReward"/> with the host's message.</summary>
public delegate void rewardDelegate(string message);
