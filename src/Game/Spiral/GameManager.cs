using System.Collections;
using Random = TwinArcade.Platform.Random;

namespace TwinArcade.Game.Spiral;

/// <summary>
/// During a run puts a block on the lowest tower segment at a randomised interval and, half a second after each
/// block, a coin with a fixed chance; they rise and turn with the segment they are attached to.
/// </summary>
public sealed class GameManager : Behaviour
{
    /// <summary>Template of a block (named and tagged "Blocks").</summary>
    public GameObject? block;

    /// <summary>Template of a coin (named and tagged "Coins").</summary>
    public GameObject? coin;

    /// <summary>Spawn marker of blocks: its local position and rotation are the new block's world placement.</summary>
    public Transform? blocksTf;

    public Transform? coinsTf;

    /// <summary>Seconds of play until the next block; redrawn after each block.</summary>
    public float blocksInterval = 0.7f;

    /// <summary>Delay from a block to its coin.</summary>
    public float coinsInterval = 0.5f;

    /// <summary>Seconds of play since the last block.</summary>
    public float totalTime;

    /// <summary>The three tower segments, in their stacking order at scene start (top to bottom).</summary>
    public Transform? cylinder01;

    public Transform? cylinder02;

    public Transform? cylinder03;

    private WaitForSeconds? coinWait;

    public override void Update()
    {
        if (GameController.playingState == PlayingState.Playing)
        {
            RepeatCreatingStuff();
        }
    }

    public void RepeatCreatingStuff()
    {
        if (totalTime >= blocksInterval)
        {
            blocksInterval = Random.Range(1.1f, 1.4f);
            StartCoroutine(nameof(CreateStuff));
            totalTime = 0;
        }

        totalTime += Time.DeltaTime;
    }

    public IEnumerator CreateStuff()
    {
        InstantiateBlocks();
        if (coinWait is null || coinWait.Seconds != coinsInterval)
        {
            coinWait = new WaitForSeconds(coinsInterval);
        }

        yield return coinWait;
        InstantiateCoins();
    }

    public void InstantiateBlocks() => PlaceCopy(block, blocksTf);

    public void InstantiateCoins()
    {
        if (Random.Value < 0.7f)
        {
            PlaceCopy(coin, coinsTf);
        }
    }

    /// <summary>The lowest segment: the one just before the highest in the cycle 01 → 02 → 03 → 01.</summary>
    public Transform? CurrentCylinder()
    {
        var y1 = cylinder01!.Position.Y;
        var y2 = cylinder02!.Position.Y;
        var y3 = cylinder03!.Position.Y;
        var top = MathF.Max(y1, MathF.Max(y2, y3));
        if (y1 == top)
        {
            return cylinder03;
        }

        if (y2 == top)
        {
            return cylinder01;
        }

        if (y3 == top)
        {
            return cylinder02;
        }

        return cylinder01;
    }

    private void PlaceCopy(GameObject? template, Transform? marker)
    {
        if (template is null || marker is null)
        {
            return;
        }

        var copy = Instantiate(template, marker.LocalPosition, marker.LocalRotation);
        copy.Transform.SetParent(CurrentCylinder(), true);
    }
}
