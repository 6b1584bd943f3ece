using System.Numerics;
using Quorvant.Engine.Rendering;
using Raylib_cs;
using EngineMaterial = Quorvant.Engine.Rendering.Material;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// The window's graphics device: a render texture is an OpenGL framebuffer with an RGBA8 colour texture and, when it
/// has depth bits, a depth texture (so image effects can sample it). Blits draw one full-target quad with the GLSL
/// shader of the material's shader name (<see cref="BlitShaders"/>), blending off. Rows are stored bottom row first,
/// as the engine's textures: the quad maps texture coordinate (0, 0) to the bottom-left. Each call restores the
/// framebuffer, viewport and matrices it found. Use only on the thread that owns the window.
/// </summary>
internal sealed unsafe class GpuGraphicsDevice : GraphicsDevice, IDisposable
{
    private readonly Dictionary<RenderTexture, Target> _targets = new();
    private readonly Action<Camera> _renderCamera;
    private bool _disposed;

    /// <param name="renderCamera">Draws the scene through a camera into wherever the camera's target says.</param>
    public GpuGraphicsDevice(Action<Camera> renderCamera)
    {
        _renderCamera = renderCamera;
        Shaders = new BlitShaders();
    }

    public BlitShaders Shaders { get; }

    /// <summary>The depth texture image-effect shaders sample as "_CameraDepthTexture"; 0 binds white (far everywhere).</summary>
    public uint CameraDepthTexture { get; set; }

    public override void Create(RenderTexture texture)
    {
        int w = texture.Width, h = texture.Height;
        uint fbo = Rlgl.LoadFramebuffer();
        uint color = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        uint depth = texture.DepthBits > 0 ? Rlgl.LoadTextureDepth(w, h, false) : 0;
        Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (depth != 0)
        {
            Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        }

        if (!Rlgl.FramebufferComplete(fbo))
        {
            Log.Error($"The render texture {w} × {h} could not be made on the GPU.");
        }

        Rlgl.DisableFramebuffer();
        var target = new Target { Framebuffer = fbo, Color = color, Depth = depth, Width = w, Height = h };
        _targets[texture] = target;
        ApplySampling(texture, target);
        using (new Binding(this, target))
        {
            Rlgl.ClearColor(0, 0, 0, 0);
            Rlgl.ClearScreenBuffers();
        }
    }

    public override void Release(RenderTexture texture)
    {
        if (_disposed || !_targets.Remove(texture, out var target))
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.UnloadFramebuffer(target.Framebuffer);
        Rlgl.UnloadTexture(target.Color);
    }

    public override Color32[] ReadPixels(RenderTexture texture)
    {
        var target = _targets[texture];
        Rlgl.DrawRenderBatchActive();
        var pixels = new Color32[target.Width * target.Height];
        void* data = Rlgl.ReadTexturePixels(target.Color, target.Width, target.Height, PixelFormat.UncompressedR8G8B8A8);
        new ReadOnlySpan<Color32>(data, pixels.Length).CopyTo(pixels);
        Raylib.MemFree(data);
        return pixels;
    }

    public override void Clear(RenderTexture target, Color color, bool depth)
    {
        using (new Binding(this, _targets[target]))
        {
            Color32 c = color;
            Rlgl.ClearColor(c.R, c.G, c.B, c.A);
            if (!depth)
            {
                Rlgl.DisableDepthMask();
            }

            Rlgl.ClearScreenBuffers();
            Rlgl.EnableDepthMask();
        }

        target.Touch();
    }

    public override void Blit(Texture? source, RenderTexture target, EngineMaterial? material)
    {
        // Reading the texture being drawn into is undefined on the GPU: read a copy instead.
        RenderTexture? copy = null;
        if (ReferenceEquals(source, target))
        {
            copy = RenderTexture.GetTemporary(target.Width, target.Height);
            Blit(source, copy, null);
            source = copy;
        }

        var shader = material is null ? Shaders.Copy : Shaders.For(material.ShaderName);
        using (new Binding(this, _targets[target]))
        {
            DrawQuad(shader, material, source);
        }

        RenderTexture.ReleaseTemporary(copy);
        target.Touch();
    }

    public override void RenderCamera(Camera camera, RenderTexture target) => _renderCamera(camera);

    /// <summary>Binds the render texture as the framebuffer to draw into, with its viewport (flushing raylib's batch first).</summary>
    public void BeginDrawingInto(RenderTexture texture)
    {
        texture.Create();
        var target = _targets[texture];
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(target.Framebuffer);
        Rlgl.Viewport(0, 0, target.Width, target.Height);
    }

    /// <summary>Back to drawing on the screen.</summary>
    public void EndDrawingInto(RenderTexture texture)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        texture.Touch();
    }

    /// <summary>Draws the render texture over the whole screen (or the currently bound target).</summary>
    public void Present(RenderTexture texture) => DrawQuad(Shaders.Copy, null, texture);

    /// <summary>Draws the material's shader over the whole currently bound target, without depth.</summary>
    public void DrawOverTarget(EngineMaterial material) => DrawQuad(Shaders.For(material.ShaderName), material, material.MainTexture);

    /// <summary>The GPU colour texture of a render texture (made if needed), or 0 for one on another device.</summary>
    public uint ColorTexture(RenderTexture texture)
    {
        texture.Create();
        return _targets.TryGetValue(texture, out var target) ? target.Color : 0;
    }

    /// <summary>The GPU depth texture of a render texture, or 0 when it has none.</summary>
    public uint DepthTexture(RenderTexture texture) => _targets.TryGetValue(texture, out var target) ? target.Depth : 0;

    /// <summary>Called while the window's GL context closes, which frees the render targets with it.</summary>
    public void Dispose()
    {
        _targets.Clear();
        Shaders.Dispose();
        _disposed = true;
    }

    private static void ApplySampling(RenderTexture texture, Target target)
    {
        var gpu = new Raylib_cs.Texture2D { Id = target.Color, Width = target.Width, Height = target.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(gpu, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, texture.WrapMode switch
        {
            TextureWrapMode.Repeat => TextureWrap.Repeat,
            TextureWrapMode.Mirror => TextureWrap.MirrorRepeat,
            _ => TextureWrap.Clamp,
        });
    }

    private void DrawQuad(BlitShader shader, EngineMaterial? material, Texture? source)
    {
        Rlgl.DrawRenderBatchActive();
        Matrix4x4 projection = Rlgl.GetMatrixProjection();
        Matrix4x4 modelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(shader.Gpu);
        shader.Apply(material, source, CameraDepthTexture);
        Rlgl.SetTexture(DesktopTextures.Get(source).Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(-1f, -1f);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex2f(1f, -1f);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex2f(1f, 1f);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex2f(-1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        Rlgl.SetTexture(0);
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    private sealed class Target
    {
        public uint Framebuffer;
        public uint Color;
        public uint Depth;
        public int Width;
        public int Height;
    }

    // Draws into a target for the length of a using block, then goes back to the framebuffer and viewport found.
    private readonly struct Binding : IDisposable
    {
        private readonly uint _previous;
        private readonly GpuGraphicsDevice _device;

        public Binding(GpuGraphicsDevice device, Target target)
        {
            _device = device;
            Rlgl.DrawRenderBatchActive();
            _previous = Rlgl.GetActiveFramebuffer();
            Rlgl.EnableFramebuffer(target.Framebuffer);
            Rlgl.Viewport(0, 0, target.Width, target.Height);
        }

        public void Dispose()
        {
            Rlgl.DrawRenderBatchActive();
            if (_previous == 0)
            {
                Rlgl.DisableFramebuffer();
                Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                return;
            }

            foreach (var target in _device._targets.Values)
            {
                if (target.Framebuffer == _previous)
                {
                    Rlgl.EnableFramebuffer(target.Framebuffer);
                    Rlgl.Viewport(0, 0, target.Width, target.Height);
                    return;
                }
            }
        }
    }
}
