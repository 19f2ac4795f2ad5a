using TwinArcade.Game.Spiral.Assets;
using static TwinArcade.Game.Spiral.Scenes.SpiralGameLayout;

namespace TwinArcade.Game.Spiral.Scenes;

/// <summary>Builds the 3D part of the spiral scene: camera, backdrop, tower, sphere, landing surface, boundary, templates and markers.</summary>
internal sealed class SpiralGameWorld
{
    private const int ScoreMarkersPerSegment = 4;

    /// <summary>Shards the sphere breaks into at the crash.</summary>
    private const int CrashShards = 18;

    /// <summary>
    /// Pre-placed blocks, as (segment, local turn): on the sphere's segment, on turns above the sphere's and inside the
    /// boundary, so they rise away and are deleted as they leave it. A block on the top segment would start above the
    /// boundary, never leave it, and come round to the sphere when its segment is recycled, at a moment unrelated to
    /// the spawned blocks' rhythm.
    /// </summary>
    private static readonly (int Segment, float Turn)[] PlacedBlockSpots = [(1, 1.7f), (1, 2.35f), (1, 2.95f)];

    private static readonly (int Segment, float Turn)[] PlacedCoinSpots = [(1, 2.05f), (0, 0.25f)];

    private readonly SpiralGameAssets assets;
    private readonly SpiralGameMaterials materials;

    public SpiralGameWorld(SpiralGameAssets assets, SpiralGameMaterials materials)
    {
        this.assets = assets;
        this.materials = materials;
        var camera = SpiralGameSceneBuilder.Camera();
        View = camera.Transform;
        Backdrop = BuildBackdrop(camera.Transform.Position);
        for (var i = 0; i < 3; i++)
        {
            Segments[i] = BuildSegment(i);
        }

        for (var i = 0; i < PlacedBlockSpots.Length; i++)
        {
            var (segment, turn) = PlacedBlockSpots[i];
            PlacedBlocks[i] = Place(NewBlock(new GameObject("Blocks")), segment, turn, BlockSize.Y / 2f);
        }

        for (var i = 0; i < PlacedCoinSpots.Length; i++)
        {
            var (segment, turn) = PlacedCoinSpots[i];
            PlacedCoins[i] = Place(NewCoin(new GameObject("Coins")), segment, turn, CoinLift);
        }

        Sphere = BuildSphere(camera.Transform);
        new GameObject("CoinSpin").AddComponent<CoinSpin>().segments = Segments;
        BuildLanding();
        BuildBoundary();
        BlockTemplate = NewBlock(GameObject.CreateTemplate("Blocks"));
        CoinTemplate = NewCoin(GameObject.CreateTemplate("Coins"));
        BlockSpawn = Marker("BlocksSpawn", BlockSize.Y / 2f, Quaternion.Identity);
        CoinSpawn = Marker("CoinsSpawn", CoinLift, CoinTilt);
        Explosion = BuildExplosion(Sphere.GetComponent<MeshRenderer>()!, camera.Transform);
    }

    /// <summary>Reach of a block's contact sphere: a little under half its diagonal, so a grazing pass is forgiven.</summary>
    private const float BlockTouchRadius = 0.05f;

    /// <summary>A coin stands on its edge with its face out from the axis.</summary>
    private static Quaternion CoinTilt => MathUtil.Euler(90, 0, 0);

    /// <summary>Height of a coin's centre above the ramp top.</summary>
    private static float CoinLift => SphereRadius + 0.015f;

    public GameObject Backdrop { get; }

    /// <summary>The main camera.</summary>
    public Transform View { get; }

    /// <summary>The segments top to bottom.</summary>
    public Transform[] Segments { get; } = new Transform[3];

    /// <summary>The six ramp pieces, two per segment, lower piece first.</summary>
    public GameObject[] Ramps { get; } = new GameObject[6];

    public GameObject[] PlacedBlocks { get; } = new GameObject[3];

    public GameObject[] PlacedCoins { get; } = new GameObject[2];

    public GameObject Sphere { get; }

    public GameObject BlockTemplate { get; }

    public GameObject CoinTemplate { get; }

    public Transform BlockSpawn { get; }

    public Transform CoinSpawn { get; }

    public GameObject Explosion { get; }

    /// <summary>The backdrop stands behind the tower as the camera sees it, facing the camera.</summary>
    private GameObject BuildBackdrop(Vector3 eye)
    {
        var go = new GameObject("BackGround");
        var away = new Vector3(-eye.X, 0, AxisZ - eye.Z);
        away = Vector3.Normalize(away);
        go.Transform.Position = new Vector3(0, -2f, AxisZ) + (away * 3.2f);
        go.Transform.Rotation = MathUtil.Euler(0, MathF.Atan2(away.X, away.Z) * MathUtil.Rad2Deg, 0);
        go.Transform.LocalScale = new Vector3(8f, 14f, 1f);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Quad;
        renderer.SharedMaterial = materials.Backgrounds[0];
        return go;
    }

    private Transform BuildSegment(int index)
    {
        var number = index + 1;
        var go = new GameObject($"Cylinder0{number}");
        var playingY = TopSegmentPlayingY - (index * SegmentHeight);
        go.Transform.Position = new Vector3(0, playingY, AxisZ) - StartOffset;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = assets.Column;
        renderer.SharedMaterials = SpiralGameMaterials.SegmentSlots(go.Name);
        var recycler = go.AddComponent<SpiralRecycle>();
        recycler.objectHeight = SegmentHeight;
        recycler.startOffset = StartOffset;
        go.AddComponent<SpiralUp>();

        Ramps[2 * index] = RampPiece($"Helix{number}", go.Transform, assets.RampLower);
        Ramps[(2 * index) + 1] = RampPiece($"Helix{number}01", go.Transform, assets.RampUpper);
        for (var k = 0; k < ScoreMarkersPerSegment; k++)
        {
            var marker = new GameObject("ScoreGameObject");
            marker.Transform.SetParent(go.Transform, false);
            // Half a turn round from the sphere's side, so that none touches it when the run starts.
            marker.Transform.LocalPosition = LocalOnRamp(k + 0.5f, SphereRadius + 0.03f);
            var trigger = marker.AddComponent<SphereCollider>();
            trigger.Radius = ScoreMarkerRadius;
            trigger.IsTrigger = true;
        }

        return go.Transform;
    }

    private GameObject RampPiece(string name, Transform segment, Mesh mesh)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(segment, false);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = materials.Helix[0];
        return go;
    }

    /// <summary>A point on the sphere's path at local angle <paramref name="turn"/> of a segment, <paramref name="lift"/> above the ramp top.</summary>
    private static Vector3 LocalOnRamp(float turn, float lift) =>
        AroundAxis(turn, PathRadius, -SegmentOriginAboveBottom + (turn * RisePerTurn) + lift);

    private GameObject Place(GameObject item, int segment, float turn, float lift)
    {
        item.Transform.SetParent(Segments[segment], false);
        item.Transform.LocalPosition = LocalOnRamp(turn, lift);
        item.Transform.LocalRotation = MathUtil.Euler(0, turn * 360f, 0) * item.Transform.LocalRotation;
        return item;
    }

    private GameObject NewBlock(GameObject go)
    {
        go.Tag = "Blocks";
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = assets.Block;
        renderer.SharedMaterial = materials.Blocks[0];
        Touchable(go, BlockTouchRadius);
        return go;
    }

    private GameObject NewCoin(GameObject go)
    {
        go.Tag = "Coins";
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = assets.Coin;
        renderer.SharedMaterial = materials.Coins[0];
        go.Transform.LocalRotation = CoinTilt;
        Touchable(go, CoinRadius + 0.01f);
        return go;
    }

    /// <summary>
    /// A kinematic body with a trigger sphere: the sphere's contact finds it, and so does the boundary (a trigger
    /// volume reports bodies only). One collider, so one contact per meeting.
    /// </summary>
    private static void Touchable(GameObject go, float radius)
    {
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var trigger = go.AddComponent<SphereCollider>();
        trigger.Radius = radius;
        trigger.IsTrigger = true;
    }

    private GameObject BuildSphere(Transform view)
    {
        var go = new GameObject("Sphere") { Tag = "Player" };
        go.Transform.Position = Vector3.Zero;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = assets.Sphere;
        renderer.SharedMaterial = materials.Spheres[0];
        var body = go.AddComponent<Rigidbody>();
        body.Mass = SphereMass;
        body.AngularDrag = 0.5f;
        var shape = go.AddComponent<SphereCollider>();
        shape.Radius = SphereRadius;
        shape.Material = new PhysicMaterial { Name = "sphere", Bounciness = 0f, Friction = 0f };
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.45f;
        trail.StartWidth = SphereRadius * 1.6f;
        trail.EndWidth = 0f;
        trail.Material = materials.Trails[0];

        var motion = go.AddComponent<SphereMovement>();
        motion.bounceForce = BounceForce;
        motion.jumpForce = JumpForce;
        motion.jumpGravityY = JumpGravityY;
        go.AddComponent<TrailController>().trail = trail;

        // The ledger comes before the controller, which hides the sphere: both see the fatal contact whatever
        // the physics does with the scripts of an object hidden during its contact callbacks.
        go.AddComponent<GameData>();
        go.AddComponent<GameController>();

        var sparks = new GameObject("SphereParticles");
        sparks.Transform.SetParent(go.Transform, false);
        var particles = sparks.AddComponent<ParticleSystem>();
        particles.EmissionRate = 24f;
        particles.Lifetime = 0.35f;
        particles.StartSpeed = 0.35f;
        particles.StartSize = 0.018f;
        particles.ShapeRadius = 0.02f;
        particles.StartColor = new Color(1f, 1f, 1f, 0.8f);
        particles.EndColor = new Color(1f, 1f, 1f, 0f);
        particles.Material = new Material("spark", Color.White, null, ShaderKind.Additive);
        sparks.AddComponent<ParticleTrail>();

        var ringObject = new GameObject("SphereRing");
        ringObject.Transform.SetParent(go.Transform, false);
        var ringRenderer = ringObject.AddComponent<MeshRenderer>();
        ringRenderer.Mesh = assets.SphereRing;
        ringRenderer.SharedMaterial = materials.SphereRing;
        ringRenderer.Enabled = false;
        var ring = ringObject.AddComponent<SphereRing>();
        ring.ring = ringRenderer;
        ring.sphere = renderer;
        ring.view = view;
        ring.sets = [.. SpiralColourSets.All];
        ring.skinLooks = assets.SphereLooks;
        return go;
    }

    /// <summary>The landing trigger just above the ramp top under the sphere, and the solid surface the sphere rests on.</summary>
    private static void BuildLanding()
    {
        var quad = new GameObject("BounceQuad");
        quad.Transform.Position = new Vector3(0, RampTopUnderSphere - 0.003f, 0);
        var trigger = quad.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(0.3f, 0.03f, 0.3f);
        trigger.IsTrigger = true;

        var floor = new GameObject("RampContact");
        floor.Transform.Position = new Vector3(0, RampTopUnderSphere - 0.05f, 0);
        var solid = floor.AddComponent<BoxCollider>();
        solid.Size = new Vector3(0.3f, 0.1f, 0.3f);
        solid.Material = new PhysicMaterial { Name = "ramp contact", Bounciness = 0f, Friction = 0f };
    }

    private static void BuildBoundary()
    {
        var go = new GameObject("Boundary");
        go.Transform.Position = new Vector3(0, 0.05f, AxisZ);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.8f, 1.5f, 1.8f);
        box.IsTrigger = true;
        go.AddComponent<DestroyByBoundary>();
    }

    /// <summary>A spawn marker on the ramp at <see cref="SpawnTurn"/> (no parent: its local placement is its world placement).</summary>
    private static Transform Marker(string name, float lift, Quaternion tilt)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = new Vector3(0, 0, AxisZ) + AroundAxis(SpawnTurn, PathRadius, RampTopAt(SpawnTurn) + lift);
        go.Transform.LocalRotation = MathUtil.Euler(0, SpawnTurn * 360f, 0) * tilt;
        return go.Transform;
    }

    /// <summary>
    /// The crash effect: shards of the sphere's skin, sparks tinted with it, a swelling flash and a camera shake
    /// (see <see cref="CrashBurst"/>). Sparks and flash blend normally, so that they show on the light backdrops too.
    /// </summary>
    private GameObject BuildExplosion(MeshRenderer sphere, Transform camera)
    {
        var go = GameObject.CreateTemplate("SphereExplosion");
        var burst = go.AddComponent<CrashBurst>();
        burst.sphereRenderer = sphere;
        burst.shakeCamera = camera;

        var shards = new Transform[CrashShards];
        for (var i = 0; i < shards.Length; i++)
        {
            var shard = new GameObject("Shard");
            shard.Transform.SetParent(go.Transform, false);
            shard.Transform.LocalPosition = AroundAxis(i / (float)CrashShards, SphereRadius * 0.5f, ((i % 3) - 1) * SphereRadius * 0.4f);
            shard.Transform.LocalScale = Vector3.One * (i % 2 == 0 ? 1f : 0.7f);
            var renderer = shard.AddComponent<MeshRenderer>();
            renderer.Mesh = assets.Shard;
            renderer.SharedMaterial = materials.Spheres[0];
            shards[i] = shard.Transform;
        }

        burst.shards = shards;

        var flash = new GameObject("Flash");
        flash.Transform.SetParent(go.Transform, false);
        var glow = flash.AddComponent<MeshRenderer>();
        glow.Mesh = Meshes.Sphere;
        glow.SharedMaterial = new Material("crash flash", Color.White.WithAlpha(0.85f), null, ShaderKind.Transparent) { Emission = 1f };
        burst.flash = glow;

        var sparks = go.AddComponent<ParticleSystem>();
        sparks.PlayOnAwake = false;
        sparks.Looping = false;
        sparks.Duration = 0.9f;
        sparks.EmissionRate = 0f;
        sparks.Burst = 90;
        sparks.Lifetime = 0.8f;
        sparks.StartSpeed = 1.4f;
        sparks.StartSize = 0.04f;
        sparks.ShapeRadius = SphereRadius;
        sparks.GravityModifier = 0.5f;
        sparks.Material = new Material("crash spark", Color.White, null, ShaderKind.Transparent);
        burst.sparks = sparks;
        return go;
    }
}
