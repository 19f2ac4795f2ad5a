using System.Globalization;

namespace TwinArcade.Game.Spiral;

/// <summary>On a sphere-skin button (named with a 6-character prefix and the skin index): buys or chooses that skin.</summary>
public sealed class SphereSelectionPanel : Behaviour
{
    /// <summary>Length of the name prefix before the index.</summary>
    public const int NAME_PREFIX_LENGTH = 6;

    /// <summary>The skin index of this button, taken from its object's name.</summary>
    public int sphereBtnIndex;

    /// <summary>Price step: skin k costs k × this.</summary>
    public int spherePrice = 200;

    /// <summary>The shop's answer to a tap that the balance cannot pay (a shake and a "need more coins" tag).</summary>
    public SkinPriceNotice? priceNotice;

    private string LockKey => SpiralStore.LockKey(SpiralStore.LOCKED_SPHERE_PREFIX, sphereBtnIndex);

    public override void Start()
    {
        sphereBtnIndex = int.Parse(Name.AsSpan(NAME_PREFIX_LENGTH), NumberStyles.Integer, CultureInfo.InvariantCulture);
        SpiralStore.CreateInt(LockKey, sphereBtnIndex == 0 ? 1 : 0);
        SpiralStore.CreateInt(SpiralStore.SELECTED_SPHERE_INDEX, 0);
        SpiralStore.CreateInt(SpiralStore.SPHERE_MAT_INDEX, 0);
    }

    /// <summary>Bound to the button: a locked skin is bought when the balance pays for it, then the skin is chosen and applied.</summary>
    public void OnSphereButtonClick()
    {
        AudioManager.instance?.ButtonAudio();
        var price = sphereBtnIndex * spherePrice;
        if (!SkinPurchase.TryOwn(LockKey, price, priceNotice, Transform, out var bought))
        {
            return;
        }

        if (bought)
        {
            UIController.instance?.SphereLockManage();
            AudioManager.instance?.PlayAudio(1);
        }

        PlayerPrefs.SetInt(SpiralStore.SELECTED_SPHERE_INDEX, sphereBtnIndex);
        UIController.instance?.CheckOnSelectedSphere();
        PlayerPrefs.SetInt(SpiralStore.SPHERE_MAT_INDEX, sphereBtnIndex);
        ColorController.instance?.SphereGetNewMat();
    }
}
