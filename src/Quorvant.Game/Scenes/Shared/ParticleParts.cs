using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Particles;
using Quorvant.Engine.Rendering;

namespace Quorvant.Game.Scenes.Shared;

/// <summary>Particle systems and their pictures, as the scene builders set them up.</summary>
public static class ParticleParts
{
    private const int DOT_SIZE = 32;

    /// <summary>A white dot that fades out towards its rim, tinted by whoever draws it.</summary>
    public static Texture2D SoftDot()
    {
        var texture = new Texture2D(DOT_SIZE, DOT_SIZE) { Name = "Soft Dot", FilterMode = FilterMode.Bilinear, WrapMode = TextureWrapMode.Clamp };
        var pixels = new Color32[DOT_SIZE * DOT_SIZE];
        for (int y = 0; y < DOT_SIZE; y++)
        {
            for (int x = 0; x < DOT_SIZE; x++)
            {
                float u = (x + 0.5f) / DOT_SIZE * 2f - 1f;
                float v = (y + 0.5f) / DOT_SIZE * 2f - 1f;
                float fade = Math.Clamp(1f - MathF.Sqrt(u * u + v * v), 0f, 1f);
                pixels[y * DOT_SIZE + x] = new Color32(255, 255, 255, (byte)(255f * MathF.Min(1f, fade * 1.6f)));
            }
        }

        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }

    /// <summary>A particle material drawing <paramref name="texture"/> tinted by <paramref name="color"/>.</summary>
    public static Material Material(Texture2D texture, Color color, bool additive = false) =>
        new(additive ? "Particles/Additive" : "Particles/Alpha Blended") { MainTexture = texture, Color = color, RenderQueue = 3000 };

    /// <summary>A stopped, silent particle system with a renderer, for bursts and hand-filled particles.</summary>
    public static ParticleSystem System(string name, Vector3 position, Material material, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = position;
        var ps = obj.AddComponent<ParticleSystem>();
        ps.Main.PlayOnAwake = true;
        ps.Emission.RateOverTime = 0f;
        obj.AddComponent<ParticleSystemRenderer>().SharedMaterial = material;
        return ps;
    }

    /// <summary>A burst that sprays outwards in a sphere and falls.</summary>
    public static ParticleSystem Burst(string name, Vector3 position, Material material, float speed, float size, float lifetime)
    {
        var ps = System(name, position, material);
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Main.StartSpeed = ParticleValue.Between(speed * 0.4f, speed);
        ps.Main.StartSize = ParticleValue.Between(size * 0.5f, size);
        ps.Main.StartLifetime = ParticleValue.Between(lifetime * 0.6f, lifetime);
        ps.Main.GravityModifier = 0.35f;
        ps.Main.MaxParticles = 2000;
        ps.Shape.Enabled = true;
        ps.Shape.ShapeType = ParticleShapeType.Sphere;
        ps.Shape.Radius = 0.1f;
        ps.SizeOverLifetime.Enabled = true;
        return ps;
    }
}
