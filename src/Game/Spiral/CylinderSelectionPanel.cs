using System.Globalization;

namespace TwinArcade.Game.Spiral;

/// <summary>On a cylinder-skin button (named with an 11-character prefix and the skin index): buys or chooses that skin.</summary>
public sealed class CylinderSelectionPanel : Behaviour
{
    /// <summary>Length of the name prefix before the index.</summary>
    public const int NAME_PREFIX_LENGTH = 11;

    /// <summary>The skin index of this button, taken from its object's name.</summary>
    public int cylinderBtnIndex;

    /// <summary>Price step: skin k costs k × this.</summary>
    public int cylinderPrice = 200;

    /// <summary>The shop's answer to a tap that the balance cannot pay (a shake and a "need more coins" tag).</summary>
    public SkinPriceNotice? priceNotice;

    private string LockKey => SpiralStore.LockKey(SpiralStore.LOCKED_CYLINDER_PREFIX, cylinderBtnIndex);

    public override void Start()
    {
        cylinderBtnIndex = int.Parse(Name.AsSpan(NAME_PREFIX_LENGTH), NumberStyles.Integer, CultureInfo.InvariantCulture);
        SpiralStore.CreateInt(LockKey, cylinderBtnIndex == 0 ? 1 : 0);
        SpiralStore.CreateInt(SpiralStore.SELECTED_CYLINDER_INDEX, 0);
        SpiralStore.CreateInt(SpiralStore.CYLINDER_TEX_INDEX, 0);
    }

    /// <summary>Bound to the button: a locked skin is bought when the balance pays for it, then the skin is chosen and applied.</summary>
    public void OnCylinderButtonClick()
    {
        AudioManager.instance?.ButtonAudio();
        var price = cylinderBtnIndex * cylinderPrice;
        if (!SkinPurchase.TryOwn(LockKey, price, priceNotice, Transform, out var bought))
        {
            return;
        }

        if (bought)
        {
            UIController.instance?.CylinderLockManage();
            AudioManager.instance?.PlayAudio(1);
        }

        PlayerPrefs.SetInt(SpiralStore.SELECTED_CYLINDER_INDEX, cylinderBtnIndex);
        UIController.instance?.CheckOnSelectedCylinder();
        PlayerPrefs.SetInt(SpiralStore.CYLINDER_TEX_INDEX, cylinderBtnIndex);
        ColorController.instance?.AddColor();
    }
}
