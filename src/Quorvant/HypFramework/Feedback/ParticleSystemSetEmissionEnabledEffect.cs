/*
 * Hands the stored flag, or one given by the caller, to the particle system, which must be
 * assigned before either call.
 */
using Quorvant.Engine;
using Quorvant.Engine.Particles;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Feedback;

/// <summary>Switches a system's emission on or off.</summary>
public class ParticleSystemSetEmissionEnabledEffect : Behaviour
{
    public ParticleSystem? PS;
    public bool EmissionToSet;

    public void Execute() => Execute(EmissionToSet);

    public void Execute(bool enabled) => PS!.SetEmissionEnabled(enabled);
}
