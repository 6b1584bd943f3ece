using Quorvant.Engine;

namespace Quorvant.HypFramework.Feedback;

/// <summary>Sets the burst size of the emitter registered under <see cref="ID"/>; an unregistered ID is ignored.</summary>
public class ParticleSystemEmitChangeAmount : Behaviour
{
    public string ID = string.Empty;

    public void Apply(int count)
    {
        var emit = ParticleSystemEmit.Find(ID);
        if (emit is not null) emit.DefaultEmitCount = count;
    }
}
