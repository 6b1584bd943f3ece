using Quorvant.Engine;
using Quorvant.Engine.Particles;

namespace Quorvant.HypFramework.Feedback;

/// <summary>A fixed burst of <see cref="EmitCount"/> particles on its own system, without the registry.</summary>
public class ParticleSystemEmitStandalone : Behaviour
{
    public ParticleSystem? PS;
    public int EmitCount = 10;

    public override void Reset() => PS = GetComponent<ParticleSystem>();

    public void Emit() => PS!.Emit(EmitCount);
}
