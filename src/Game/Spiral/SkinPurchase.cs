namespace TwinArcade.Game.Spiral;

/// <summary>The paying step shared by the shop's cylinder-skin and sphere-skin buttons.</summary>
internal static class SkinPurchase
{
    /// <summary>
    /// Makes sure the skin behind <paramref name="lockKey"/> is owned: a locked skin is paid for from the coin balance
    /// (shown anew) and unlocked. False when it is locked and the balance falls short, which <paramref name="notice"/>
    /// then shows on the <paramref name="tapped"/> card; <paramref name="bought"/> tells whether this call bought it.
    /// </summary>
    public static bool TryOwn(string lockKey, int price, SkinPriceNotice? notice, Transform tapped, out bool bought)
    {
        bought = false;
        if (PlayerPrefs.GetInt(lockKey, 0) == 1)
        {
            return true;
        }

        var balance = PlayerPrefs.GetInt(SpiralStore.COINS_NUMBER, 0);
        if (balance < price)
        {
            notice?.Show(tapped, price - balance);
            return false;
        }

        // Taken off the balance stored at this moment, so coins stored meanwhile are not overwritten.
        PlayerPrefs.AddInt(SpiralStore.COINS_NUMBER, -price);
        GameData.instance?.ShowCurrentCoins();
        PlayerPrefs.SetInt(lockKey, 1);
        bought = true;
        return true;
    }
}
