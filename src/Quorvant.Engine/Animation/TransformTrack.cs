using System.Numerics;

namespace Quorvant.Engine.Animation;

/// <summary>
/// The keyed local position, rotation and scale of one transform, found by its <see cref="Path"/> of names below the
/// animated object ("" is the object itself). A channel without keys is left as it is.
/// </summary>
public sealed class TransformTrack
{
    internal TransformTrack(string path)
    {
        Path = path;
    }

    public string Path { get; }

    public AnimationCurve? PositionX { get; private set; }
    public AnimationCurve? PositionY { get; private set; }
    public AnimationCurve? PositionZ { get; private set; }
    public RotationCurve? Rotation { get; private set; }
    public AnimationCurve? ScaleX { get; private set; }
    public AnimationCurve? ScaleY { get; private set; }
    public AnimationCurve? ScaleZ { get; private set; }

    public bool HasPosition => PositionX is not null;
    public bool HasRotation => Rotation is not null;
    public bool HasScale => ScaleX is not null;

    /// <summary>The time of the last key on any channel, in seconds.</summary>
    public float LastTime
    {
        get
        {
            float last = Rotation?.LastTime ?? 0f;
            if (PositionX is { Length: > 0 }) last = MathF.Max(last, PositionX[PositionX.Length - 1].Time);
            if (ScaleX is { Length: > 0 }) last = MathF.Max(last, ScaleX[ScaleX.Length - 1].Time);
            return last;
        }
    }

    internal void AddPositionKey(float time, Vector3 localPosition)
    {
        PositionX ??= new AnimationCurve();
        PositionY ??= new AnimationCurve();
        PositionZ ??= new AnimationCurve();
        PositionX.AddKey(time, localPosition.X);
        PositionY.AddKey(time, localPosition.Y);
        PositionZ.AddKey(time, localPosition.Z);
    }

    internal void AddRotationKey(float time, Quaternion localRotation)
    {
        Rotation ??= new RotationCurve();
        Rotation.AddKey(time, localRotation);
    }

    internal void AddScaleKey(float time, Vector3 localScale)
    {
        ScaleX ??= new AnimationCurve();
        ScaleY ??= new AnimationCurve();
        ScaleZ ??= new AnimationCurve();
        ScaleX.AddKey(time, localScale.X);
        ScaleY.AddKey(time, localScale.Y);
        ScaleZ.AddKey(time, localScale.Z);
    }

    public Vector3 EvaluatePosition(float time) => new(PositionX!.Evaluate(time), PositionY!.Evaluate(time), PositionZ!.Evaluate(time));

    public Vector3 EvaluateScale(float time) => new(ScaleX!.Evaluate(time), ScaleY!.Evaluate(time), ScaleZ!.Evaluate(time));
}
