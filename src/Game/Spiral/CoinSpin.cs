using TwinArcade.Game.Spiral.Assets;

namespace TwinArcade.Game.Spiral;

/// <summary>
/// Scene decoration: every coin on the tower spins about the vertical as it rides the ramp, which tells it from a block
/// at a glance. One script turns them all (coins are pooled copies, which carry no scripts of their own).
/// </summary>
public sealed class CoinSpin : Behaviour
{
    /// <summary>Degrees per second of game time.</summary>
    public float degreesPerSecond = SpiralLooks.CoinSpin;

    /// <summary>The tower segments, which carry the coins.</summary>
    public Transform[] segments = [];

    public override void Update()
    {
        var turn = new Vector3(0, degreesPerSecond * Time.DeltaTime, 0);
        if (turn.Y == 0f)
        {
            return;
        }

        foreach (var segment in segments)
        {
            var children = segment.Children;
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                if (child.GameObject.Name is "Coins" or "Coins(Clone)" && child.GameObject.ActiveSelf)
                {
                    child.Rotate(turn, true);
                }
            }
        }
    }
}
