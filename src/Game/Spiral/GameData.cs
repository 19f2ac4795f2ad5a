using System.Globalization;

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

    /// <summary>Reads the stored balance into <see cref="coinsNumber"/> and shows it.</summary>
    public void ShowCurrentCoins()
    {
        coinsNumber = PlayerPrefs.GetInt(SpiralStore.COINS_NUMBER, 0);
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
            currentNewScore++;
            SetText(currentNewScoreText, Number(currentNewScore));
        }

        if (name is "Coins" or "Coins(Clone)")
        {
            AudioManager.instance?.PlayAudio(0);
            coinsNumber++;
            SetText(coinsNumberText, Number(coinsNumber));
            Destroy(other.GameObject);
        }

        if (name is "Blocks" or "Blocks(Clone)")
        {
            Debug.Log("游戏结束33333333333333333333333？？？？？？？？？？？？？？？？？？？" + other.GameObject.Tag);
            AudioManager.instance?.PlayAudio(1);
            PlayerPrefs.SetInt(SpiralStore.COINS_NUMBER, coinsNumber);
            newScore = currentNewScore;
            SetText(newScoreText, Number(newScore));
            BestScoreRenew();
        }
    }

    /// <summary>Stores the run's score as the best when it is strictly greater, and shows the best.</summary>
    public void BestScoreRenew()
    {
        bestScore = PlayerPrefs.GetInt(SpiralStore.BEST_SCORE, 0);
        if (bestScore < newScore)
        {
            bestScore = newScore;
            GameController.instance?.GetNewRecord();
            PlayerPrefs.SetInt(SpiralStore.BEST_SCORE, bestScore);
        }

        SetText(bestScoreText, "BEST  " + Number(bestScore));
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }
}
