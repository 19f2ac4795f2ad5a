using TwinArcade.Game.Spiral;
using TwinArcade.Tests.Harness;

namespace TwinArcade.Tests.Spiral;

/// <summary>
/// What a player can see of the spiral scene's blocks: a block is in view when most of it projects inside the
/// canvas through the main camera and the line from the camera to it is not cut by the tower (the column and ramp
/// meshes of the three segments, placed as they are drawn this frame). Blocks and coins do not hide each other here.
/// </summary>
internal sealed class SightMeter
{
    /// <summary>Points of a block that must be seen: its centre and eight corners drawn a fifth of the way in, at least five of the nine.</summary>
    private const int PointsNeeded = 5;

    private const float CornerInset = 0.8f;

    private readonly GameHarness h;

    // Per meter: tests run side by side, and the segments share their meshes, so each is cut into runs once.
    private readonly Dictionary<Mesh, MeshChunks> chunksByMesh = new(ReferenceEqualityComparer.Instance);
    private readonly List<(MeshRenderer Renderer, MeshChunks Chunks)> tower = [];
    private readonly Vector3[] points = new Vector3[9];
    private Matrix4x4[] toLocal = [];

    public SightMeter(GameHarness h)
    {
        this.h = h;
        foreach (var go in h.Scene.Objects)
        {
            if (!go.IsDestroyed && go.GetComponent<SpiralRecycle>() is not null)
            {
                AddTower(go.Transform);
            }
        }

        Assert.True(tower.Count >= 3, "the meter found no tower to look past");
    }

    public Camera Camera => Camera.Main ?? throw new Xunit.Sdk.XunitException("The spiral scene has no main camera.");

    /// <summary>Whether the block is in view in the picture of the current frame.</summary>
    public bool InView(GameObject block)
    {
        if (block.GetComponent<MeshRenderer>() is not { Mesh: { } mesh })
        {
            return false;
        }

        var camera = Camera;
        var eye = camera.Transform.Position;
        var t = block.Transform;
        var centre = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        var half = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f * CornerInset;
        points[0] = t.TransformPoint(centre);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            points[i + 1] = t.TransformPoint(centre + corner);
        }

        PlaceTower();
        var seen = 0;
        for (var i = 0; i < points.Length; i++)
        {
            if (seen + (points.Length - i) < PointsNeeded)
            {
                return false;
            }

            if (InCanvas(camera, points[i]) && !Hidden(eye, points[i]))
            {
                seen++;
                if (seen >= PointsNeeded)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Whether a world point projects inside the canvas, in front of the camera.</summary>
    public bool InCanvas(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return p.Z > camera.NearClip && p.X >= 0 && p.X <= h.Engine.ScreenWidth && p.Y >= 0 && p.Y <= h.Engine.ScreenHeight;
    }

    /// <summary>Whether the tower cuts the line from the eye to a world point.</summary>
    public bool Hidden(Vector3 eye, Vector3 target)
    {
        for (var r = 0; r < tower.Count; r++)
        {
            var (renderer, chunks) = tower[r];
            if (!renderer.Enabled || !renderer.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var from = Vector3.Transform(eye, toLocal[r]);
            var to = Vector3.Transform(target, toLocal[r]);
            if (chunks.Cuts(from, to))
            {
                return true;
            }
        }

        return false;
    }

    private void AddTower(Transform t)
    {
        var go = t.GameObject;
        if (go.CompareTag("Blocks") || go.CompareTag("Coins"))
        {
            return;
        }

        if (go.GetComponent<MeshRenderer>() is { Mesh: { } mesh } renderer)
        {
            if (!chunksByMesh.TryGetValue(mesh, out var chunks))
            {
                chunks = new MeshChunks(mesh);
                chunksByMesh[mesh] = chunks;
            }

            tower.Add((renderer, chunks));
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            AddTower(t.GetChild(i));
        }
    }

    private void PlaceTower()
    {
        if (toLocal.Length != tower.Count)
        {
            toLocal = new Matrix4x4[tower.Count];
        }

        for (var r = 0; r < tower.Count; r++)
        {
            toLocal[r] = tower[r].Renderer.Transform.WorldToLocal;
        }
    }

    /// <summary>
    /// A mesh's triangles in runs of a few, each run with its bounding box, and the runs in groups with theirs, for
    /// quick segment tests in the mesh's own space (the meshes are built strip by strip, so a run is a small piece).
    /// </summary>
    private sealed class MeshChunks
    {
        private const int TrianglesPerChunk = 8;
        private const int ChunksPerGroup = 8;

        private readonly Vector3[] a;
        private readonly Vector3[] b;
        private readonly Vector3[] c;
        private readonly (Vector3 Min, Vector3 Max)[] boxes;
        private readonly (Vector3 Min, Vector3 Max)[] groups;

        public MeshChunks(Mesh mesh)
        {
            var n = mesh.Indices.Length / 3;
            a = new Vector3[n];
            b = new Vector3[n];
            c = new Vector3[n];
            for (var i = 0; i < n; i++)
            {
                a[i] = mesh.Vertices[mesh.Indices[3 * i]];
                b[i] = mesh.Vertices[mesh.Indices[(3 * i) + 1]];
                c[i] = mesh.Vertices[mesh.Indices[(3 * i) + 2]];
            }

            boxes = new (Vector3, Vector3)[(n + TrianglesPerChunk - 1) / TrianglesPerChunk];
            for (var k = 0; k < boxes.Length; k++)
            {
                var min = new Vector3(float.MaxValue);
                var max = new Vector3(float.MinValue);
                for (var i = k * TrianglesPerChunk; i < Math.Min(n, (k + 1) * TrianglesPerChunk); i++)
                {
                    min = Vector3.Min(min, Vector3.Min(a[i], Vector3.Min(b[i], c[i])));
                    max = Vector3.Max(max, Vector3.Max(a[i], Vector3.Max(b[i], c[i])));
                }

                boxes[k] = (min, max);
            }

            groups = new (Vector3, Vector3)[(boxes.Length + ChunksPerGroup - 1) / ChunksPerGroup];
            for (var g = 0; g < groups.Length; g++)
            {
                var min = new Vector3(float.MaxValue);
                var max = new Vector3(float.MinValue);
                for (var k = g * ChunksPerGroup; k < Math.Min(boxes.Length, (g + 1) * ChunksPerGroup); k++)
                {
                    min = Vector3.Min(min, boxes[k].Min);
                    max = Vector3.Max(max, boxes[k].Max);
                }

                groups[g] = (min, max);
            }
        }

        /// <summary>Whether a triangle crosses the segment between the two points (their ends excepted).</summary>
        public bool Cuts(Vector3 from, Vector3 to)
        {
            var d = to - from;
            var inv = new Vector3(1f / d.X, 1f / d.Y, 1f / d.Z);
            for (var g = 0; g < groups.Length; g++)
            {
                if (!SlabHit(from, inv, groups[g].Min, groups[g].Max))
                {
                    continue;
                }

                for (var k = g * ChunksPerGroup; k < Math.Min(boxes.Length, (g + 1) * ChunksPerGroup); k++)
                {
                    if (!SlabHit(from, inv, boxes[k].Min, boxes[k].Max))
                    {
                        continue;
                    }

                    var end = Math.Min(a.Length, (k + 1) * TrianglesPerChunk);
                    for (var i = k * TrianglesPerChunk; i < end; i++)
                    {
                        if (TriangleHit(from, d, a[i], b[i], c[i]))
                        {
                            return true;
                        }
                    }
                }
            }

            return false;
        }

        private static bool SlabHit(Vector3 from, Vector3 inv, Vector3 min, Vector3 max)
        {
            var t1 = (min - from) * inv;
            var t2 = (max - from) * inv;
            var near = Vector3.Min(t1, t2);
            var far = Vector3.Max(t1, t2);
            var enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
            var exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, 1f));
            return enter <= exit;
        }

        /// <summary>Möller–Trumbore, both faces, hits strictly inside the segment.</summary>
        private static bool TriangleHit(Vector3 from, Vector3 d, Vector3 p0, Vector3 p1, Vector3 p2)
        {
            const float Epsilon = 1e-7f;
            var e1 = p1 - p0;
            var e2 = p2 - p0;
            var p = Vector3.Cross(d, e2);
            var det = Vector3.Dot(e1, p);
            if (MathF.Abs(det) < Epsilon)
            {
                return false;
            }

            var invDet = 1f / det;
            var s = from - p0;
            var u = Vector3.Dot(s, p) * invDet;
            if (u < 0f || u > 1f)
            {
                return false;
            }

            var q = Vector3.Cross(s, e1);
            var v = Vector3.Dot(d, q) * invDet;
            if (v < 0f || u + v > 1f)
            {
                return false;
            }

            var t = Vector3.Dot(e2, q) * invDet;
            return t > 1e-4f && t < 1f - 1e-4f;
        }
    }
}
