using Quorvant.Engine;
using Quorvant.Engine.Particles;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypercasualFramework.ColorData;

/// <summary>Themes the constant start colour of a particle system.</summary>
public class ColorDataAssignColorToParticleSystemStartColor : ColorDataAssignColorBase
{
    public ParticleSystem ParticleSystem = null!;

    /// <summary>Takes the particle system on its own object.</summary>
    public override void Reset() => ParticleSystem = GetComponent<ParticleSystem>()!;

    protected override EngineObject? Target => ParticleSystem;

    public override void SetColor(Color c) => ParticleSystemUtilityHyp.SetStartColor(ParticleSystem, c);

    public override Color GetColor() => ParticleSystemUtilityHyp.GetStartColor(ParticleSystem);
}
