using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs;

namespace TwinArcade.Platform.Desktop;

/// <summary>
/// The GPU copies of the engine's meshes and textures: a mesh is uploaded on first use, a texture on first use and
/// again whenever its <see cref="Texture2D.Version"/> changes. A mesh keeps no copy of its vertices on the CPU side
/// once uploaded (only its indices). Copies that a new scene has not used are let go (<see cref="ForgetUnusedSince"/>) and uploaded again
/// if they are drawn later. Main thread only.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    private readonly Dictionary<Mesh, UploadedMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture2D, UploadedTexture> textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> unusedMeshes = [];
    private readonly List<Texture2D> unusedTextures = [];

    public GpuCache()
    {
        var white = new byte[] { 255, 255, 255, 255 };
        fixed (byte* p = white)
        {
            var id = Rlgl.LoadTexture(p, 1, 1, PixelFormat.UncompressedR8G8B8A8, 1);
            White = new Rl.Texture2D { Id = id, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
    }

    /// <summary>A 1 × 1 white texture for untextured surfaces.</summary>
    public Rl.Texture2D White { get; }

    public int MeshCount => meshes.Count;

    public int TextureCount => textures.Count;

    /// <summary>Counts drawn frames; a copy remembers the frame it was last used in.</summary>
    public long Frame { get; private set; }

    public void NextFrame() => Frame++;

    public Rl.Mesh MeshOf(Mesh mesh)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(meshes, mesh, out var exists);
        if (!exists)
        {
            slot.Mesh = Upload(mesh);
        }

        slot.LastUsed = Frame;
        return slot.Mesh;
    }

    /// <summary>Unloads the copies not used since <paramref name="frame"/> (those of a scene that was left).</summary>
    public void ForgetUnusedSince(long frame)
    {
        unusedMeshes.Clear();
        foreach (var (mesh, slot) in meshes)
        {
            if (slot.LastUsed < frame)
            {
                unusedMeshes.Add(mesh);
            }
        }

        foreach (var mesh in unusedMeshes)
        {
            if (meshes.Remove(mesh, out var slot))
            {
                Raylib.UnloadMesh(slot.Mesh);
            }
        }

        unusedTextures.Clear();
        foreach (var (texture, slot) in textures)
        {
            if (slot.LastUsed < frame)
            {
                unusedTextures.Add(texture);
            }
        }

        foreach (var texture in unusedTextures)
        {
            if (textures.Remove(texture, out var slot))
            {
                Raylib.UnloadTexture(slot.Texture);
            }
        }

        unusedMeshes.Clear();
        unusedTextures.Clear();
    }

    /// <summary>
    /// The texture's GPU copy, or the white texture for none. <paramref name="texelForPixel"/> says the draw reads one
    /// texel a pixel, which is then sampled without filtering (the same picture for less work); a change of filter
    /// first draws what is batched, which was meant with the filter it had.
    /// </summary>
    public Rl.Texture2D TextureOf(Texture2D? texture, bool texelForPixel = false)
    {
        if (texture is null)
        {
            return White;
        }

        if (!textures.TryGetValue(texture, out var slot))
        {
            slot = new UploadedTexture(Upload(texture), texture.Version, texture.Repeat, texture.Smooth);
            textures.Add(texture, slot);
        }
        else if (slot.Version != texture.Version)
        {
            fixed (byte* p = texture.Pixels)
            {
                Raylib.UpdateTexture(slot.Texture, p);
            }

            slot.Version = texture.Version;
        }

        var smooth = texture.Smooth && !texelForPixel;
        if (slot.Repeat != texture.Repeat || slot.Smooth != smooth)
        {
            Rlgl.DrawRenderBatchActive();
            ApplySampling(slot.Texture, smooth, texture.Repeat);
            slot.Repeat = texture.Repeat;
            slot.Smooth = smooth;
        }

        slot.LastUsed = Frame;
        return slot.Texture;
    }

    public void Dispose()
    {
        foreach (var m in meshes.Values)
        {
            Raylib.UnloadMesh(m.Mesh);
        }

        foreach (var t in textures.Values)
        {
            Raylib.UnloadTexture(t.Texture);
        }

        Raylib.UnloadTexture(White);
        meshes.Clear();
        textures.Clear();
    }

    private static Rl.Texture2D Upload(Texture2D texture)
    {
        uint id;
        fixed (byte* p = texture.Pixels)
        {
            id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        }

        var gpu = new Rl.Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        ApplySampling(gpu, texture.Smooth, texture.Repeat);
        return gpu;
    }

    private static void ApplySampling(Rl.Texture2D gpu, bool smooth, bool repeat)
    {
        Raylib.SetTextureFilter(gpu, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(gpu, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    /// <summary>
    /// Copies a mesh into raylib's memory and uploads it. Raylib indexes with 16 bits, so a mesh with more vertices
    /// than that is uploaded unindexed (each triangle with its own three vertices).
    /// </summary>
    private static Rl.Mesh Upload(Mesh mesh)
    {
        var indexed = mesh.Vertices.Length <= ushort.MaxValue;
        var count = indexed ? mesh.Vertices.Length : mesh.Indices.Length;
        var gpu = new Rl.Mesh
        {
            VertexCount = count,
            TriangleCount = mesh.Indices.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(Math.Max(count, 1) * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(Math.Max(count, 1) * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(Math.Max(count, 1) * 2 * sizeof(float))),
        };
        for (var i = 0; i < count; i++)
        {
            var source = indexed ? i : mesh.Indices[i];
            var v = mesh.Vertices[source];
            var n = mesh.Normals[source];
            var uv = mesh.Uvs[source];
            gpu.Vertices[(i * 3) + 0] = v.X;
            gpu.Vertices[(i * 3) + 1] = v.Y;
            gpu.Vertices[(i * 3) + 2] = v.Z;
            gpu.Normals[(i * 3) + 0] = n.X;
            gpu.Normals[(i * 3) + 1] = n.Y;
            gpu.Normals[(i * 3) + 2] = n.Z;
            gpu.TexCoords[(i * 2) + 0] = uv.X;
            gpu.TexCoords[(i * 2) + 1] = uv.Y;
        }

        if (indexed)
        {
            gpu.Indices = (ushort*)Raylib.MemAlloc((uint)(Math.Max(mesh.Indices.Length, 1) * sizeof(ushort)));
            for (var i = 0; i < mesh.Indices.Length; i++)
            {
                gpu.Indices[i] = (ushort)mesh.Indices[i];
            }
        }

        Raylib.UploadMesh(ref gpu, false);

        // Drawing reads the GPU buffers only: the CPU-side vertex arrays go (unloading the mesh skips what is null).
        // The index array stays: raylib draws indexed exactly when a mesh has one.
        Raylib.MemFree(gpu.Vertices);
        Raylib.MemFree(gpu.Normals);
        Raylib.MemFree(gpu.TexCoords);
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.TexCoords = null;
        return gpu;
    }

    private struct UploadedMesh
    {
        public Rl.Mesh Mesh;

        public long LastUsed;
    }

    private sealed class UploadedTexture(Rl.Texture2D texture, int version, bool repeat, bool smooth)
    {
        public Rl.Texture2D Texture { get; } = texture;

        public int Version { get; set; } = version;

        public bool Repeat { get; set; } = repeat;

        public bool Smooth { get; set; } = smooth;

        public long LastUsed { get; set; }
    }
}
