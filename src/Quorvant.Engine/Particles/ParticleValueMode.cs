namespace Quorvant.Engine.Particles;

/// <summary>How a <see cref="ParticleValue"/> gives its number.</summary>
public enum ParticleValueMode
{
    Constant,
    RandomBetweenConstants,
    Curve,
    RandomBetweenCurves,
}
