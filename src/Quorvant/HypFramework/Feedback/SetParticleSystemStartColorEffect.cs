/*
 * Hands a stored or given colour to one particle system, which Reset looks up with a child search.
 */
using Quorvant.Engine;
using Quorvant.Engine.Particles;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Feedback;

/// <summary>Sets a system's start colour.</summary>
public class SetParticleSystemStartColorEffect : Behaviour
{
    public Color Color = Color.White;
    public ParticleSystem? ParticleSystem;

    public override void Reset() => ParticleSystem = GetComponentInChildren<ParticleSystem>();

    public void SetColor() => SetColor(Color);

    /// <summary>
    /// Leaves the stored colour unchanged; the system must already be assigned.
    /// </summary>
    public void SetColor(Color color) => ParticleSystem!.SetStartColor(color);
}
