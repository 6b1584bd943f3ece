namespace Quorvant.Engine.Particles;

/// <summary>
/// A number a particle system draws for each new particle or reads over time: a constant, a random pick between two
/// constants, a curve times <see cref="CurveMultiplier"/>, or a random pick between two such curves. Curves are read
/// at a normalised time (the system's playback for start values, the particle's age for lifetime values).
/// </summary>
public struct ParticleValue
{
    public ParticleValueMode Mode;
    public float Constant;
    public float ConstantMin;
    public float ConstantMax;
    public float CurveMultiplier;
    public AnimationCurve? Curve;
    public AnimationCurve? CurveMin;
    public AnimationCurve? CurveMax;

    public ParticleValue(float constant)
    {
        Mode = ParticleValueMode.Constant;
        Constant = constant;
        ConstantMin = constant;
        ConstantMax = constant;
        CurveMultiplier = 1f;
        Curve = null;
        CurveMin = null;
        CurveMax = null;
    }

    public static implicit operator ParticleValue(float constant) => new(constant);

    public static ParticleValue Between(float min, float max) =>
        new(min) { Mode = ParticleValueMode.RandomBetweenConstants, ConstantMin = min, ConstantMax = max };

    public static ParticleValue FromCurve(float multiplier, AnimationCurve curve) =>
        new(multiplier) { Mode = ParticleValueMode.Curve, CurveMultiplier = multiplier, Curve = curve };

    public static ParticleValue BetweenCurves(float multiplier, AnimationCurve min, AnimationCurve max) =>
        new(multiplier) { Mode = ParticleValueMode.RandomBetweenCurves, CurveMultiplier = multiplier, CurveMin = min, CurveMax = max };

    /// <summary>The value at normalised time <paramref name="time"/> for a random fraction <paramref name="random"/> in 0..1.</summary>
    public readonly float Evaluate(float time, float random) => Mode switch
    {
        ParticleValueMode.RandomBetweenConstants => ConstantMin + (ConstantMax - ConstantMin) * random,
        ParticleValueMode.Curve => CurveMultiplier * (Curve?.Evaluate(time) ?? 1f),
        ParticleValueMode.RandomBetweenCurves => CurveMultiplier * EngineMath.Lerp(CurveMin?.Evaluate(time) ?? 1f, CurveMax?.Evaluate(time) ?? 1f, random),
        _ => Constant,
    };

    /// <summary>This value with every constant and the curve multiplier scaled by <paramref name="factor"/>.</summary>
    public readonly ParticleValue Scaled(float factor) => this with
    {
        Constant = Constant * factor,
        ConstantMin = ConstantMin * factor,
        ConstantMax = ConstantMax * factor,
        CurveMultiplier = CurveMultiplier * factor,
    };
}
