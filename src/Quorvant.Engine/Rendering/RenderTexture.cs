namespace Quorvant.Engine.Rendering;

/// <summary>
/// A picture the GPU (or, headless, the CPU reference device) draws into: 8 bits per channel ARGB, with an optional
/// depth buffer. Pixel (0, 0) is the bottom-left corner, as in <see cref="Texture2D"/>. Its storage exists between
/// <see cref="Create"/> (also made on first use) and <see cref="Release"/>; destroying it releases it. Temporary
/// textures come from a small pool (<see cref="GetTemporary"/>, <see cref="ReleaseTemporary"/>).
/// </summary>
public sealed class RenderTexture : Texture
{
    private const int MAX_POOLED = 8;

    private static readonly List<RenderTexture> _pool = new();
    private static RenderTexture? _active;

    private FilterMode _filterMode = FilterMode.Bilinear;
    private TextureWrapMode _wrapMode = TextureWrapMode.Clamp;

    static RenderTexture()
    {
        EngineLoop.AddResetter(Reset);
    }

    /// <param name="depthBits">0 for no depth buffer, otherwise 16, 24 or 32.</param>
    public RenderTexture(int width, int height, int depthBits = 0, RenderTextureColorSpace colorSpace = RenderTextureColorSpace.Linear)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A render texture needs a positive size, not {width} × {height}.");
        }

        if (depthBits is not (0 or 16 or 24 or 32))
        {
            throw new ArgumentOutOfRangeException(nameof(depthBits), $"Depth bits must be 0, 16, 24 or 32, not {depthBits}.");
        }

        Width = width;
        Height = height;
        DepthBits = depthBits;
        ColorSpace = colorSpace;
        Name = "RenderTexture";
    }

    /// <summary>Render textures whose storage exists (created and not yet released), pooled temporaries included.</summary>
    public static int LiveCount { get; private set; }

    /// <summary>The render target of <see cref="Graphics"/> calls that draw into "the active target"; null is the screen.</summary>
    public static RenderTexture? Active
    {
        get => _active.IsAlive() ? _active : null;
        set => _active = value;
    }

    public override int Width { get; }

    public override int Height { get; }

    public int DepthBits { get; }

    public RenderTextureColorSpace ColorSpace { get; }

    public FilterMode FilterMode
    {
        get => _filterMode;
        set { _filterMode = value; Version++; }
    }

    public TextureWrapMode WrapMode
    {
        get => _wrapMode;
        set { _wrapMode = value; Version++; }
    }

    /// <summary>Whether the storage exists.</summary>
    public bool IsCreated { get; private set; }

    /// <summary>The CPU reference device's pixels, bottom row first; null on other devices or before creation.</summary>
    internal Color32[]? CpuPixels { get; set; }

    /// <summary>The device that made the storage; it draws into, reads and frees it.</summary>
    internal GraphicsDevice? Device { get; private set; }

    /// <summary>
    /// A render texture of this size and format from the pool (or a new one), created on the current device; hand it back with
    /// <see cref="ReleaseTemporary"/>.
    /// </summary>
    public static RenderTexture GetTemporary(int width, int height, int depthBits = 0, RenderTextureColorSpace colorSpace = RenderTextureColorSpace.Linear)
    {
        for (int i = _pool.Count - 1; i >= 0; i--)
        {
            var pooled = _pool[i];
            if (pooled.Width == width && pooled.Height == height && pooled.DepthBits == depthBits && pooled.ColorSpace == colorSpace
                && pooled.Device == Graphics.Device)
            {
                _pool.RemoveAt(i);
                if (pooled.IsAlive())
                {
                    pooled.Create();
                    return pooled;
                }
            }
        }

        var texture = new RenderTexture(width, height, depthBits, colorSpace) { Name = "TempBuffer" };
        texture.Create();
        return texture;
    }

    /// <summary>Hands a temporary texture back to the pool; the oldest pooled ones are destroyed beyond a few.</summary>
    public static void ReleaseTemporary(RenderTexture? texture)
    {
        if (!texture.IsAlive() || _pool.Contains(texture))
        {
            return;
        }

        _pool.Add(texture);
        if (_pool.Count > MAX_POOLED)
        {
            var oldest = _pool[0];
            _pool.RemoveAt(0);
            DestroyImmediate(oldest);
        }
    }

    /// <summary>Makes the storage if it does not exist yet (new storage is transparent black).</summary>
    public void Create()
    {
        if (IsCreated || IsDestroyed)
        {
            return;
        }

        Device = Graphics.Device;
        Device.Create(this);
        IsCreated = true;
        LiveCount++;
        Version++;
    }

    /// <summary>Frees the storage; the texture can be created again.</summary>
    public void Release()
    {
        if (!IsCreated)
        {
            return;
        }

        Device!.Release(this);
        Device = null;
        IsCreated = false;
        LiveCount--;
        if (ReferenceEquals(_active, this))
        {
            _active = null;
        }
    }

    /// <summary>Every pixel, bottom row first, read back from wherever the texture lives.</summary>
    public Color32[] ReadPixels()
    {
        Create();
        return Device!.ReadPixels(this);
    }

    /// <summary>Marks the contents as changed (the devices call it after drawing into the texture).</summary>
    internal void Touch() => Version++;

    protected override void OnDestroyed() => Release();

    private static void Reset()
    {
        foreach (var pooled in _pool)
        {
            pooled.Release();
        }

        _pool.Clear();
        _active = null;
    }
}
