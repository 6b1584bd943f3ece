using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Feedback;

/// <summary>
/// One shake: over <see cref="Duration"/> seconds an offset of <see cref="AmplitudeScale"/> × the amplitude curve ×
/// the sine of the frequency curve, along a direction chosen by <see cref="Axes"/>.
/// </summary>
[Serializable]
public class ShakePresetData
{
    // The shake's normalised time divides by at least this, so a zero duration still gives a value.
    private const float MINIMUM_DURATION = 0.01f;

    /// <summary>Key of the preset in the catalogue.</summary>
    public string ID = string.Empty;

    /// <summary>Seconds. Default 1.</summary>
    public float Duration = 1f;

    /// <summary>Peak offset in local-position units. Default 1.</summary>
    public float AmplitudeScale = 1f;

    /// <summary>Amplitude factor over normalised time; default from 1 down to 0.</summary>
    public AnimationCurve AmplitudeCurve = AnimationCurve.EaseInOut(0f, 1f, 1f, 0f);

    /// <summary>Axis flags (1 = may move); with fewer than two set, a fixed direction. Default (1, 1, 1).</summary>
    public Vector3 Axes = Vector3.One;

    /// <summary>The sine's phase in cycles over normalised time; default from 1 down to 0.</summary>
    public AnimationCurve FrequencyCurve = AnimationCurve.EaseInOut(0f, 1f, 1f, 0f);

    /// <summary>Sine cycles the phase curve spans. Default 1.</summary>
    public float FrequencyBase = 1f;

    /// <summary>Draw a new direction every frame instead of once per shake.</summary>
    public bool UseRandomSphereEachFrame;

    /// <summary>The scalar shake value at <paramref name="time"/> seconds.</summary>
    public float GetValueForTime(float time)
    {
        float u = time / MathF.Max(MathF.Abs(Duration), MINIMUM_DURATION);
        return AmplitudeScale * AmplitudeCurve.Evaluate(u) * MathF.Sin(2f * MathF.PI * FrequencyBase * FrequencyCurve.Evaluate(u));
    }

    /// <summary>
    /// Three axes or more: a random point in the unit sphere; two: a random point in the unit disc laid in the x-z,
    /// y-z or x-y plane (tested in that order); fewer: <see cref="Axes"/> itself.
    /// </summary>
    public Vector3 GetVectorValue()
    {
        float sum = Axes.X + Axes.Y + Axes.Z;
        if (sum >= 3f) return EngineRandom.InsideUnitSphere;
        if (sum < 2f) return Axes;
        var disc = EngineRandom.InsideUnitCircle;
        if (Axes.X + Axes.Z >= 2f) return new Vector3(disc.X, 0f, disc.Y);
        if (Axes.Z + Axes.Y >= 2f) return new Vector3(0f, disc.X, disc.Y);
        return new Vector3(disc.X, disc.Y, 0f);
    }

    public Vector3 GetRandomVectorValueForTime(float time) => GetVectorValue() * GetValueForTime(time);

    public Vector3 GetCustomVectorValueForTime(float time, Vector3 vector) => vector * GetValueForTime(time);
}
