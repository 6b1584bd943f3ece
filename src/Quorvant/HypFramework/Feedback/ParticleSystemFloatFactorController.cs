using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Particles;

namespace Quorvant.HypFramework.Feedback;

/// <summary>
/// A factor (from a slider, say) sets the simulation speed of every listed system: the factor's place in
/// <see cref="_magnitudeRange"/> picks the speed in <see cref="_simulationSpeedRange"/>, clamped. With
/// <see cref="_usePausing"/> a factor of 0 pauses the systems (not their children) and any other plays them.
/// </summary>
public class ParticleSystemFloatFactorController : Behaviour
{
    public bool _usePausing;
    public Vector2 _magnitudeRange = new(0f, 1f);
    public Vector2 _simulationSpeedRange = new(0f, 5f);
    public List<ParticleSystem> _psList = new();
    public float _lastFactor = -1f;

    public override void Reset() => _psList = new List<ParticleSystem>(GetComponentsInChildren<ParticleSystem>(includeInactive: true));

    public void UpdateFactor(float factor)
    {
        if (factor == _lastFactor) return;
        _lastFactor = factor;
        float t = EngineMath.InverseLerp(_magnitudeRange.X, _magnitudeRange.Y, factor);
        float speed = EngineMath.Lerp(_simulationSpeedRange.X, _simulationSpeedRange.Y, t);
        foreach (var ps in _psList)
        {
            ps.Main.SimulationSpeed = speed;
            if (!_usePausing) continue;
            if (factor != 0f) ps.Play(withChildren: false);
            else ps.Pause(withChildren: false);
        }
    }
}
