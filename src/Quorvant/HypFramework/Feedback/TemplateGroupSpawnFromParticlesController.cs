using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Particles;

namespace Quorvant.HypFramework.Feedback;

/// <summary>
/// Turns a fresh burst of particles into scene objects: each particle just emitted becomes one of the templates,
/// drawn without repetition until every template was used, placed, turned and scaled like the particle under this
/// object. Older live particles of the system are left alone, so every spawn fills new places.
/// </summary>
public class TemplateGroupSpawnFromParticlesController : Behaviour
{
    public ParticleSystem? _particleSystemReference;
    public List<SceneObject> _templateList = new();
    public int _spawnCount;
    public List<SceneObject> _instanceList = new();

    public void Spawn()
    {
        var ps = _particleSystemReference!;
        int before = ps.ParticleCount;
        ps.Emit(_spawnCount);
        var fresh = ps.LiveParticles[before..];
        bool local = ps.Main.SimulationSpace == ParticleSimulationSpace.Local;
        var bag = new List<SceneObject>(_templateList);
        foreach (var particle in fresh)
        {
            int pick = EngineRandom.Range(0, bag.Count);
            var template = bag[pick];
            bag.RemoveAt(pick);
            Vector3 position = local ? ps.Transform.TransformPoint(particle.Position) : particle.Position;
            var instance = Instantiate(template, position, Rotations.Euler(particle.Rotation3D), Transform);
            instance.Transform.LocalScale = particle.StartSize3D;
            _instanceList.Add(instance);
            if (bag.Count == 0) bag.AddRange(_templateList);
        }
    }

    public void Despawn()
    {
        foreach (var instance in _instanceList)
        {
            if (instance.IsAlive()) Destroy(instance);
        }

        _instanceList.Clear();
    }
}
