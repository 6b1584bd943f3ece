using Raylib_cs;
using GpuMesh = Raylib_cs.Mesh;

namespace Quorvant.Engine.Desktop;

/// <summary>The memory raylib keeps outside the GPU for an uploaded mesh.</summary>
internal static unsafe class MeshMemory
{
    /// <summary>Frees what unloading the mesh frees besides its GPU buffers (its arrays and buffer ids), for a closing context.</summary>
    public static void FreeArrays(GpuMesh mesh)
    {
        Raylib.MemFree(mesh.VboId);
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.Colors);
        Raylib.MemFree(mesh.Tangents);
        Raylib.MemFree(mesh.TexCoords2);
        Raylib.MemFree(mesh.Indices);
        Raylib.MemFree(mesh.AnimVertices);
        Raylib.MemFree(mesh.AnimNormals);
        Raylib.MemFree(mesh.BoneWeights);
        Raylib.MemFree(mesh.BoneIds);
        Raylib.MemFree(mesh.BoneMatrices);
    }
}
