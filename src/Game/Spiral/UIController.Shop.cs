namespace TwinArcade.Game.Spiral;

/// <summary>The shop duties of the spiral screens: opening and closing the two skin panels, padlocks and chosen marks.</summary>
public sealed partial class UIController
{
    /// <summary>The cylinder-skin shop panel.</summary>
    public Image? cylinderSelectionImage;

    /// <summary>The sphere-skin shop panel.</summary>
    public Image? sphereSelectionImage;

    public Animator? animCylinderSelection;

    public Animator? animSphereSelection;

    /// <summary>The chosen mark of each cylinder-skin button, by index.</summary>
    public Image[] cylinderSelectedImages = [];

    public Image[] sphereSelectedImages = [];

    /// <summary>The padlock of each cylinder-skin button, by index.</summary>
    public Image[] cylinderLockImages = [];

    public Image[] sphereLockImages = [];

    /// <summary>The price caption of each cylinder-skin button, by index (OWNED / EQUIPPED once the skin is the player's).</summary>
    public SkinCaption[] cylinderCaptions = [];

    public SkinCaption[] sphereCaptions = [];

    /// <remarks>
    /// Opening drops a hide still pending from a close within the last second: it would hide the panel open, in
    /// its open pose.
    /// </remarks>
    public void SelectCylinder()
    {
        SpiralStore.Report("Cylinder_view_on", "0");
        CancelInvoke(nameof(SetOffCylinderSelectionImage));
        cylinderSelectionImage?.GameObject.SetActive(true);
        animCylinderSelection?.SetTrigger("CylinderSelection");
        Bridge.Nativebridge.Instance.ShowBanner(false);
    }

    public void OnCylinderBackClick()
    {
        SpiralStore.Report("Cylinder_view_off", "0");
        Invoke(nameof(SetOffCylinderSelectionImage), 1f);
        animCylinderSelection?.SetTrigger("CylinderSelectionBack");
        Bridge.Nativebridge.Instance.ShowBanner(true);
    }

    /// <remarks>As <see cref="SelectCylinder"/>, a pending hide is dropped.</remarks>
    public void SelectSphere()
    {
        SpiralStore.Report("sphere_view_on", "0");
        CancelInvoke(nameof(SetOffSphereSelectonImage));
        sphereSelectionImage?.GameObject.SetActive(true);
        animSphereSelection?.SetTrigger("SphereSelection");
        Bridge.Nativebridge.Instance.ShowBanner(false);
    }

    public void OnSphereBackClick()
    {
        SpiralStore.Report("sphere_view_off", "0");
        animSphereSelection?.SetTrigger("SphereSelectionBack");
        Bridge.Nativebridge.Instance.ShowBanner(true);
        Invoke(nameof(SetOffSphereSelectonImage), 1f);
    }

    public void SetOffCylinderSelectionImage() => cylinderSelectionImage?.GameObject.SetActive(false);

    public void SetOffSphereSelectonImage() => sphereSelectionImage?.GameObject.SetActive(false);

    public void CheckOnSelectedCylinder()
    {
        ShowChosen(cylinderSelectedImages, SpiralStore.SELECTED_CYLINDER_INDEX);
        ShowCaptions(cylinderCaptions, SpiralStore.LOCKED_CYLINDER_PREFIX, SpiralStore.SELECTED_CYLINDER_INDEX);
    }

    public void CheckOnSelectedSphere()
    {
        ShowChosen(sphereSelectedImages, SpiralStore.SELECTED_SPHERE_INDEX);
        ShowCaptions(sphereCaptions, SpiralStore.LOCKED_SPHERE_PREFIX, SpiralStore.SELECTED_SPHERE_INDEX);
    }

    public void CylinderLockManage()
    {
        ShowLocks(cylinderLockImages, SpiralStore.LOCKED_CYLINDER_PREFIX);
        ShowCaptions(cylinderCaptions, SpiralStore.LOCKED_CYLINDER_PREFIX, SpiralStore.SELECTED_CYLINDER_INDEX);
    }

    public void SphereLockManage()
    {
        ShowLocks(sphereLockImages, SpiralStore.LOCKED_SPHERE_PREFIX);
        ShowCaptions(sphereCaptions, SpiralStore.LOCKED_SPHERE_PREFIX, SpiralStore.SELECTED_SPHERE_INDEX);
    }

    /// <summary>Caption i reads EQUIPPED for the chosen skin, OWNED for another skin without a padlock, else the price.</summary>
    private static void ShowCaptions(SkinCaption[] captions, string prefix, string chosenKey)
    {
        var chosen = PlayerPrefs.GetInt(chosenKey, 0);
        for (var i = 0; i < captions.Length; i++)
        {
            captions[i].Show(Owned(prefix, i), i == chosen);
        }
    }

    /// <summary>Skin 0 is owned from the start; any other skin once its lock flag is 1 (the padlock's own rule).</summary>
    private static bool Owned(string prefix, int index) => index == 0 || PlayerPrefs.GetInt(SpiralStore.LockKey(prefix, index), 0) == 1;

    private static void ShowChosen(Image[] marks, string key)
    {
        var chosen = PlayerPrefs.GetInt(key, 0);
        for (var i = 0; i < marks.Length; i++)
        {
            marks[i].GameObject.SetActive(i == chosen);
        }
    }

    /// <summary>Padlock i is shown exactly when i is not 0 and skin i is not owned.</summary>
    private static void ShowLocks(Image[] locks, string prefix)
    {
        for (var i = 0; i < locks.Length; i++)
        {
            locks[i].GameObject.SetActive(!Owned(prefix, i));
        }
    }
}
