using System.Numerics;
using Raylib_cs;
using GpuMesh = Raylib_cs.Mesh;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// One particle system's vertices on the GPU: a dynamic, non-indexed triangle buffer rewritten each frame and drawn
/// with one call. It grows (to twice what is asked) when a frame needs more vertices than it holds.
/// </summary>
internal sealed unsafe class ParticleBatch : GpuCopy
{
    private GpuMesh _gpu;
    private int _capacity;
    private int _count;

    /// <summary>Starts a frame's vertices; room for <paramref name="vertices"/> of them is made if needed.</summary>
    public void Begin(int vertices)
    {
        if (vertices > _capacity)
        {
            Unload();
            _capacity = Math.Max(vertices, _capacity * 2);
            _gpu = new GpuMesh
            {
                VertexCount = _capacity,
                TriangleCount = _capacity / 3,
                Vertices = Raylib.New<float>((uint)(_capacity * 3)),
                TexCoords = Raylib.New<float>((uint)(_capacity * 2)),
                Colors = Raylib.New<byte>((uint)(_capacity * 4)),
            };
            Raylib.UploadMesh(ref _gpu, true);
        }

        _count = 0;
    }

    public void Add(Vector3 position, float u, float v, Color32 color)
    {
        int i = _count++;
        float* p = _gpu.Vertices + i * 3;
        p[0] = position.X;
        p[1] = position.Y;
        p[2] = position.Z;
        float* t = _gpu.TexCoords + i * 2;
        t[0] = u;
        t[1] = v;
        byte* c = _gpu.Colors + i * 4;
        c[0] = color.R;
        c[1] = color.G;
        c[2] = color.B;
        c[3] = color.A;
    }

    /// <summary>Sends the frame's vertices and draws them with <paramref name="material"/> in world space.</summary>
    public void Draw(Raylib_cs.Material material)
    {
        if (_count == 0)
        {
            return;
        }

        Raylib.UpdateMeshBuffer(_gpu, 0, _gpu.Vertices, _count * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_gpu, 1, _gpu.TexCoords, _count * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_gpu, 3, _gpu.Colors, _count * 4, 0);
        GpuMesh used = _gpu;
        used.VertexCount = _count;
        used.TriangleCount = _count / 3;
        Raylib.DrawMesh(used, material, Matrix4x4.Identity);
    }

    public override void Unload()
    {
        if (_capacity == 0)
        {
            return;
        }

        Raylib.UnloadMesh(_gpu);
        _gpu = default;
        _capacity = 0;
    }

    public override void Abandon()
    {
        MeshMemory.FreeArrays(_gpu);
        _gpu = default;
        _capacity = 0;
    }
}
