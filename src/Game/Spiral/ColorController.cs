using Random = TwinArcade.Platform.Random;

namespace TwinArcade.Game.Spiral;

/// <summary>
/// Dresses the spiral world: draws a colour set for every run (and on every cylinder-skin click) and applies it with
/// the chosen cylinder skin to the tower, the ramp, blocks, coins and backdrop; applies the chosen sphere skin.
/// </summary>
public sealed class ColorController : Behaviour
{
    public static ColorController? instance;

    /// <summary>Cylinder skin in use: the row of <see cref="cylinderTextures"/>.</summary>
    public int cylinderTexturesSetNumber;

    public int currentColorSet;

    /// <summary>The previous draw; −1 before the first.</summary>
    public int lastColorSet = -1;

    public GameObject? sphere;

    public GameObject? cylinder1;

    public GameObject? cylinder2;

    public GameObject? cylinder3;

    public GameObject? helix1;

    public GameObject? helix101;

    public GameObject? helix2;

    public GameObject? helix201;

    public GameObject? helix3;

    public GameObject? helix301;

    public GameObject? blocks1;

    public GameObject? blocks2;

    public GameObject? blocks3;

    public GameObject? blocksPref;

    public GameObject? coins1;

    public GameObject? coins2;

    public GameObject? coinsPref;

    public GameObject? backGround;

    public Image? fogImage;

    public Image? gameFogImage;

    /// <summary>Ramp material per colour set; its length is the number of colour sets.</summary>
    public Material[] helixMaterials = [];

    public Material[] blocksMaterials = [];

    public Material[] coinsMaterials = [];

    public Material[] backGroundMaterials = [];

    /// <summary>Tower texture of skin k in colour set c at [c + k × number of sets].</summary>
    public Texture2D[] cylinderTextures = [];

    public Material[] sphereMaterials = [];

    public Material[] trailMaterials = [];

    public override void Awake() => instance = this;

    public override void Start()
    {
        lastColorSet = -1;
        AddColor();
        SphereGetNewMat();
    }

    /// <summary>Draws a colour set other than the last one drawn in this scene.</summary>
    public void SetColorNumber()
    {
        var count = helixMaterials.Length;
        do
        {
            currentColorSet = Random.Range(0, count);
        }
        while (currentColorSet == lastColorSet && count > 1);

        lastColorSet = currentColorSet;
    }

    /// <summary>Draws a new colour set and applies it with the stored cylinder skin.</summary>
    public void AddColor()
    {
        SetColorNumber();
        var sets = helixMaterials.Length;
        cylinderTexturesSetNumber = PlayerPrefs.GetInt(SpiralStore.CYLINDER_TEX_INDEX, 0);
        var c = currentColorSet;
        var textureIndex = c + (cylinderTexturesSetNumber * sets);
        if ((uint)textureIndex >= (uint)cylinderTextures.Length)
        {
            // A stored skin this scene does not have (a damaged store) shows the first skin.
            textureIndex = c;
        }

        if (textureIndex < cylinderTextures.Length)
        {
            var texture = cylinderTextures[textureIndex];
            SetTexture(cylinder1, texture);
            SetTexture(cylinder2, texture);
            SetTexture(cylinder3, texture);
        }

        SetMaterial(helix1, helixMaterials, c);
        SetMaterial(helix101, helixMaterials, c);
        SetMaterial(helix2, helixMaterials, c);
        SetMaterial(helix201, helixMaterials, c);
        SetMaterial(helix3, helixMaterials, c);
        SetMaterial(helix301, helixMaterials, c);
        SetMaterial(blocks1, blocksMaterials, c);
        SetMaterial(blocks2, blocksMaterials, c);
        SetMaterial(blocks3, blocksMaterials, c);
        SetMaterial(blocksPref, blocksMaterials, c);
        SetMaterial(coins1, coinsMaterials, c);
        SetMaterial(coins2, coinsMaterials, c);
        SetMaterial(coinsPref, coinsMaterials, c);
        SetMaterial(backGround, backGroundMaterials, c);
        if (c < backGroundMaterials.Length)
        {
            var tint = backGroundMaterials[c].Color;
            if (fogImage is not null)
            {
                fogImage.Color = tint;
            }

            if (gameFogImage is not null)
            {
                gameFogImage.Color = tint;
            }
        }
    }

    /// <summary>Applies the stored sphere skin to the sphere and its smoke trail.</summary>
    public void SphereGetNewMat()
    {
        var i = PlayerPrefs.GetInt(SpiralStore.SPHERE_MAT_INDEX, 0);
        if ((uint)i >= (uint)sphereMaterials.Length)
        {
            // A stored skin this scene does not have (a damaged store) shows the first skin.
            i = 0;
        }

        if (sphere is null || sphereMaterials.Length == 0)
        {
            return;
        }

        if (sphere.GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.SharedMaterial = sphereMaterials[i];
        }

        if (sphere.GetComponent<TrailRenderer>() is { } trail)
        {
            if (i < trailMaterials.Length)
            {
                trail.Material = trailMaterials[i];
            }

            trail.RandomForceScale = i / 4 * 0.02f;
        }
    }

    private static void SetTexture(GameObject? segment, Texture2D texture)
    {
        if (segment?.GetComponent<MeshRenderer>() is not { } renderer)
        {
            return;
        }

        var slots = renderer.SharedMaterials;
        for (var slot = 0; slot < 3 && slot < slots.Length; slot++)
        {
            slots[slot].MainTexture = texture;
        }
    }

    private static void SetMaterial(GameObject? target, Material[] table, int index)
    {
        if (target && index < table.Length && target!.GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.SharedMaterial = table[index];
        }
    }
}
