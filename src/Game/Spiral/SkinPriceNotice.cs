using System.Globalization;

namespace TwinArcade.Game.Spiral;

/// <summary>
/// The shop's answer to a tap on a skin the balance cannot pay: the skin's card shakes and a tag on it says how many
/// more coins it needs, for a moment. One per shop panel; it moves its tag onto the card that was tapped.
/// </summary>
public sealed class SkinPriceNotice : Behaviour
{
    public const float ShakeSeconds = 0.4f;

    /// <summary>Seconds the tag stays up.</summary>
    public const float ShowSeconds = 1.6f;

    /// <summary>The tag: a plate holding <see cref="text"/>, hidden until a tap it answers.</summary>
    public Image? tag;

    public Text? text;

    /// <summary>Where the tag sits on a card, from the card's centre.</summary>
    public Vector2 tagOffset = new(0, 12);

    public float shakeAmplitude = 9f;

    private Transform? card;
    private Vector3 cardHome;
    private float shown = float.NaN;

    /// <summary>Shakes <paramref name="tapped"/> and puts the tag on it saying that <paramref name="missing"/> more coins are needed.</summary>
    public void Show(Transform tapped, int missing)
    {
        ArgumentNullException.ThrowIfNull(tapped);
        SettleCard();
        card = tapped;
        cardHome = tapped.LocalPosition;
        shown = 0f;
        if (text is not null)
        {
            text.Content = string.Format(CultureInfo.InvariantCulture, missing == 1 ? "Need {0} more coin" : "Need {0} more coins", Math.Max(1, missing));
        }

        if (tag is not null)
        {
            tag.Transform.SetParent(tapped, false);
            tag.Transform.LocalPosition = new Vector3(tagOffset, 0);
            tag.GameObject.SetActive(true);
        }
    }

    public override void Update()
    {
        if (float.IsNaN(shown))
        {
            return;
        }

        // The shop runs on the screen's clock, like its sliding panels.
        shown += Time.UnscaledDeltaTime;
        if (card is not null)
        {
            var s = 1f - MathUtil.Clamp01(shown / ShakeSeconds);
            if (s <= 0f)
            {
                SettleCard();
            }
            else
            {
                card.LocalPosition = cardHome + new Vector3(MathF.Sin(shown * 55f) * shakeAmplitude * s, 0, 0);
            }
        }

        if (shown >= ShowSeconds)
        {
            shown = float.NaN;
            tag?.GameObject.SetActive(false);
        }
    }

    public override void OnDisable()
    {
        SettleCard();
        shown = float.NaN;
        tag?.GameObject.SetActive(false);
    }

    private void SettleCard()
    {
        if (card is not null)
        {
            card.LocalPosition = cardHome;
            card = null;
        }
    }
}
