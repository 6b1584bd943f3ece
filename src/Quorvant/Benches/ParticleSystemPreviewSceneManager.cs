using Quorvant.Engine;

namespace Quorvant.Benches;

/// <summary>Marks a particle preview scene; no behaviour.</summary>
public class ParticleSystemPreviewSceneManager : Behaviour
{
}
