using System.Numerics;
using Quorvant.Engine.Rendering;

namespace Quorvant.Engine.Particles;

/// <summary>
/// Draws the <see cref="ParticleSystem"/> on its object with its shared material (main colour and texture), each
/// particle tinted by its current colour, as camera-facing squares or as copies of <see cref="Mesh"/>. The desktop
/// draws all of one system in one batch, after the other transparent things, systems far to near.
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    private static readonly List<ParticleSystemRenderer> _live = new();

    [NonSerialized] private ParticleSystem? _system;

    public ParticleRenderMode RenderMode = ParticleRenderMode.Billboard;

    /// <summary>The mesh drawn per particle in <see cref="ParticleRenderMode.Mesh"/>.</summary>
    public Mesh? Mesh;

    public ParticleSortMode SortMode = ParticleSortMode.ByDistance;

    /// <summary>Every enabled renderer on an active object, in the order they became live.</summary>
    public static IReadOnlyList<ParticleSystemRenderer> AllLive => _live;

    /// <summary>The particle system on the same object, or none.</summary>
    public ParticleSystem? System => _system.IsAlive() ? _system : _system = GetComponent<ParticleSystem>();

    /// <summary>World bounds of the live particles grown by their sizes; a point at the object when there are none.</summary>
    public override Bounds Bounds
    {
        get
        {
            var system = System;
            if (system is null || system.ParticleCount == 0) return base.Bounds;
            var particles = system.LiveParticles;
            bool local = system.Main.SimulationSpace == ParticleSimulationSpace.Local;
            Matrix4x4 toWorld = local ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
            Vector3 min = new(float.MaxValue), max = new(float.MinValue);
            float reach = 0f;
            for (int i = 0; i < particles.Length; i++)
            {
                Vector3 p = local ? Vector3.Transform(particles[i].Position, toWorld) : particles[i].Position;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
                Vector3 size = system.GetCurrentSize(particles[i]);
                reach = MathF.Max(reach, MathF.Max(size.X, MathF.Max(size.Y, size.Z)));
            }

            if (local) reach *= MathF.Max(Transform.LossyScale.X, MathF.Max(Transform.LossyScale.Y, Transform.LossyScale.Z));
            return new Bounds((min + max) * 0.5f, max - min + new Vector3(reach));
        }
    }

    /// <summary>Where a particle at <paramref name="position"/> of the system's simulation space is in the world.</summary>
    public Vector3 ToWorld(Vector3 position)
    {
        var system = System;
        return system is null || system.Main.SimulationSpace == ParticleSimulationSpace.World ? position : Transform.TransformPoint(position);
    }

    internal override void OnLiveChanged(bool live)
    {
        base.OnLiveChanged(live);
        if (live) _live.Add(this);
        else _live.Remove(this);
    }
}
