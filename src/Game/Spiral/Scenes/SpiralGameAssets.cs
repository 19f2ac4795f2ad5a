using TwinArcade.Game.Spiral.Assets;


namespace TwinArcade.Game.Spiral.Scenes;

/// <summary>
/// The spiral scene's generated data (meshes, textures, sprites, clips), made once per program run and shared by
/// every load of the scene; none of it is changed by the scripts. Materials are made per load (<see cref="SpiralGameMaterials"/>).
/// </summary>
internal sealed class SpiralGameAssets
{
    /// <summary>
    /// Lazy runs the factory on the first read of Value and keeps the result, so merely touching
    /// the class generates nothing; concurrent first readers would still get a single instance.
    /// </summary>
    private static readonly Lazy<SpiralGameAssets> Instance = new(() => new SpiralGameAssets());

    private SpiralGameAssets()
    {
        var sets = SpiralColourSets.All;
        var towerTextures = new List<Texture2D>();
        for (var skin = 0; skin < SpiralSkinTextures.CylinderSkinCount; skin++)
        {
            foreach (var set in sets)
            {
                towerTextures.Add(SpiralSkinTextures.Cylinder(skin, set));
            }
        }

        CylinderTextures = [.. towerTextures];
        SphereTextures = [.. Enumerable.Range(0, SpiralSkinTextures.SphereSkinCount).Select(SpiralSkinTextures.Sphere)];
        SphereLooks = [.. SphereTextures.Select(t => t.Average())];
        SpherePreviews = [.. Enumerable.Range(0, SpiralSkinTextures.SphereSkinCount).Select(i => new Sprite($"sphere preview {i}", SpiralSkinTextures.SpherePreview(i)))];
        CylinderPreviews = [.. Enumerable.Range(0, SpiralSkinTextures.CylinderSkinCount).Select(i => new Sprite($"tower preview {i}", SpiralSkinTextures.CylinderPreview(i, sets[0])))];
        Backdrop = new Texture2D("spiral backdrop", 4, 64).Fill((_, y) => Color.Lerp(new Color(0.78f, 0.78f, 0.82f), Color.White, y / 63f));
        Clips = SpiralSounds.All();
    }

    public static SpiralGameAssets Shared => Instance.Value;

    /// <summary>
    /// Starts 0.3 below the segment's origin and is 1.2 high, so it spans local heights −0.3 to
    /// 0.9.
    /// </summary>
    public Mesh Column { get; } = SpiralMeshes.Column("spiral column", SpiralGameLayout.ColumnRadius, -SpiralGameLayout.SegmentOriginAboveBottom, SpiralGameLayout.SegmentHeight, 32, 2f, 2f);

    /// <summary>Lower half of a segment's ramp (two turns from the segment's bottom).</summary>
    public Mesh RampLower { get; } = Ramp("spiral ramp lower", 0f);

    /// <summary>Upper half of a segment's ramp.</summary>
    public Mesh RampUpper { get; } = Ramp("spiral ramp upper", SpiralGameLayout.SegmentHeight / 2f);

    public Mesh Sphere { get; } = Meshes.SphereMesh(SpiralGameLayout.SphereRadius, 28, 18, "spiral sphere");

    public Mesh Block { get; } = Meshes.Box(SpiralGameLayout.BlockSize, "spiral block");

    /// <summary>A small faceted piece of the sphere, for the crash.</summary>
    public Mesh Shard { get; } = Meshes.SphereMesh(SpiralGameLayout.SphereRadius * 0.55f, 5, 3, "spiral shard");

    /// <summary>A coin: its faces show the coin face, its edge the face's rim colour (the texture's bottom middle).</summary>
    public Mesh Coin { get; } = Meshes.CylinderMesh(SpiralGameLayout.CoinRadius, 0.014f, 24, "spiral coin", new Vector2(0.5f, 0.02f));

    /// <summary>The ring round the sphere where its skin needs one (a flat annulus, turned to face the camera).</summary>
    public Mesh SphereRing { get; } = Meshes.Ring(SpiralGameLayout.SphereRadius * 0.9f, SpiralGameLayout.SphereRadius * 1.24f, 32, "spiral sphere ring");

    public Texture2D BlockFace { get; } = SpiralLooks.BlockFace();

    public Texture2D CoinFace { get; } = SpiralLooks.CoinFace();

    /// <summary>The colour each sphere skin shows on the whole: its texture's average.</summary>
    public Color[] SphereLooks { get; }

    public Texture2D[] CylinderTextures { get; }

    public Texture2D[] SphereTextures { get; }

    public Sprite[] SpherePreviews { get; }

    public Sprite[] CylinderPreviews { get; }

    public Texture2D Backdrop { get; }

    public AudioClip[] Clips { get; }

    public Sprite Play { get; } = SpiralSprites.Play();

    public Sprite Restart { get; } = SpiralSprites.Restart();

    public Sprite Home { get; } = SpiralSprites.Home();

    public Sprite Video { get; } = SpiralSprites.Video();

    public Sprite SoundOn { get; } = SpiralSprites.SoundOn();

    public Sprite SoundOff { get; } = SpiralSprites.SoundOff();

    public Sprite Padlock { get; } = SpiralSprites.Padlock();

    public Sprite Check { get; } = SpiralSprites.Check();

    public Sprite Close { get; } = SpiralSprites.Close();

    public Sprite Tower { get; } = SpiralSprites.Tower();

    public Sprite Ball { get; } = SpiralSprites.Ball();

    public Sprite CoinIcon { get; } = SpiralSprites.Coin();

    public Sprite Disc { get; } = SpiralSprites.Disc();

    public Sprite FogUp { get; } = SpiralSprites.FogGradient(fromBottom: true);

    public Sprite FogDown { get; } = SpiralSprites.FogGradient(fromBottom: false);

    /// <summary>
    /// Each half makes two turns of 0.3 rise, 0.6 in all, which is half a segment: the lower one
    /// starts at −0.3 and the upper one at 0.3, where the lower ends. The inner radius is 0.01 less
    /// than the column's, so the ramp reaches into the column and leaves no gap.
    /// </summary>
    private static Mesh Ramp(string name, float above) =>
        SpiralMeshes.HelixRamp(
            name,
            SpiralGameLayout.ColumnRadius - 0.01f,
            SpiralGameLayout.RampOuterRadius,
            SpiralGameLayout.RampThickness,
            2f,
            SpiralGameLayout.RisePerTurn,
            -SpiralGameLayout.SegmentOriginAboveBottom + above,
            48);
}
