using System.Numerics;
using Quorvant.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Quorvant.Engine.Rendering.Mesh;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// The window benchmark's baseline: the least a raylib program does to draw what the main camera of the loaded scene
/// shows. It takes the meshes, colours and poses of the enabled mesh renderers once, then each frame clears, sets the
/// camera and draws each mesh with the lit shader the renderer uses for a scene without fog, local lights or shadows,
/// with no engine frame, culling, sorting or interface. Open a <see cref="DesktopWindow"/> first.
/// </summary>
public sealed unsafe class PlainMeshDrawing : IDisposable
{
    private readonly DesktopMeshes _meshes = new();
    private readonly MeshShader _shader = new(ShaderSources.LitFragment(MeshShaderFeatures.None), lit: true);
    private readonly List<(EngineMesh Mesh, Vector4 Color, Matrix4x4 Model)> _items = new();
    private readonly Matrix4x4 _projection;
    private readonly Matrix4x4 _view;
    private readonly Raylib_cs.Color _clear;

    private PlainMeshDrawing(Camera camera)
    {
        _projection = GlFrame.Projection(camera);
        _view = RaylibMatrix.From(camera.WorldToCameraMatrix);
        Color32 clear = camera.ClearColor;
        _clear = new Raylib_cs.Color(clear.R, clear.G, clear.B, clear.A);
        foreach (var renderer in SceneManager.FindAll<MeshRenderer>())
        {
            var mesh = renderer.GetComponent<MeshFilter>()?.SharedMesh;
            if (!mesh.IsAlive() || mesh.VertexCount == 0) continue;
            var color = renderer.SharedMaterial.IsAlive() ? renderer.SharedMaterial.Color : Color.White;
            _items.Add((mesh, color.ToVector4(), RaylibMatrix.From(renderer.Transform.LocalToWorldMatrix)));
        }

        _shader.Set(_shader.ViewPosition, new Vector4(camera.Transform.Position, 1f));
        _shader.Set(_shader.ViewForward, camera.Transform.Forward);
        _shader.Set(_shader.TexTransform, new Vector4(1f, 1f, 0f, 0f));
        _shader.Set(_shader.AmbientSky, Vector3.One);
        _shader.Set(_shader.AmbientEquator, Vector3.One);
        _shader.Set(_shader.AmbientGround, Vector3.One);
        _shader.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = DesktopTextures.White;
    }

    /// <summary>Takes what the main camera of the loaded scenes would draw; null when there is no camera.</summary>
    public static PlainMeshDrawing? Capture() => Camera.Main is { } camera ? new PlainMeshDrawing(camera) : null;

    /// <summary>Draws and shows one frame.</summary>
    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_clear);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.SetMatrixModelView(_view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        foreach (var (mesh, color, model) in _items)
        {
            _shader.Set(_shader.BaseColor, color);
            var chunks = _meshes.Get(mesh);
            for (int i = 0; i < chunks.Count; i++)
            {
                Raylib.DrawMesh(chunks[i].Gpu, _shader.Material, model);
            }
        }

        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
    }
}
