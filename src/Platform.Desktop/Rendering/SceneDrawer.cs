using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs;

namespace TwinArcade.Platform.Desktop;

/// <summary>
/// Draws the 3D part of the loaded scenes for every enabled camera, in order of depth: opaque meshes, then transparent
/// and additive ones from far to near, then trails and particles. Keeps the trails' points and the particles per
/// component; everything it gathers lives in lists reused from frame to frame.
/// </summary>
internal sealed unsafe class SceneDrawer : IDisposable
{
    // Raylib's batch resets the texture when the primitive kind changes; quads (raylib's own kind) keep it.
    private const int Quads = 0x0007;

    private readonly GpuCache gpu;
    private readonly LitShader shader;
    private readonly Rl.Material material;
    private readonly Texture2D dot = SoftDot();
    private readonly List<Camera> cameras = [];
    private readonly List<MeshRenderer> opaque = [];
    private readonly List<MeshRenderer> blended = [];
    private readonly List<(float Distance, MeshRenderer Renderer)> sorted = [];
    private readonly List<(float Distance, int Order)> nearest = [];

    private static readonly Comparison<(float Distance, int Order)> NearestFirst = static (x, y) =>
    {
        var c = x.Distance.CompareTo(y.Distance);
        return c != 0 ? c : x.Order.CompareTo(y.Order);
    };
    private readonly List<(TrailRenderer Trail, TrailPoints Points)> trails = [];
    private readonly List<(ParticleSystem System, ParticleSimulation Simulation)> emitters = [];
    private readonly Dictionary<TrailRenderer, TrailPoints> trailPoints = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ParticleSystem, ParticleSimulation> simulations = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<object> seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> stale = [];
    private readonly Stack<TrailPoints> sparePoints = new();
    private readonly System.Random random = new(7);
    private readonly FarthestFirst farthestFirst = new();
    private readonly List<(Transform Body, Matrix4x4 Correction)> moved = [];
    private float stepFraction;

    public SceneDrawer(GpuCache gpu, LitShader shader)
    {
        this.gpu = gpu;
        this.shader = shader;
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    public int CameraCount => cameras.Count;

    /// <summary>Draw moving bodies between their last two physics states (off: where the last step left them).</summary>
    public bool Interpolate { get; set; } = true;

    /// <summary>Gathers the scene, moves trails and particles on by the frame's game time, and draws every camera.</summary>
    public void Draw(Engine engine, int canvasWidth, int canvasHeight)
    {
        stepFraction = engine.Time.FixedStepFraction;
        Gather(engine.Scenes.Persistent);
        Gather(engine.Scenes.Active);
        Simulate(engine.Time.FrameDelta, engine.Physics.Gravity);
        SortCamerasByDepth();

        // Clearing is otherwise done per camera, so without one the canvas would keep the previous
        // picture.
        if (cameras.Count == 0)
        {
            Raylib.ClearBackground(Rl.Color.Black);
        }

        var aspect = (float)canvasWidth / canvasHeight;
        foreach (var camera in cameras)
        {
            DrawCamera(camera, CameraView.Of(camera, aspect));
        }

        // Runs on what Gather marked as seen, so it must come after both scenes have been
        // gathered.
        ForgetStale();
        moved.Clear();
        cameras.Clear();
        opaque.Clear();
        blended.Clear();
        trails.Clear();
        emitters.Clear();
    }

    /// <summary>Frees the material's map array only: its shader and textures belong to the shader wrapper and the cache.</summary>
    public void Dispose() => Raylib.MemFree(material.Maps);

    /// <summary>
    /// Builds a white 32 by 32 dot whose alpha falls smoothly from the centre to zero at the rim;
    /// used for particles without a texture.
    /// </summary>
    private static Texture2D SoftDot()
    {
        const int size = 32;
        var t = new Texture2D("particle-dot", size, size);
        t.Fill((x, y) =>
        {
            // The half pixel samples pixel centres, so x = 0 gives (0.5 - 16) / 16 = -0.96875 and
            // the dot is symmetric.
            var dx = (x + 0.5f - (size / 2f)) / (size / 2f);
            var dy = (y + 0.5f - (size / 2f)) / (size / 2f);
            var a = MathUtil.Clamp01(1f - MathF.Sqrt((dx * dx) + (dy * dy)));
            // Smoothstep of the distance from the rim: halfway out a is 0.5 and alpha 0.25 * 2 =
            // 0.5. Corners lie beyond the radius and get 0.
            return new Color(1, 1, 1, a * a * (3f - (2f * a)));
        });
        return t;
    }

    private void Gather(Scene scene)
    {
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || !go.ActiveInHierarchy)
            {
                continue;
            }

            var components = go.Components;
            for (var j = 0; j < components.Count; j++)
            {
                switch (components[j])
                {
                    case MeshRenderer { Enabled: true, Mesh: not null, IsDestroyed: false } r when r.SharedMaterials.Length > 0:
                        (IsBlended(r.SharedMaterials[0]) ? blended : opaque).Add(r);
                        break;
                    case Camera { Enabled: true, IsDestroyed: false } c:
                        cameras.Add(c);
                        break;
                    case TrailRenderer { IsDestroyed: false } t:
                        trails.Add((t, PointsOf(t)));
                        break;
                    case ParticleSystem { IsDestroyed: false } p:
                        emitters.Add((p, SimulationOf(p)));
                        break;
                    case Rigidbody { IsDestroyed: false } body when Interpolate:
                        AddInterpolated(body);
                        break;
                }
            }
        }
    }

    /// <summary>
    /// Keeps, for a body drawn between its last two physics states, the matrix that takes its object's placement to
    /// the interpolated one; everything below the body's object is drawn through it.
    /// </summary>
    private void AddInterpolated(Rigidbody body)
    {
        if (!body.TryGetInterpolatedPose(stepFraction, out var position, out var rotation))
        {
            return;
        }

        var t = body.Transform;
        // An object whose matrix has no inverse, such as one scaled to zero on an axis, gets no
        // correction and is drawn at its own placement.
        if (!Matrix4x4.Invert(t.LocalToWorld, out var toLocal))
        {
            return;
        }

        var drawn = Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        // With row vectors this first undoes the object's current placement and then applies the
        // interpolated one. A child's world matrix times this product therefore keeps its offset
        // from the body.
        moved.Add((t, toLocal * drawn));
    }

    /// <summary>The placement to draw an object with: its own, or its interpolated body's.</summary>
    private Matrix4x4 DrawnPlacement(Transform t)
    {
        var world = t.LocalToWorld;
        if (moved.Count == 0)
        {
            return world;
        }

        // Walks from the object up through its parents, so the nearest interpolated body wins. A
        // body nested under another uses its own correction and not both.
        for (var p = t; p is not null; p = p.Parent)
        {
            foreach (var (body, correction) in moved)
            {
                if (ReferenceEquals(body, p))
                {
                    return world * correction;
                }
            }
        }

        return world;
    }

    private TrailPoints PointsOf(TrailRenderer trail)
    {
        // Marking happens on each lookup, not only on creation; an unmarked trail would lose its
        // points in ForgetStale.
        seen.Add(trail);
        if (!trailPoints.TryGetValue(trail, out var points))
        {
            if (sparePoints.TryPop(out points))
            {
                points.Clear();
            }
            else
            {
                points = new TrailPoints();
            }

            trailPoints.Add(trail, points);
        }

        return points;
    }

    private ParticleSimulation SimulationOf(ParticleSystem system)
    {
        seen.Add(system);
        if (!simulations.TryGetValue(system, out var simulation))
        {
            simulation = new ParticleSimulation();
            simulations.Add(system, simulation);
        }

        return simulation;
    }

    private void Simulate(float dt, Vector3 gravity)
    {
        foreach (var (trail, points) in trails)
        {
            // The request is taken back once served, so one request clears the trail once.
            // Clearing before the update lets the trail start again from the current position in
            // the same frame.
            if (trail.ClearRequested)
            {
                points.Clear();
                trail.ClearRequested = false;
            }

            // Uses the drawn placement, not the physics one, so that the ribbon stays attached to
            // an interpolated body.
            points.Update(dt, DrawnPlacement(trail.Transform).Translation, trail.Enabled && trail.Emitting, trail.Time, trail.ConstantForce, trail.RandomForceScale, random);
        }

        foreach (var (system, simulation) in emitters)
        {
            var settings = ParticleSettings.Of(system);
            simulation.Update(dt, system.Transform.Position, settings, gravity, random);
        }
    }

    /// <summary>
    /// Drops the state of trails and emitters that were not seen this frame (destroyed or switched off with their
    /// object); trail buffers are kept for the next trail, since a new ball with a trail comes every few seconds.
    /// </summary>
    private void ForgetStale()
    {
        // Everything seen has an entry in one of the dictionaries, so equal counts mean nothing is
        // stale. With 3 trails and 2 simulations kept but 4 seen, one must be dropped and the
        // slower search runs.
        if (trailPoints.Count + simulations.Count == seen.Count)
        {
            seen.Clear();
            return;
        }

        stale.Clear();
        foreach (var key in trailPoints.Keys)
        {
            if (!seen.Contains(key))
            {
                stale.Add(key);
            }
        }

        foreach (var key in simulations.Keys)
        {
            if (!seen.Contains(key))
            {
                stale.Add(key);
            }
        }

        // Removal waits until both key collections have been walked, so neither dictionary changes
        // while it is being enumerated.
        foreach (var key in stale)
        {
            if (key is TrailRenderer t && trailPoints.Remove(t, out var points))
            {
                sparePoints.Push(points);
            }
            else if (key is ParticleSystem p)
            {
                simulations.Remove(p);
            }
        }

        seen.Clear();
    }

    private void SortCamerasByDepth()
    {
        // Insertion sort: stable (equal depths keep creation order) and free of allocation.
        for (var i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            var j = i - 1;
            // The strict comparison leaves equal depths in place, so a persistent scene's camera
            // is drawn before an active one of the same depth.
            while (j >= 0 && cameras[j].Depth > c.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }

            cameras[j + 1] = c;
        }
    }

    private void DrawCamera(Camera camera, CameraView view)
    {
        if (camera.ClearColor)
        {
            Raylib.ClearBackground(camera.Background.ToRaylib());
        }
        else
        {
            // Depth only: a clear with the colour channels masked leaves the picture as it is.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        shader.SetView(view.Position, camera.Background);

        DrawOpaque(view.Position);
        DrawBlended(view.Position);
        DrawEffects(camera, view.Position);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
        Rlgl.DisableDepthTest();
    }

    /// <summary>Transparent and additive materials, and a lit one whose colour is see-through (a fading object), are blended.</summary>
    private static bool IsBlended(Material m) => m.Shader is ShaderKind.Transparent or ShaderKind.Additive || m.Color.A < 1f;

    /// <summary>
    /// Expects a renderer that passed Gather's test. Only the first material is used, whatever the
    /// number of materials.
    /// </summary>
    private void DrawRenderer(MeshRenderer r)
    {
        var m = r.SharedMaterials[0];
        // A pointer to the native map array, so these writes reach the material passed to
        // DrawMesh.
        var maps = material.Maps;
        maps[(int)MaterialMapIndex.Albedo].Color = m.Color.ToRaylib();
        maps[(int)MaterialMapIndex.Albedo].Texture = gpu.TextureOf(m.MainTexture);
        shader.SetSurface(m.Shader == ShaderKind.Lit, m.Emission, m.TextureScale);
        Raylib.DrawMesh(gpu.MeshOf(r.Mesh!), material, Matrix4x4.Transpose(DrawnPlacement(r.Transform)));
    }

    /// <summary>
    /// Opaque meshes nearest first, so that what a nearer mesh hides fails the depth test before it is shaded (the
    /// spiral's stacked discs hide most of each other); equally distant ones keep the order they were gathered in.
    /// </summary>
    private void DrawOpaque(Vector3 eye)
    {
        nearest.Clear();
        for (var i = 0; i < opaque.Count; i++)
        {
            nearest.Add((Vector3.DistanceSquared(eye, opaque[i].Transform.Position), i));
        }

        // List.Sort with a cached comparison allocates nothing (sorting a span with a comparer boxes it and makes a
        // delegate: 88 bytes a frame).
        nearest.Sort(NearestFirst);
        foreach (var (_, i) in nearest)
        {
            DrawRenderer(opaque[i]);
        }
    }

    private void DrawBlended(Vector3 eye)
    {
        if (blended.Count == 0)
        {
            return;
        }

        sorted.Clear();
        foreach (var r in blended)
        {
            // Squared distances sort in the same order as real ones (3 and 4 become 9 and 16)
            // without a square root. The measure is the object's position, not its nearest
            // surface.
            sorted.Add((Vector3.DistanceSquared(eye, r.Transform.Position), r));
        }

        InsertionSort.Sort(sorted, farthestFirst);
        // Blended meshes are still tested against opaque depth but write none, so they cannot hide
        // blended surfaces drawn later.
        Rlgl.DisableDepthMask();
        foreach (var (_, r) in sorted)
        {
            var additive = r.SharedMaterials[0].Shader == ShaderKind.Additive;
            Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            DrawRenderer(r);
        }

        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
    }

    private void DrawEffects(Camera camera, Vector3 eye)
    {
        if (trails.Count == 0 && emitters.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // Ribbons and particle quads may turn either side to the camera, so culling would make
        // some vanish.
        Rlgl.DisableBackfaceCulling();
        foreach (var (trail, points) in trails)
        {
            if (trail.Enabled)
            {
                DrawTrail(trail, points, eye);
            }
        }

        // The camera's own axes span the particle quads, which keeps them parallel to the picture.
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        foreach (var (system, simulation) in emitters)
        {
            DrawParticles(system, simulation, right, up);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Draws one quad between each pair of neighbouring points, with the head, if there is one, as
    /// the last point. Fewer than two points make no segment.
    /// </summary>
    private void DrawTrail(TrailRenderer trail, TrailPoints points, Vector3 eye)
    {
        var n = points.Count + (points.Head is null ? 0 : 1);
        if (n < 2)
        {
            return;
        }

        var m = trail.Material;
        var color = m?.Color ?? Color.White;
        // Without a material the comparison is false, so a bare trail is white and alpha blended,
        // whereas bare particles are additive.
        BeginBlend(m?.Shader == ShaderKind.Additive);
        Rlgl.SetTexture(gpu.TextureOf(m?.MainTexture).Id);
        Rlgl.Begin(Quads);
        var life = trail.Time;
        var previous = RibbonEdge(points, 0, n, eye, trail, life, out var prevU);
        for (var i = 1; i < n; i++)
        {
            var next = RibbonEdge(points, i, n, eye, trail, life, out var u);
            var a0 = color.ToRaylib(1f - prevU);
            var a1 = color.ToRaylib(1f - u);
            // Texture runs along the ribbon by point index, not length: with 5 points the first
            // quad covers 0 to 0.25. Opacity instead follows age.
            var v0 = (float)(i - 1) / (n - 1);
            var v1 = (float)i / (n - 1);
            Vertex(previous.Left, v0, 0, a0);
            Vertex(previous.Right, v0, 1, a0);
            Vertex(next.Right, v1, 1, a1);
            Vertex(next.Left, v1, 0, a1);
            previous = next;
            prevU = u;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The two edge points of the ribbon at point <paramref name="i"/>, turned to face the camera; <paramref name="u"/> is its age over the trail's time.</summary>
    private static (Vector3 Left, Vector3 Right) RibbonEdge(TrailPoints points, int i, int n, Vector3 eye, TrailRenderer trail, float life, out float u)
    {
        var p = PointAt(points, i);
        // The last point has no successor, so it takes the direction from its predecessor; this
        // needs at least two points, which DrawTrail ensures.
        var along = i < n - 1 ? PointAt(points, i + 1) - p : p - PointAt(points, i - 1);
        // The head is not a stored point and counts as age zero, giving it the start width and
        // full opacity.
        u = i < points.Count ? MathUtil.Clamp01(points.AgeAt(i) / life) : 0f;
        var width = MathUtil.Lerp(trail.StartWidth, trail.EndWidth, u);
        // The cross product is at right angles to both the trail and the line of sight, which
        // turns the ribbon's flat side to the eye.
        var side = Vector3.Cross(along, eye - p);
        var length = side.Length();
        // Coinciding points, or a trail running straight at the eye, give no usable side; zero
        // width avoids dividing by almost nothing. Otherwise a width of 0.2 puts each edge 0.1
        // from the centre.
        side = length > 1e-8f ? side / length * (width * 0.5f) : Vector3.Zero;
        return (p - side, p + side);
    }

    /// <summary>
    /// The index just past the stored points is reached only when DrawTrail counted a head, so the
    /// head is not null there.
    /// </summary>
    private static Vector3 PointAt(TrailPoints points, int i) => i < points.Count ? points.PositionAt(i) : points.Head!.Value;

    private void DrawParticles(ParticleSystem system, ParticleSimulation simulation, Vector3 right, Vector3 up)
    {
        if (simulation.Count == 0)
        {
            return;
        }

        var m = system.Material;
        var settings = ParticleSettings.Of(system);
        BeginBlend(m is null || m.Shader == ShaderKind.Additive);
        Rlgl.SetTexture(gpu.TextureOf(m?.MainTexture ?? dot).Id);
        Rlgl.Begin(Quads);
        // Half the size reaches from the centre to each side; a negative size becomes zero instead
        // of mirroring the quad.
        var half = MathF.Max(0f, settings.StartSize) * 0.5f;
        var tint = m?.Color ?? Color.White;
        for (var i = 0; i < simulation.Count; i++)
        {
            var p = simulation.PositionAt(i);
            var c = (simulation.ColorAt(i, settings) * tint).ToRaylib();
            var r = right * half;
            var u = up * half;
            Vertex(p - r - u, 0, 0, c);
            Vertex(p + r - u, 1, 0, c);
            Vertex(p + r + u, 1, 1, c);
            Vertex(p - r + u, 0, 1, c);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void BeginBlend(bool additive)
    {
        // Quads already queued belong to the previous blend mode and must be drawn before it
        // changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
    }

    private static void Vertex(Vector3 p, float u, float v, Rl.Color c)
    {
        // Colour and texture coordinates are current state that Vertex3f attaches to the vertex,
        // so they must be set before it.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }


    private sealed class FarthestFirst : IComparer<(float Distance, MeshRenderer Renderer)>
    {
        /// <summary>
        /// The operands are swapped to sort in descending order: 16 comes before 9.
        /// </summary>
        public int Compare((float Distance, MeshRenderer Renderer) x, (float Distance, MeshRenderer Renderer) y) => y.Distance.CompareTo(x.Distance);
    }
}
