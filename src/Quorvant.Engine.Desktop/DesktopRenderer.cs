/*
 * Turns the gathered draw items into GPU calls, once per frame for every camera and on demand for
 * a single camera through the graphics device's callback. Both paths refill the shared item lists
 * and then go through DrawCamera, which renders shadow casters, binds the camera's target, picks
 * shader variants, uploads their camera values and only then draws items. Those steps depend on
 * each other in that order, because the light list decides the variants and the variants receive
 * the uniforms. Meshes draw directly while sprites and strips go through raylib's batch, so a flag
 * records which mode is open and the batch is flushed before GL state changes under it.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Quorvant.Engine.Rendering;
using Raylib_cs;
using EngineMaterial = Quorvant.Engine.Rendering.Material;
using EngineMesh = Quorvant.Engine.Rendering.Mesh;
using EngineTexture2D = Quorvant.Engine.Rendering.Texture2D;
using RlColor = Raylib_cs.Color;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// Draws the loaded scenes in the engine's render phase: every enabled camera in depth order (clear, then opaque
/// meshes, then transparent meshes, sprites, lines and trails by queue, sorting order and back to front), then the overlay interface
/// and <see cref="DebugOverlay"/> text; debug drawings go over each camera's picture. Lighting uses the ambient
/// colours and fog of <see cref="RenderSettings"/> and
/// the first <see cref="ShaderSources.MAX_LIGHTS"/> enabled lights. Shader names starting with "Unlit/", "Sprites/"
/// or "UI/" draw unlit; every other shader draws with the lit shader.
/// </summary>
internal sealed unsafe partial class DesktopRenderer : IDisposable
{
    /// <summary>
    /// The first render queue treated as transparent: a mesh item at 2499 goes to the opaque list
    /// and one at 2500 to the transparent list, where it is sorted by depth and writes none.
    /// </summary>
    private const int TRANSPARENT_QUEUE = 2500;
    private const float DEFAULT_GLOSSINESS = 0.5f;
    private const float DEFAULT_RIM_POWER = 3f;
    private const string RIM_COLOR = "_rimColor";
    private const string RIM_FACTOR = "_rimFactor";

    private readonly DesktopFonts _fonts;
    private readonly DesktopMeshes _meshes = new();
    private readonly MeshShaderVariants _lit = new(ShaderSources.LitFragment, lit: true);
    private readonly MeshShaderVariants _unlit = new(ShaderSources.UnlitFragment, lit: false);
    /// <summary>
    /// Stands in for a missing or destroyed material when a mesh item is gathered, so the draw and
    /// sort code can rely on mesh items having a material.
    /// </summary>
    private readonly EngineMaterial _defaultMaterial = new(EngineMaterial.LIT_SHADER) { Name = "Default" };
    private readonly List<Camera> _cameras = new();
    private readonly List<DrawItem> _opaque = new();
    /// <summary>
    /// Refilled by each gathering and re-sorted for each camera, since the depth part of the order
    /// depends on the viewpoint; the opaque order does not and is sorted once.
    /// </summary>
    private readonly List<DrawItem> _transparent = new();
    private readonly ShaderLights _lights = new();
    // Kept as delegates so that sorting each frame allocates nothing.
    private readonly Comparison<DrawItem> _transparentOrder = TransparentOrder.Compare;
    private readonly Comparison<DrawItem> _opaqueOrder = OpaqueOrder.Compare;
    private readonly ParticleDrawPass _particles = new();
    private readonly GpuGraphicsDevice _graphics;
    private readonly CameraTargetPass _targetPass;
    private readonly SkyPass _sky;
    private readonly ShadowPass _shadows;
    private readonly StripDrawer _strips = new();
    /// <summary>
    /// True while batched sprites or strips may be pending with back-face culling off. Change it
    /// only through BeginImmediate and EndImmediate, which keep the flag, the batch and the culling
    /// state in step.
    /// </summary>
    private bool _immediate;

    // The variants the camera being drawn uses, without and with the material's texture.
    private MeshShader _litNow;
    private MeshShader _litTexturedNow;
    private MeshShader _unlitNow;
    private MeshShader _unlitTexturedNow;

    public DesktopRenderer(DesktopFonts fonts)
    {
        _fonts = fonts;
        // Gives the fields a valid shader before the first camera chooses its own variants.
        _litNow = _litTexturedNow = _lit.Get(MeshShaderFeatures.None);
        _unlitNow = _unlitTexturedNow = _unlit.Get(MeshShaderFeatures.None);
        // The event is static, so it keeps this renderer reachable and called until Dispose
        // unsubscribes.
        EngineObject.AssetDestroyed += OnAssetDestroyed;
        DebugOverlay.IsActive = true;
        _graphics = new GpuGraphicsDevice(RenderCameraNow);
        _targetPass = new CameraTargetPass(_graphics);
        _sky = new SkyPass(_graphics);
        _shadows = new ShadowPass(_graphics);
        // Published after the passes are built, because a render request arriving through the
        // device ends up in DrawCamera, which uses them.
        Graphics.Device = _graphics;
    }

    /// <summary>The render phase of a frame; runs between the host's begin and end of drawing.</summary>
    public void Render()
    {
        // Ages the GPU copies once per frame, before anything is drawn. RenderCameraNow leaves
        // this out, so an extra snapshot does not count as another frame.
        _meshes.BeginFrame();
        DesktopTextures.BeginFrame();
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();

        CollectRenderers();
        CollectCameras();
        // Clearing is otherwise done per camera, so with none the previous picture would stay
        // behind the overlay.
        if (_cameras.Count == 0)
        {
            Raylib.ClearBackground(new RlColor(0, 0, 0, 255));
        }

        foreach (var camera in _cameras)
        {
            DrawCamera(camera);
        }

        BeginOverlay(width, height);
        InterfaceRenderer.Draw(_fonts, width, height);
        DebugOverlay.Draw(_fonts, height);
        // Submits the overlay's batched vertices while its pixel projection is still set.
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Called while the window closes: the uploaded meshes, textures and render targets go with its GL context, so
    /// they are forgotten instead of freed one by one.
    /// </summary>
    public void Dispose()
    {
        // Unsubscribing comes first, so an asset destroyed later no longer reaches the caches
        // emptied below.
        EngineObject.AssetDestroyed -= OnAssetDestroyed;
        DebugOverlay.IsActive = false;
        DebugOverlay.Clear();
        _meshes.Abandon();
        DesktopTextures.AbandonAll();
        _shadows.Dispose();
        // The device is withdrawn before it is disposed, so engine code cannot pick up a disposed
        // one from here.
        Graphics.Device = null;
        _graphics.Dispose();
        _lit.Dispose();
        _particles.Dispose();
        _unlit.Dispose();
    }

    /// <summary>
    /// Frees the GPU copy as soon as its asset is destroyed instead of waiting for the caches to
    /// age it out. Other asset kinds have no copy here and are ignored.
    /// </summary>
    private void OnAssetDestroyed(EngineObject asset)
    {
        switch (asset)
        {
            case EngineMesh mesh:
                _meshes.Release(mesh);
                break;
            case EngineTexture2D texture:
                DesktopTextures.Release(texture);
                break;
        }
    }

    // ---- one camera ----

    // A camera asked to render once from game code (a snapshot into its target texture).
    private void RenderCameraNow(Camera camera)
    {
        // Gathers afresh because game code may have moved or created objects since the lists were
        // last filled. Only the given camera is drawn, so the camera list is left alone.
        CollectRenderers();
        DrawCamera(camera);
    }

    /// <summary>
    /// Draws one complete picture from the current item lists, which the caller must have gathered.
    /// It leaves the depth mask on and back-face culling enabled for whatever follows.
    /// </summary>
    private void DrawCamera(Camera camera)
    {
        // Vertices still in the batch belong to the previous target and matrices, so they must go
        // out before either changes.
        Rlgl.DrawRenderBatchActive();
        // The shadow map is rendered before the camera's target is bound, since it is a separate
        // picture that the lit shaders read later. Only opaque items are offered as casters;
        // transparent ones cast nothing.
        bool shadowMap = _shadows.Begin(camera);
        if (shadowMap)
        {
            foreach (var item in _opaque)
            {
                _shadows.DrawCaster(item.Renderer, _meshes.Get(item.Mesh!), item.SubMesh, item.Model);
            }

            _shadows.End();
        }

        _targetPass.Begin(camera);
        Clear(camera);
        Rlgl.SetMatrixProjection(GlFrame.Projection(camera));
        Rlgl.SetMatrixModelView(RaylibMatrix.From(camera.WorldToCameraMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        ChooseShaders(shadowMap);
        // Uniforms belong to each shader program, and which of the four variants get used is known
        // only when the materials are reached, so all four are prepared.
        SetCameraUniforms(_litNow, camera);
        SetCameraUniforms(_litTexturedNow, camera);
        SetCameraUniforms(_unlitNow, camera);
        SetCameraUniforms(_unlitTexturedNow, camera);

        foreach (var item in _opaque)
        {
            DrawMeshItem(item);
        }

        Vector3 eye = camera.Transform.Position;
        Vector3 forward = camera.Transform.Forward;
        // A span over the list's own storage, so Depth is written into the stored structs and not
        // into copies. Nothing may be added to or removed from the list while the span is in use.
        Span<DrawItem> transparent = CollectionsMarshal.AsSpan(_transparent);
        for (int i = 0; i < transparent.Length; i++)
        {
            // Strips carry an identity model matrix because their points are not placed by it, so
            // their first point stands for their position; other items use the matrix's
            // translation.
            Vector3 position = transparent[i].Renderer switch
            {
                LineRenderer line => line.GetWorldPosition(0),
                TrailRenderer trail => trail.GetPosition(0),
                _ => transparent[i].Model.Translation,
            };
            // Distance along the view direction, not straight-line distance. With the eye at the
            // origin looking along +Z, an item at (3, 0, 5) gets depth 5, and one behind the eye
            // gets a negative depth.
            transparent[i].Depth = Vector3.Dot(position - eye, forward);
        }

        transparent.Sort(_transparentOrder);
        // Transparent items are still tested against the opaque depth but write none, so a near
        // one cannot hide another drawn after it.
        Rlgl.DisableDepthMask();
        foreach (var item in _transparent)
        {
            switch (item.Kind)
            {
                case DrawKind.Mesh:
                    DrawMeshItem(item);
                    break;
                case DrawKind.Sprite:
                    DrawSprite((SpriteRenderer)item.Renderer, item.Model);
                    break;
                case DrawKind.Strip:
                    BeginImmediate();
                    _strips.Draw(item.Renderer, camera);
                    break;
            }
        }

        // The last items may be sprites or strips; this submits them and restores culling before
        // the particles draw.
        EndImmediate();
        _particles.Draw(camera);
        DesktopDebugDrawing.Draw();
        // Must be on again before the next camera, because GL's depth clear obeys the mask and
        // Clear runs before DrawCamera enables it.
        Rlgl.EnableDepthMask();
        _targetPass.End(camera);
    }

    private void Clear(Camera camera)
    {
        // The sky is drawn over an already cleared target. Depth keeps the colours already there,
        // so a later camera can draw on top of an earlier one's picture; flags not listed clear
        // nothing.
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Skybox:
                ClearTo(camera.ClearColor);
                _sky.Draw(camera);
                break;
            case CameraClearFlags.SolidColor:
                ClearTo(camera.ClearColor);
                break;
            case CameraClearFlags.Depth:
                FramebufferClear.Depth();
                break;
        }
    }

    // The variants with just the parts this camera's picture needs.
    private void ChooseShaders(bool shadowMap)
    {
        // Must come first, as the feature choices below read the gathered lights. The
        // shadow-casting light is passed along so its place in the list can be found.
        _lights.Gather(shadowMap ? _shadows.Light : null);
        var features = RenderSettings.Fog ? MeshShaderFeatures.Fog : MeshShaderFeatures.None;
        _unlitNow = _unlit.Get(features);
        _unlitTexturedNow = _unlit.Get(features | MeshShaderFeatures.Texture);
        // Added only after the unlit variants are picked, since lights do not affect those. With
        // fog and one local light but no shadow map, unlit gets Fog while lit gets Fog and
        // LocalLights.
        features |= _lights.HasLocal ? MeshShaderFeatures.LocalLights : MeshShaderFeatures.None;
        features |= _lights.ShadowIndex >= 0 ? MeshShaderFeatures.Shadows : MeshShaderFeatures.None;
        _litNow = _lit.Get(features);
        _litTexturedNow = _lit.Get(features | MeshShaderFeatures.Texture);
    }

    private static void ClearTo(Color color)
    {
        Color32 c = color;
        Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        FramebufferClear.All();
    }

    private void SetCameraUniforms(MeshShader shader, Camera camera)
    {
        Vector3 position = camera.Transform.Position;
        shader.Set(shader.ViewPosition, new Vector4(position, 1f));
        shader.Set(shader.ViewForward, camera.Transform.Forward);
        shader.Set(shader.Orthographic, camera.Orthographic ? 1 : 0);
        // Shifted by one so that 0 is free to mean no fog: the enum's value 0 is sent as 1.
        shader.Set(shader.FogMode, RenderSettings.Fog ? (int)RenderSettings.FogMode + 1 : 0);
        shader.Set(shader.FogColor, RenderSettings.FogColor.ToVector4());
        shader.Set(shader.FogParams, new Vector3(RenderSettings.FogDensity, RenderSettings.FogStartDistance, RenderSettings.FogEndDistance));
        if (!shader.IsLit)
        {
            return;
        }

        float intensity = RenderSettings.AmbientIntensity;
        bool flat = RenderSettings.AmbientMode == AmbientMode.Flat;
        Vector3 sky = Rgb(RenderSettings.AmbientSkyColor) * intensity;
        shader.Set(shader.AmbientSky, sky);
        // Flat ambient sends the sky colour to all three inputs, so the shader's blend gives the
        // same colour in every direction without a separate variant.
        shader.Set(shader.AmbientEquator, flat ? sky : Rgb(RenderSettings.AmbientEquatorColor) * intensity);
        shader.Set(shader.AmbientGround, flat ? sky : Rgb(RenderSettings.AmbientGroundColor) * intensity);

        shader.Set(shader.LightCount, _lights.Count);
        shader.Set(shader.LightPosition, _lights.Positions, _lights.Count);
        shader.Set(shader.LightDirection, _lights.Directions, _lights.Count);
        shader.Set(shader.LightColor, _lights.Colors, _lights.Count);
        if (_lights.ShadowIndex >= 0)
        {
            _shadows.Apply(shader, _lights.ShadowIndex);
        }
    }

    // ---- meshes ----

    private void DrawMeshItem(in DrawItem item)
    {
        if (item.Renderer.ShadowCastingMode == ShadowCastingMode.ShadowsOnly)
        {
            return;
        }

        // A mesh in the transparent list can follow a sprite or strip, which must be submitted
        // first to keep the sorted order and needs culling switched back on.
        EndImmediate();
        var material = item.Material!;
        var texture = DesktopTextures.Get(material.MainTexture);
        // The plain white texture changes nothing when multiplied in, so materials that resolve to
        // it use the variant without texture sampling.
        bool textured = texture.Id != DesktopTextures.White.Id;
        var shader = IsUnlit(material.ShaderName) ? (textured ? _unlitTexturedNow : _unlitNow) : (textured ? _litTexturedNow : _litNow);
        _shadows.SetReceiver(shader, item.Renderer);
        shader.Set(shader.BaseColor, material.Color.ToVector4());
        Vector2 scale = material.MainTextureScale;
        Vector2 offset = material.MainTextureOffset;
        // Scale goes in x and y, offset in z and w: scale (2, 2) with offset (0.5, 0) is sent as
        // (2, 2, 0.5, 0).
        shader.Set(shader.TexTransform, new Vector4(scale, offset.X, offset.Y));
        if (shader.IsLit)
        {
            shader.Set(shader.Glossiness, material.HasFloat(EngineMaterial.GLOSSINESS) ? material.GetFloat(EngineMaterial.GLOSSINESS) : DEFAULT_GLOSSINESS);
            shader.Set(shader.Emission, material.IsKeywordEnabled(EngineMaterial.EMISSION_KEYWORD) ? Rgb(material.GetColor(EngineMaterial.EMISSION_COLOR)) : Vector3.Zero);
            Color rim = material.GetColor(RIM_COLOR);
            // Alpha acts as the rim's strength: (1, 0.5, 0) with alpha 0.5 is sent as (0.5, 0.25,
            // 0), and alpha 0 turns the rim off.
            shader.Set(shader.RimColor, Rgb(rim) * rim.A);
            shader.Set(shader.RimPower, material.HasFloat(RIM_FACTOR) ? material.GetFloat(RIM_FACTOR) : DEFAULT_RIM_POWER);
        }

        shader.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;

        // A mirrored transform turns every triangle round, so cull the other side.
        bool mirrored = item.Model.GetDeterminant() < 0f;
        if (mirrored)
        {
            // In rlgl 0 culls front faces and 1 back faces. The setting is global, so it is put
            // back after the draw.
            Rlgl.SetCullFace(0);
        }

        Matrix4x4 model = RaylibMatrix.From(item.Model);
        var chunks = _meshes.Get(item.Mesh!);
        for (int i = 0; i < chunks.Count; i++)
        {
            // The cache returns the chunks of the whole mesh, and a large sub-mesh may have
            // several; the other sub-meshes are separate items with their own materials.
            if (chunks[i].SubMesh == item.SubMesh)
            {
                Raylib.DrawMesh(chunks[i].Gpu, shader.Material, model);
            }
        }

        if (mirrored)
        {
            Rlgl.SetCullFace(1);
        }
    }

    private static bool IsUnlit(string shaderName) =>
        shaderName.StartsWith("Unlit/", StringComparison.Ordinal)
        || shaderName.StartsWith("Sprites/", StringComparison.Ordinal)
        || shaderName.StartsWith("UI/", StringComparison.Ordinal);

    // ---- sprites, lines and trails (raylib's batched immediate mode, seen from both sides; no fog) ----

    private void BeginImmediate()
    {
        // Staying in the mode lets consecutive sprites and strips share a batch instead of
        // flushing for each one.
        if (_immediate)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        _immediate = true;
    }

    private void EndImmediate()
    {
        if (!_immediate)
        {
            return;
        }

        // The flush must precede the culling change, otherwise the pending sprites would be drawn
        // with their back faces removed.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        _immediate = false;
    }

    private void DrawSprite(SpriteRenderer renderer, Matrix4x4 model)
    {
        var sprite = renderer.Sprite!;
        var texture = sprite.Texture;
        Color tint = renderer.Color;
        if (renderer.SharedMaterial.IsAlive())
        {
            tint *= renderer.SharedMaterial.Color;
        }

        BeginImmediate();
        RlColor c = ToRaylib(tint);
        uint textureId = DesktopTextures.Get(texture).Id;
        Rlgl.SetTexture(textureId);
        if (sprite.HasCustomGeometry)
        {
            SpriteGeometryDrawing.Draw(sprite, textureId, model, renderer.FlipX, renderer.FlipY, c);
            Rlgl.SetTexture(0);
            return;
        }

        Vector2 size = sprite.Size;
        // The pivot is a fraction of the size and lands on the local origin: size (2, 1) with
        // pivot (0.5, 0) spans x from -1 to 1 and y from 0 to 1.
        float x0 = -sprite.Pivot.X * size.X, x1 = x0 + size.X;
        float y0 = -sprite.Pivot.Y * size.Y, y1 = y0 + size.Y;
        Rect rect = sprite.Rect;
        // Pixel edges become texture fractions: 64 to 128 in a texture 256 wide gives 0.25 to 0.5.
        float u0 = rect.XMin / texture.Width, u1 = rect.XMax / texture.Width;
        float v0 = rect.YMin / texture.Height, v1 = rect.YMax / texture.Height;
        // Mirrors about the pivot, not the quad's centre: x from -0.5 to 1.5 becomes -1.5 to 0.5.
        // Swapping u as well turns the picture round while the corners keep their winding.
        if (renderer.FlipX)
        {
            (x0, x1) = (-x1, -x0);
            (u0, u1) = (u1, u0);
        }

        if (renderer.FlipY)
        {
            (y0, y1) = (-y1, -y0);
            (v0, v1) = (v1, v0);
        }

        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Corner(model, x0, y0, u0, v0);
        Corner(model, x1, y0, u1, v0);
        Corner(model, x1, y1, u1, v1);
        Corner(model, x0, y1, u0, v1);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Matrix4x4 model, float x, float y, float u, float v)
    {
        // Corners are transformed on the CPU, so sprites with different matrices can share one
        // batch under the camera's view matrix.
        Vector3 p = Vector3.Transform(new Vector3(x, y, 0f), model);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    // ---- overlay ----

    private static void BeginOverlay(int width, int height)
    {
        // Submits what is pending under the old matrices before they are replaced. In the new
        // projection, at width 800, x = 400 maps to 0, and y runs from 1 at the top to -1 at the
        // bottom; the lower bound of 1 avoids dividing by a zero window size.
        Rlgl.DrawRenderBatchActive();
        // Pixels with the origin at the top-left, as raylib's own 2D drawing expects.
        Rlgl.SetMatrixProjection(new Matrix4x4(
            2f / Math.Max(1, width), 0f, 0f, -1f,
            0f, -2f / Math.Max(1, height), 0f, 1f,
            0f, 0f, -2f, -1f,
            0f, 0f, 0f, 1f));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    private static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);

    private static RlColor ToRaylib(Color color)
    {
        Color32 c = color;
        return new RlColor(c.R, c.G, c.B, c.A);
    }

    private enum DrawKind
    {
        Mesh,
        Sprite,
        Strip,
    }

    /// <summary>
    /// One thing to draw. Mesh and Material are set for mesh items only, so code handling sprites
    /// and strips must not read them.
    /// </summary>
    private struct DrawItem
    {
        public DrawItem(DrawKind kind, Renderer renderer, EngineMesh? mesh, EngineMaterial? material, int subMesh, Matrix4x4 model, int queue)
        {
            Kind = kind;
            Renderer = renderer;
            Mesh = mesh;
            Material = material;
            SubMesh = subMesh;
            Model = model;
            Queue = queue;
            // Filled in per camera for transparent items just before sorting; opaque items never
            // use it.
            Depth = 0f;
        }

        public DrawKind Kind;
        public Renderer Renderer;
        public EngineMesh? Mesh;
        public EngineMaterial? Material;
        public int SubMesh;
        public Matrix4x4 Model;
        public int Queue;
        public float Depth;

        // Position in the gathering order, which breaks ties so equal keys keep it.
        public int Sequence;
    }

    // Queue, then sorting order, then far to near.
    private static class TransparentOrder
    {
        public static int Compare(DrawItem a, DrawItem b)
        {
            if (a.Queue != b.Queue) return a.Queue.CompareTo(b.Queue);
            if (a.Renderer.SortingOrder != b.Renderer.SortingOrder) return a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
            // Operands are swapped to put the larger depth first: depths 5 and 2 give a negative
            // result for the item at 5, so the farther one is drawn before the nearer.
            return b.Depth.CompareTo(a.Depth);
        }
    }

    // Queue, then material, then mesh, then the order gathered.
    private static class OpaqueOrder
    {
        /// <summary>
        /// The null-forgiving reads hold because the opaque list receives only mesh items. Instance
        /// ids serve just to bring equal materials and meshes together. Sequence is unique within
        /// the list, so no two items tie and the unstable span sort still gives a repeatable order.
        /// </summary>
        public static int Compare(DrawItem a, DrawItem b)
        {
            if (a.Queue != b.Queue) return a.Queue.CompareTo(b.Queue);
            if (a.Material != b.Material) return a.Material!.InstanceId.CompareTo(b.Material!.InstanceId);
            if (a.Mesh != b.Mesh) return a.Mesh!.InstanceId.CompareTo(b.Mesh!.InstanceId);
            return a.Sequence.CompareTo(b.Sequence);
        }
    }
}
