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

    private readonly List<CreationRoutine> creations = [];

    private WaitForSeconds? coinWait;

    // Blocks and coins leave through the boundary or the sphere and are made again and again: their copies are reused.
    private ObjectPool? blockPool;

    private ObjectPool? coinPool;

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

    /// <summary>
    /// The creation routine: a block, then after <see cref="coinsInterval"/> seconds of game time maybe a coin. Its
    /// enumerators are reused once they have run to their end, so that a run allocates nothing per block.
    /// </summary>
    public IEnumerator CreateStuff()
    {
        foreach (var routine in creations)
        {
            if (routine.Ended)
            {
                routine.Restart();
                return routine;
            }
        }

        var fresh = new CreationRoutine(this);
        creations.Add(fresh);
        return fresh;
    }

    public void InstantiateBlocks() => PlaceCopy(block, blocksTf, ref blockPool);

    public void InstantiateCoins()
    {
        if (Random.Value < 0.7f)
        {
            PlaceCopy(coin, coinsTf, ref coinPool);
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

    private void PlaceCopy(GameObject? template, Transform? marker, ref ObjectPool? pool)
    {
        if (template is null || marker is null)
        {
            return;
        }

        if (pool is null || !ReferenceEquals(pool.Template, template))
        {
            pool = new ObjectPool(template);
        }

        var copy = pool.Take(marker.LocalPosition, marker.LocalRotation);
        copy.Transform.SetParent(CurrentCylinder(), true);
    }

    private WaitForSeconds CoinWait()
    {
        if (coinWait is null || coinWait.Seconds != coinsInterval)
        {
            coinWait = new WaitForSeconds(coinsInterval);
        }

        return coinWait;
    }

    /// <summary>The steps of <see cref="CreateStuff"/>: the block at once, the wait, the coin, the end.</summary>
    private sealed class CreationRoutine(GameManager owner) : IEnumerator
    {
        private int step;

        public object? Current { get; private set; }

        /// <summary>Ran to its end (or has not been handed out yet): free for the next block.</summary>
        public bool Ended => step == 2;

        public bool MoveNext()
        {
            switch (step)
            {
                case 0:
                    step = 1;
                    owner.InstantiateBlocks();
                    Current = owner.CoinWait();
                    return true;
                case 1:
                    step = 2;
                    Current = null;
                    owner.InstantiateCoins();
                    return false;
                default:
                    return false;
            }
        }

        public void Restart()
        {
            step = 0;
            Current = null;
        }

        public void Reset() => Restart();
    }
}
