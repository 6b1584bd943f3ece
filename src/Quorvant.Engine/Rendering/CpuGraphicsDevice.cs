using System.Numerics;

namespace Quorvant.Engine.Rendering;

/// <summary>
/// The headless device: render textures are CPU pixel arrays. A blit through a material runs the CPU program of the
/// material's shader (<see cref="Shader.CpuProgram"/>) and copies the source when there is none. A camera render
/// only clears the target to the camera's clear colour: headless, nothing in the scene is drawn.
/// </summary>
internal sealed class CpuGraphicsDevice : GraphicsDevice
{
    public override void Create(RenderTexture texture) => texture.CpuPixels = new Color32[texture.Width * texture.Height];

    public override void Release(RenderTexture texture) => texture.CpuPixels = null;

    public override Color32[] ReadPixels(RenderTexture texture) => (Color32[])texture.CpuPixels!.Clone();

    public override void Clear(RenderTexture target, Color color, bool depth)
    {
        Array.Fill(target.CpuPixels!, (Color32)color);
        target.Touch();
    }

    public override void Blit(Texture? source, RenderTexture target, Material? material)
    {
        var sampler = TextureSampler.For(source);
        if (ReferenceEquals(source, target))
        {
            sampler = sampler.Detached();
        }

        var pixels = target.CpuPixels!;
        var program = material is null ? null : Shader.Find(material.ShaderName)?.CpuProgram;
        if (program is not null)
        {
            program.Run(sampler, material!, pixels, target.Width, target.Height);
        }
        else
        {
            Copy(sampler, pixels, target.Width, target.Height);
        }

        target.Touch();
    }

    public override void RenderCamera(Camera camera, RenderTexture target)
    {
        if (camera.ClearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox)
        {
            Clear(target, camera.ClearColor, depth: true);
        }
    }

    private static void Copy(TextureSampler source, Span<Color32> destination, int width, int height)
    {
        if (source.TryCopyTo(destination, width, height))
        {
            return;
        }

        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                destination[y * width + x] = source.Sample(new Vector2((x + 0.5f) / width, (y + 0.5f) / height));
            }
        }
    }
}
