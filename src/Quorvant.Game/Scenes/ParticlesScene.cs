using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Particles;
using Quorvant.Game.Scenes.Shared;

namespace Quorvant.Game.Scenes;

/// <summary>
/// The particle, trail and material feedback of the framework: bursts by ID, a grass field cut by a rolling ball,
/// trails and after-images, animated and switched materials, a particle speed slider and the pitched sound pool.
/// </summary>
public static class ParticlesScene
{
    public const string NAME = "Particles";

    public static void Build(Scene scene)
    {
        Stage();
        Fountain();
    }

    private static void Stage()
    {
        StageParts.Ambient(new Color(0.5f, 0.55f, 0.65f), new Color(0.3f, 0.3f, 0.32f), new Color(0.15f, 0.14f, 0.13f));
        StageParts.MainCamera(new Vector3(0f, 6f, -11f), new Vector3(0f, 0.5f, 0f), 55f, new Color(0.08f, 0.09f, 0.14f));
        StageParts.Sun(Rotations.Euler(50f, 20f, 0f), new Color(1f, 0.96f, 0.9f), 1f);
    }

    private static void Fountain()
    {
        var ps = ParticleParts.System("Fountain", new Vector3(0f, 0f, 2f), ParticleParts.Material(ParticleParts.SoftDot(), new Color(0.4f, 0.8f, 1f), additive: true));
        ps.Emission.RateOverTime = 60f;
        ps.Main.StartSpeed = ParticleValue.Between(4f, 6f);
        ps.Main.StartLifetime = 1.6f;
        ps.Main.StartSize = ParticleValue.Between(0.15f, 0.35f);
        ps.Main.GravityModifier = 0.6f;
        ps.Shape.Enabled = true;
        ps.Shape.ShapeType = ParticleShapeType.Cone;
        ps.Shape.Radius = 0.2f;
        ps.Shape.Angle = 15f;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Color.SetKeys(
            new[] { new GradientColorKey(Color.White, 0f), new GradientColorKey(new Color(1f, 0.5f, 0.9f), 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) });
    }
}
