namespace TwinArcade.Platform;

/// <summary>A picture for the engine UI: a whole texture.</summary>
public sealed record Sprite(string Name, Texture2D Texture);
