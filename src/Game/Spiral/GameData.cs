using TwinArcade.Game.Shared;

namespace TwinArcade.Game.Spiral;

/// <summary>
/// The score and coin ledger, on the sphere: counts score markers and coins from the sphere's trigger contacts,
/// shows them, and at the crash stores the coin balance and renews the best score.
/// </summary>
public sealed class GameData : Behaviour
{
    public static GameData? instance;

    /// <summary>Best score as last read from or written to the store.</summary>
    public int bestScore;

    /// <summary>The finished run's score, copied at the crash.</summary>
    public int newScore;

    /// <summary>The running score of this run.</summary>
    public int currentNewScore;

    /// <summary>The balance shown: the stored balance plus the coins picked up in this run.</summary>
    public int coinsNumber;

    /// <summary>The coins picked up in this run and not stored yet; added to the stored balance at the crash.</summary>
    public int currentCoinsNumber;

    public Text? currentNewScoreText;

    public Text? newScoreText;

    public Text? coinsNumberText;

    public Text? bestScoreText;

    /// <summary>The live score text has been filled at the start of the run.</summary>
    public bool currentNewScoreSetted;

    public override void Awake() => instance = this;

    public override void Start()
    {
        newScore = 0;
        currentNewScore = 0;
        SpiralStore.CreateInt(SpiralStore.BEST_SCORE, 0);
        SpiralStore.CreateInt(SpiralStore.COINS_NUMBER, 0);
        ShowCurrentCoins();
        SetText(currentNewScoreText, "");
        SpiralStore.CreateInt(SpiralStore.DEATH_COUNT, 0);
    }

    /// <summary>Shows the stored balance plus this run's coins, so a reward stored during a run keeps the coins picked up.</summary>
    public void ShowCurrentCoins()
    {
        coinsNumber = StoredCounter.Add(PlayerPrefs.GetInt(SpiralStore.COINS_NUMBER, 0), currentCoinsNumber);
        SetText(coinsNumberText, Number(coinsNumber));
    }

    public override void FixedUpdate()
    {
        if (GameController.playingState == PlayingState.Playing && !currentNewScoreSetted)
        {
            SetText(currentNewScoreText, Number(currentNewScore));
            currentNewScoreSetted = true;
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var name = other.GameObject.Name;
        if (name == "ScoreGameObject")
        {
            AudioManager.instance?.PlayAudio(2);
            currentNewScore = StoredCounter.Add(currentNewScore, 1);
            SetText(currentNewScoreText, Number(currentNewScore));
        }

        if (name is "Coins" or "Coins(Clone)")
        {
            AudioManager.instance?.PlayAudio(0);
            currentCoinsNumber = StoredCounter.Add(currentCoinsNumber, 1);
            coinsNumber = StoredCounter.Add(coinsNumber, 1);
            SetText(coinsNumberText, Number(coinsNumber));
            Destroy(other.GameObject);
        }

        if (name is "Blocks" or "Blocks(Clone)")
        {
            Debug.Log("游戏结束33333333333333333333333？？？？？？？？？？？？？？？？？？？" + other.GameObject.Tag);
            AudioManager.instance?.PlayAudio(1);

            // The game over is settled before the store is written, so it shows this run whatever the store does.
            // The run's coins go onto the balance stored now (a reward, another copy of the app), not the one read
            // when the run began.
            newScore = currentNewScore;
            SetText(newScoreText, Number(newScore));
            var beaten = RenewBest();
            var picked = currentCoinsNumber;
            currentCoinsNumber = 0;
            using (PlayerPrefs.WriteTogether())
            {
                coinsNumber = PlayerPrefs.AddInt(SpiralStore.COINS_NUMBER, picked);
                if (beaten)
                {
                    PlayerPrefs.RaiseInt(SpiralStore.BEST_SCORE, bestScore);
                }
            }

            SetText(coinsNumberText, Number(coinsNumber));
        }
    }

    /// <summary>Stores the run's score as the best when it is strictly greater, and shows the best.</summary>
    public void BestScoreRenew()
    {
        if (RenewBest())
        {
            PlayerPrefs.RaiseInt(SpiralStore.BEST_SCORE, bestScore);
        }
    }

    /// <summary>Reads the stored best, takes the run's score when it beats it (with the new-best animation) and shows the best; true when beaten.</summary>
    private bool RenewBest()
    {
        bestScore = PlayerPrefs.GetInt(SpiralStore.BEST_SCORE, 0);
        var beaten = bestScore < newScore;
        if (beaten)
        {
            bestScore = newScore;
            GameController.instance?.GetNewRecord();
        }

        SetText(bestScoreText, "BEST  " + Number(bestScore));
        return beaten;
    }

    private static string Number(int value) => NumberText.Of(value);

    private static void SetText(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }
}
