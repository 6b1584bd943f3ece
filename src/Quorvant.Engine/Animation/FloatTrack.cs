namespace Quorvant.Engine.Animation;

/// <summary>
/// A keyed float property of the object at <see cref="Path"/>. The property names the animator understands:
/// "blendShape.NAME", the weight (0–100) of the blend shape NAME of the object's skinned mesh renderer.
/// </summary>
public sealed class FloatTrack
{
    public const string BLEND_SHAPE_PREFIX = "blendShape.";

    internal FloatTrack(string path, string property)
    {
        Path = path;
        Property = property;
    }

    public string Path { get; }

    public string Property { get; }

    internal AnimationCurve Curve { get; } = new();

    public float Evaluate(float time) => Curve.Evaluate(time);
}
