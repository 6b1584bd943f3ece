using System.Numerics;
using Raylib_cs;
using EngineColor = Quorvant.Engine.Color;
using EngineMesh = Quorvant.Engine.Rendering.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// GPU copies of the engine's meshes, uploaded on first use and again when a mesh's <see cref="EngineMesh.Version"/>
/// changes (only its position and normal buffers when nothing else changed, as for a deformed skinned mesh), released
/// when the mesh is destroyed or has not been drawn for a while. Raylib draws with 16-bit indices,
/// so each sub-mesh is uploaded as one or more chunks of at most 65,535 vertices: big meshes are split, never drawn
/// with wrapped indices.
/// </summary>
internal sealed unsafe class DesktopMeshes : IDisposable
{
    public const int MAX_CHUNK_VERTICES = 65535;

    // Raylib's vertex buffer slots.
    private const int POSITION_BUFFER = 0;
    private const int NORMAL_BUFFER = 2;

    private readonly GpuCopyCache<EngineMesh, Entry> _entries = new();
    private int[] _remap = Array.Empty<int>();
    private readonly List<int> _chunkVertices = new();
    private readonly List<ushort> _chunkIndices = new();

    /// <summary>The chunks of every sub-mesh of <paramref name="mesh"/>, uploaded if needed.</summary>
    public IReadOnlyList<Chunk> Get(EngineMesh mesh)
    {
        var entry = _entries.Use(mesh);
        if (entry.Version != mesh.Version)
        {
            if (entry.LayoutVersion == mesh.LayoutVersion && entry.Chunks.Count > 0 && mesh.NormalSpan.Length == mesh.VertexCount)
            {
                Rewrite(mesh, entry);
            }
            else
            {
                Upload(mesh, entry);
            }
        }

        return entry.Chunks;
    }

    /// <summary>Called by the renderer once per frame: frees copies of destroyed and long-unused meshes.</summary>
    public void BeginFrame() => _entries.BeginFrame();

    public void Release(EngineMesh mesh) => _entries.Release(mesh);

    public void Dispose() => _entries.ReleaseAll();

    /// <summary>Forgets every upload while the window's GL context closes, which frees the buffers with it.</summary>
    public void Abandon() => _entries.AbandonAll();

    private void Upload(EngineMesh mesh, Entry entry)
    {
        entry.Unload();
        entry.Version = mesh.Version;
        entry.LayoutVersion = mesh.LayoutVersion;
        int vertexCount = mesh.VertexCount;
        if (vertexCount == 0)
        {
            return;
        }

        if (_remap.Length < vertexCount)
        {
            _remap = new int[vertexCount];
        }

        Array.Fill(_remap, -1, 0, vertexCount);
        Vector3[]? normals = mesh.NormalSpan.Length == vertexCount ? null : FallbackNormals(mesh);
        for (int sub = 0; sub < mesh.SubMeshCount; sub++)
        {
            ReadOnlySpan<int> indices = mesh.GetTriangleSpan(sub);
            for (int i = 0; i + 2 < indices.Length; i += 3)
            {
                if (_chunkVertices.Count + 3 > MAX_CHUNK_VERTICES && !FitsInChunk(indices, i))
                {
                    CloseChunk(mesh, normals, sub, entry);
                }

                ushort a = Remap(indices[i]);
                ushort b = Remap(indices[i + 1]);
                ushort c = Remap(indices[i + 2]);
                var (first, second, third) = GlFrame.Wind(a, b, c);
                _chunkIndices.Add(first);
                _chunkIndices.Add(second);
                _chunkIndices.Add(third);
            }

            CloseChunk(mesh, normals, sub, entry);
        }
    }

    // Whether the triangle at i only uses vertices the open chunk already holds.
    private bool FitsInChunk(ReadOnlySpan<int> indices, int i) =>
        _remap[indices[i]] >= 0 && _remap[indices[i + 1]] >= 0 && _remap[indices[i + 2]] >= 0;

    private ushort Remap(int index)
    {
        int mapped = _remap[index];
        if (mapped < 0)
        {
            mapped = _chunkVertices.Count;
            _remap[index] = mapped;
            _chunkVertices.Add(index);
        }

        return (ushort)mapped;
    }

    private void CloseChunk(EngineMesh mesh, Vector3[]? fallbackNormals, int subMesh, Entry entry)
    {
        if (_chunkIndices.Count > 0)
        {
            entry.Chunks.Add(new Chunk(UploadChunk(mesh, fallbackNormals), subMesh, _chunkVertices.ToArray()));
        }

        foreach (int original in _chunkVertices)
        {
            _remap[original] = -1;
        }

        _chunkVertices.Clear();
        _chunkIndices.Clear();
    }

    private GpuMesh UploadChunk(EngineMesh mesh, Vector3[]? fallbackNormals)
    {
        int count = _chunkVertices.Count;
        ReadOnlySpan<Vector3> positions = mesh.VertexSpan;
        ReadOnlySpan<Vector3> normals = fallbackNormals ?? mesh.NormalSpan;
        ReadOnlySpan<Vector2> uvs = mesh.UvSpan;
        ReadOnlySpan<EngineColor> colors = mesh.ColorSpan;
        bool hasUv = uvs.Length == positions.Length;
        bool hasColors = colors.Length == positions.Length;

        var gpu = new GpuMesh
        {
            VertexCount = count,
            TriangleCount = _chunkIndices.Count / 3,
            Vertices = Raylib.New<float>((uint)(count * 3)),
            Normals = Raylib.New<float>((uint)(count * 3)),
            TexCoords = Raylib.New<float>((uint)(count * 2)),
            Colors = Raylib.New<byte>((uint)(count * 4)),
            Indices = Raylib.New<ushort>((uint)_chunkIndices.Count),
        };
        for (int i = 0; i < count; i++)
        {
            int v = _chunkVertices[i];
            WritePositionAndNormal(gpu, i, positions[v], normals[v]);
            Vector2 uv = hasUv ? uvs[v] : Vector2.Zero;
            gpu.TexCoords[i * 2] = uv.X;
            gpu.TexCoords[i * 2 + 1] = uv.Y;
            Color32 c = hasColors ? colors[v] : new Color32(255, 255, 255, 255);
            gpu.Colors[i * 4] = c.R;
            gpu.Colors[i * 4 + 1] = c.G;
            gpu.Colors[i * 4 + 2] = c.B;
            gpu.Colors[i * 4 + 3] = c.A;
        }

        for (int i = 0; i < _chunkIndices.Count; i++)
        {
            gpu.Indices[i] = _chunkIndices[i];
        }

        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    // New positions and normals into the chunks' existing buffers.
    private static void Rewrite(EngineMesh mesh, Entry entry)
    {
        entry.Version = mesh.Version;
        ReadOnlySpan<Vector3> positions = mesh.VertexSpan;
        ReadOnlySpan<Vector3> normals = mesh.NormalSpan;
        foreach (var chunk in entry.Chunks)
        {
            var gpu = chunk.Gpu;
            int[] vertices = chunk.Vertices;
            for (int i = 0; i < vertices.Length; i++)
            {
                WritePositionAndNormal(gpu, i, positions[vertices[i]], normals[vertices[i]]);
            }

            Raylib.UpdateMeshBuffer(gpu, POSITION_BUFFER, gpu.Vertices, vertices.Length * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(gpu, NORMAL_BUFFER, gpu.Normals, vertices.Length * 3 * sizeof(float), 0);
        }
    }

    private static void WritePositionAndNormal(GpuMesh gpu, int i, Vector3 p, Vector3 n)
    {
        gpu.Vertices[i * 3] = p.X;
        gpu.Vertices[i * 3 + 1] = p.Y;
        gpu.Vertices[i * 3 + 2] = p.Z;
        gpu.Normals[i * 3] = n.X;
        gpu.Normals[i * 3 + 1] = n.Y;
        gpu.Normals[i * 3 + 2] = n.Z;
    }

    // Normals for meshes that have none: the sum of the faces around each vertex.
    private static Vector3[] FallbackNormals(EngineMesh mesh)
    {
        ReadOnlySpan<Vector3> positions = mesh.VertexSpan;
        var normals = new Vector3[positions.Length];
        for (int sub = 0; sub < mesh.SubMeshCount; sub++)
        {
            ReadOnlySpan<int> indices = mesh.GetTriangleSpan(sub);
            for (int i = 0; i + 2 < indices.Length; i += 3)
            {
                int a = indices[i], b = indices[i + 1], c = indices[i + 2];
                Vector3 face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
                normals[a] += face;
                normals[b] += face;
                normals[c] += face;
            }
        }

        for (int i = 0; i < normals.Length; i++)
        {
            normals[i] = Vectors.Normalized(normals[i]);
        }

        return normals;
    }

    /// <summary>One uploaded piece of a sub-mesh, with the mesh vertex behind each of its vertices.</summary>
    public readonly record struct Chunk(GpuMesh Gpu, int SubMesh, int[] Vertices);

    private sealed class Entry : GpuCopy
    {
        public readonly List<Chunk> Chunks = new();
        public int Version = -1;
        public int LayoutVersion = -1;

        public override void Unload()
        {
            foreach (var chunk in Chunks)
            {
                Raylib.UnloadMesh(chunk.Gpu);
            }

            Chunks.Clear();
        }

        public override void Abandon()
        {
            foreach (var chunk in Chunks)
            {
                MeshMemory.FreeArrays(chunk.Gpu);
            }

            Chunks.Clear();
        }
    }
}
