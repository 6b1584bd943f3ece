using System.Numerics;
using System.Runtime.InteropServices;
using Quorvant.Engine.Rendering;
using EngineMaterial = Quorvant.Engine.Rendering.Material;
using EngineMesh = Quorvant.Engine.Rendering.Mesh;
using RlColor = Raylib_cs.Color;

namespace Quorvant.Engine.Desktop;

// Gathering what to draw: the live renderers of the loaded scenes into opaque and transparent lists, and the cameras in depth order.
internal sealed unsafe partial class DesktopRenderer
{
    private void CollectRenderers()
    {
        _opaque.Clear();
        _transparent.Clear();
        var scenes = SceneManager.LoadedScenes;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].RootObjects;
            for (int r = 0; r < roots.Count; r++)
            {
                Collect(roots[r]);
            }
        }

        // Renderers sharing a material and a mesh are drawn one after another, so each material's values are
        // uploaded once (the shaders skip values that did not change). The order holds for every camera.
        CollectionsMarshal.AsSpan(_opaque).Sort(_opaqueOrder);
    }

    private void Collect(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Renderer renderer || !renderer.IsActiveAndEnabled)
            {
                continue;
            }

            switch (renderer)
            {
                case MeshRenderer meshRenderer when meshRenderer.IsVisible:
                    CollectMesh(meshRenderer, meshRenderer.GetComponent<MeshFilter>()?.SharedMesh);
                    break;
                case SkinnedMeshRenderer skinned:
                    CollectMesh(skinned, skinned.DeformOncePerFrame());
                    break;
                case SpriteRenderer sprite when sprite.Sprite.IsAlive():
                    _transparent.Add(new DrawItem(DrawKind.Sprite, renderer, null, null, 0, sprite.Transform.LocalToWorldMatrix, 3000));
                    break;
                case LineRenderer line when line.PositionCount >= 2:
                    _transparent.Add(new DrawItem(DrawKind.Strip, renderer, null, null, 0, Matrix4x4.Identity, line.SharedMaterial?.RenderQueue ?? 3000));
                    break;
                case TrailRenderer trail when trail.PositionCount >= 2:
                    _transparent.Add(new DrawItem(DrawKind.Strip, renderer, null, null, 0, Matrix4x4.Identity, trail.SharedMaterial?.RenderQueue ?? 3000));
                    break;
            }
        }

        var transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            Collect(transform.GetChild(i).SceneObject);
        }
    }

    private void CollectMesh(Renderer renderer, EngineMesh? mesh)
    {
        if (!mesh.IsAlive() || mesh.VertexCount == 0)
        {
            return;
        }

        Matrix4x4 model = renderer.Transform.LocalToWorldMatrix;
        int subMeshes = mesh.SubMeshCount;
        if (subMeshes == 1)
        {
            Add(renderer, mesh, renderer.SharedMaterial, 0, model);
            return;
        }

        // Several sub-meshes: one material each, in order; sub-meshes without a material are not drawn.
        var materials = renderer.SharedMaterials;
        for (int sub = 0; sub < subMeshes && sub < materials.Length; sub++)
        {
            Add(renderer, mesh, materials[sub], sub, model);
        }
    }

    private void Add(Renderer renderer, EngineMesh mesh, EngineMaterial? material, int subMesh, Matrix4x4 model)
    {
        material = material.IsAlive() ? material : _defaultMaterial;
        var list = material.RenderQueue >= TRANSPARENT_QUEUE ? _transparent : _opaque;
        list.Add(new DrawItem(DrawKind.Mesh, renderer, mesh, material, subMesh, model, material.RenderQueue) { Sequence = list.Count });
    }

    private void CollectCameras()
    {
        _cameras.Clear();
        var all = Camera.AllCameras;
        for (int i = 0; i < all.Count; i++)
        {
            // Insertion keeps cameras of equal depth in the order they were enabled.
            var camera = all[i];
            int at = _cameras.Count;
            while (at > 0 && _cameras[at - 1].Depth > camera.Depth)
            {
                at--;
            }

            _cameras.Insert(at, camera);
        }
    }
}
