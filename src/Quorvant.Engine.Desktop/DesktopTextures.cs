using Quorvant.Engine.Rendering;
using Raylib_cs;
using EngineTexture2D = Quorvant.Engine.Rendering.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// GPU copies of the engine's textures: uploaded on first use and again when a texture's <see cref="Texture.Version"/>
/// changes, released when the texture is destroyed or has not been drawn for a while. Rows are uploaded bottom row
/// first, so texture coordinate v = 0 is the bottom of the picture as in the engine; raylib's own 2D calls
/// (DrawTexturePro) take v = 0 as the top, so give them a source rectangle with a negative height to draw upright.
/// Use only on the thread that owns the window.
/// </summary>
internal static unsafe class DesktopTextures
{
    private static readonly GpuCopyCache<EngineTexture2D, Entry> _entries = new();

    /// <summary>Raylib's 1 × 1 white texture, for draws without a texture.</summary>
    public static GpuTexture White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>The up-to-date GPU copy of <paramref name="texture"/>; white for a destroyed or missing texture.</summary>
    public static GpuTexture Get(EngineTexture2D? texture)
    {
        if (!texture.IsAlive())
        {
            return White;
        }

        var entry = _entries.Use(texture);
        if (entry.Version != texture.Version || entry.Gpu.Id == 0)
        {
            Upload(texture, entry);
        }

        return entry.Gpu;
    }

    /// <summary>The GPU copy of an engine texture of any kind (a render texture's own colour texture); white for others.</summary>
    public static GpuTexture Get(Texture? texture) => texture switch
    {
        EngineTexture2D t => Get(t),
        RenderTexture r when r.IsAlive() && Graphics.Device is GpuGraphicsDevice gpu && gpu.ColorTexture(r) is var id and not 0 => new GpuTexture
        {
            Id = id,
            Width = r.Width,
            Height = r.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        },
        _ => White,
    };

    /// <summary>Called by the renderer once per frame: frees copies of destroyed and long-unused textures.</summary>
    public static void BeginFrame() => _entries.BeginFrame();

    public static void Release(EngineTexture2D texture) => _entries.Release(texture);

    /// <summary>Forgets every upload while the window's GL context closes, which frees the textures with it.</summary>
    public static void AbandonAll() => _entries.AbandonAll();

    private static void Upload(EngineTexture2D texture, Entry entry)
    {
        ReadOnlySpan<Color32> pixels = texture.PixelSpan;
        bool mipmaps = texture.FilterMode == FilterMode.Trilinear;
        bool recreate = entry.Gpu.Id == 0 || entry.Gpu.Width != texture.Width || entry.Gpu.Height != texture.Height || entry.HasMipmaps != mipmaps;
        fixed (Color32* data = pixels)
        {
            if (recreate)
            {
                if (entry.Gpu.Id != 0)
                {
                    Raylib.UnloadTexture(entry.Gpu);
                }

                uint id = Rlgl.LoadTexture(data, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                entry.Gpu = new GpuTexture
                {
                    Id = id,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            else
            {
                Rlgl.UpdateTexture(entry.Gpu.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, data);
            }
        }

        if (mipmaps)
        {
            var gpu = entry.Gpu;
            Raylib.GenTextureMipmaps(ref gpu);
            entry.Gpu = gpu;
        }

        entry.HasMipmaps = mipmaps;
        Raylib.SetTextureFilter(entry.Gpu, texture.FilterMode switch
        {
            FilterMode.Point => TextureFilter.Point,
            FilterMode.Trilinear => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        });
        Raylib.SetTextureWrap(entry.Gpu, texture.WrapMode switch
        {
            TextureWrapMode.Clamp => TextureWrap.Clamp,
            TextureWrapMode.Mirror => TextureWrap.MirrorRepeat,
            _ => TextureWrap.Repeat,
        });
        entry.Version = texture.Version;
    }

    private sealed class Entry : GpuCopy
    {
        public GpuTexture Gpu;
        public int Version = -1;
        public bool HasMipmaps;

        public override void Unload()
        {
            if (Gpu.Id != 0)
            {
                Raylib.UnloadTexture(Gpu);
            }
        }
    }
}
