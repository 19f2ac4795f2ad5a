namespace TwinArcade.Game.Spiral;

/// <summary>On the trigger volume around the playing area: deletes every block or coin that leaves it.</summary>
public sealed class DestroyByBoundary : Behaviour
{
    public override void OnTriggerExit(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var go = other.GameObject;
        if (go.CompareTag("Blocks") || go.CompareTag("Coins"))
        {
            Destroy(go);
        }
    }
}
