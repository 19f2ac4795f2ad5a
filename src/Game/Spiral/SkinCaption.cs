namespace TwinArcade.Game.Spiral;

/// <summary>
/// The caption of a skin card where its price is shown: "EQUIPPED" on the skin in use, "OWNED" on another skin that is
/// the player's, and the price with its coin for a skin still to buy. The shop refreshes it with the padlocks and marks.
/// </summary>
public sealed class SkinCaption : Behaviour
{
    public const string EQUIPPED = "EQUIPPED";
    public const string OWNED = "OWNED";

    /// <summary>The text where the price is shown.</summary>
    public Text? text;

    /// <summary>The coin beside the price; hidden once the skin is owned.</summary>
    public Image? coin;

    /// <summary>The skin's price, as shown while it is locked.</summary>
    public string price = "";

    public Color priceColor = Color.Black;

    public Color ownedColor = Color.Black;

    public Color equippedColor = Color.Black;

    public void Show(bool owned, bool equipped)
    {
        if (text is not null)
        {
            text.Content = equipped ? EQUIPPED : owned ? OWNED : price;
            text.Color = equipped ? equippedColor : owned ? ownedColor : priceColor;
        }

        coin?.GameObject.SetActive(!owned && !equipped);
    }
}
