using Quorvant.Engine;
using Quorvant.Engine.Particles;

namespace Quorvant.HypFramework.Feedback;

/// <summary>Plays or stops every listed system together, with their children when asked (<see cref="UseChildren"/> by default).</summary>
public class ParticleSystemMultiplePlayStopController : Behaviour
{
    public List<ParticleSystem> ParticleSystemList = new();
    public bool UseChildren;

    public void Play() => Play(UseChildren);

    public void Play(bool withChildren)
    {
        foreach (var ps in ParticleSystemList) ps.Play(withChildren);
    }

    public void Stop() => Stop(UseChildren);

    /// <summary>Emission stops; live particles run out.</summary>
    public void Stop(bool withChildren)
    {
        foreach (var ps in ParticleSystemList) ps.Stop(withChildren);
    }
}
