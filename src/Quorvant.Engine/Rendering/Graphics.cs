namespace Quorvant.Engine.Rendering;

/// <summary>
/// Drawing into render textures: blits (a full-target draw of a source through a material, or a plain copy),
/// clearing the active target and drawing a material over it. Every call completes before it returns, so several
/// in a row accumulate in order. Headless the CPU reference device runs them; the desktop window installs the GPU.
/// </summary>
public static class Graphics
{
    private static readonly CpuGraphicsDevice _cpu = new();
    private static GraphicsDevice? _device;

    /// <summary>The device new render textures are made on; the CPU reference device unless a host installed another (null puts it back).</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    internal static GraphicsDevice Device
    {
        get => _device ?? _cpu;
        set => _device = value;
    }

    /// <summary>The headless reference device, whatever device is installed.</summary>
    internal static GraphicsDevice CpuDevice => _cpu;

    /// <summary>Copies <paramref name="source"/> (null reads as white) into the whole destination.</summary>
    public static void Blit(Texture? source, RenderTexture destination) => Run(source, destination, null);

    /// <summary>
    /// Draws <paramref name="material"/> over the whole destination with its main texture ("_MainTex") set to
    /// <paramref name="source"/>. The source may be the destination itself only through a temporary, as on the GPU.
    /// </summary>
    public static void Blit(Texture? source, RenderTexture destination, Material material)
    {
        material.MainTexture = source;
        Run(source, destination, material);
    }

    /// <summary>Clears the colour of <see cref="RenderTexture.Active"/> (depth too with <paramref name="clearDepth"/>); nothing when the screen is active.</summary>
    public static void ClearActive(Color color, bool clearDepth = false)
    {
        var target = RenderTexture.Active;
        if (target is null)
        {
            return;
        }

        target.Create();
        target.Device!.Clear(target, color, clearDepth);
    }

    /// <summary>
    /// Draws one quad covering the unit square, texture coordinates equal to positions, with <paramref name="material"/>
    /// over <see cref="RenderTexture.Active"/>; nothing when the screen is active.
    /// </summary>
    public static void DrawQuad(Material material)
    {
        var target = RenderTexture.Active;
        if (target is not null)
        {
            Run(material.MainTexture, target, material);
        }
    }

    private static void Run(Texture? source, RenderTexture destination, Material? material)
    {
        destination.Create();
        destination.Device!.Blit(source, destination, material);
    }
}
