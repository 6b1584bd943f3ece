using Quorvant.Engine;
using Quorvant.Engine.Particles;

namespace Quorvant.Benches;

/// <summary>Holds the name of a component type to count in the editor; no run-time behaviour.</summary>
public class ComponentCountLogController : Behaviour
{
    public string ComponentTypeName = typeof(ParticleSystem).FullName!;
}
