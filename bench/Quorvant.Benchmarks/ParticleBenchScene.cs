/*
 * Sets up the particle load shared by the window and update benchmarks: the scene builders pair it
 * with a camera, while the update benchmark calls Create alone and copies the live particles into
 * its plain array.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Particles;
using Quorvant.Game.Scenes.Shared;

namespace Quorvant.Benchmarks;

/// <summary>A camera and, when asked, one system of 20,000 live, moving, falling, sorted billboard particles that never die.</summary>
internal static class ParticleBenchScene
{
    /// <summary>
    /// Also the operation count per invocation, so per-particle means assume this many stay live.
    /// </summary>
    public const int PARTICLES = 20_000;

    public static void Empty(Scene scene) =>
        StageParts.MainCamera(new Vector3(0f, 2f, -12f), Vector3.Zero, 55f, new Color(0.1f, 0.1f, 0.15f));

    public static void WithParticles(Scene scene)
    {
        Empty(scene);
        Create();
    }

    public static ParticleSystem Create()
    {
        var ps = ParticleParts.System("Bench Particles", Vector3.Zero, ParticleParts.Material(ParticleParts.SoftDot(), new Color(0.5f, 0.8f, 1f), additive: true));
        ps.Main.MaxParticles = PARTICLES;
        // At 1/60 s a step this lasts about 60 million steps.
        ps.Main.StartLifetime = 1e6f;
        ps.Main.StartSpeed = ParticleValue.Between(0.1f, 0.5f);
        ps.Main.StartSize = ParticleValue.Between(0.05f, 0.15f);
        // PlainLoop hard-codes the same 0.001; change both together.
        ps.Main.GravityModifier = 0.001f;
        ps.Shape.Enabled = true;
        ps.Shape.ShapeType = ParticleShapeType.Sphere;
        ps.Shape.Radius = 5f;
        ps.Emit(PARTICLES);
        return ps;
    }
}
