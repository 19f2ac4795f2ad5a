// Spiral: the spiral game's run controller, sphere and tower, spawner, ledger, colours and shop, screens, audio and effects.

using TwinArcade.Game.Bridge;

namespace TwinArcade.Game.Spiral;

/// <summary>
/// The run's controller, on the sphere: holds the run phase, starts the run from the start button, ends it when the
/// sphere touches a block, shows the game-over panel and drives the run's banner and interstitial ads.
/// </summary>
public sealed class GameController : Behaviour
{
    public static GameController? instance;

    /// <summary>The run phase every spiral script reads each frame.</summary>
    public static PlayingState playingState = PlayingState.Start;

    /// <summary>Text shown on the start screen only.</summary>
    public Text? spiralText;

    /// <summary>The start panel, holding the start button.</summary>
    public Image? startPnl;

    /// <summary>The game-over panel; its object carries the triggers "GameOver" and "NewBestScore".</summary>
    public Image? gameOverImage;

    public Animator? animGameOver;

    /// <summary>Template of the explosion effect left where the sphere crashed.</summary>
    public GameObject? sphereExplosion;

    public override void Awake()
    {
        // The lane game may have left the clock paused.
        Time.TimeScale = 1f;
        instance = this;
        animGameOver = gameOverImage?.GetComponent<Animator>();
        playingState = PlayingState.Start;
    }

    public override void Start() => Nativebridge.Instance.ShowBanner(true);

    /// <summary>Bound to the start button.</summary>
    public void OnStartButtonClick()
    {
        StartGame();
        playingState = PlayingState.Playing;
        Nativebridge.Instance.ShowBanner(false);
    }

    public void StartGame()
    {
        spiralText?.GameObject.SetActive(false);
        startPnl?.GameObject.SetActive(false);
    }

    public override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var name = other.GameObject.Name;
        if (name is "Blocks" or "Blocks(Clone)")
        {
            Debug.Log("游戏结束？？？？？？？？？？？？？？？？？？？" + name);
            GameOver();
        }
    }

    public void GameOver()
    {
        playingState = PlayingState.End;
        if (sphereExplosion)
        {
            Instantiate(sphereExplosion!, Transform.Position, Transform.Rotation);
        }

        GameObject.SetActive(false);
        if (GameData.instance?.currentNewScoreText is { } live)
        {
            live.Content = "";
        }

        animGameOver?.SetTrigger("GameOver");
        Invoke(nameof(ShowAds), 1.2f);
        Invoke(nameof(ShowDeathAds), 1.4f);
    }

    /// <summary>Called by the ledger when the run beats the stored best.</summary>
    public void GetNewRecord() => animGameOver?.SetTrigger("NewBestScore");

    public void ShowAds() => Nativebridge.Instance.ShowBanner(true);

    /// <summary>Counts the death in the store; every third death ever shows an interstitial.</summary>
    public void ShowDeathAds()
    {
        var count = PlayerPrefs.AddInt(SpiralStore.DEATH_COUNT, 1);
        if (count % 3 == 0)
        {
            Nativebridge.Instance.ShowInterstitialAd();
        }
    }
}
