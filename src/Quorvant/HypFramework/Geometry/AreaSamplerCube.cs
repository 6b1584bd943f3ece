using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// Random points from an axis-aligned box of full extent <see cref="Size"/> centred on <see cref="Transform"/>'s world
/// position (its rotation and scale are ignored). The default size is a flat rectangle.
/// </summary>
public class AreaSamplerCube : Behaviour
{
    public new Transform? Transform;
    /// <summary>Full extent of the box on each world axis.</summary>
    public Vector3 Size = new(1f, 0f, 1f);
    public Color WireColor = new(0f, 1f, 0f, 1f);
    public Color FullColor = new(0f, 1f, 0f, 0.5f);

    /// <summary>Takes the object's own transform.</summary>
    public override void Reset()
    {
        Transform = base.Transform;
    }

    protected override void Awake()
    {
        Transform ??= base.Transform;
    }

    /// <summary>A uniform random point in the box, both faces included; x, y and z are drawn in that order.</summary>
    public Vector3 GetRandomPosition()
    {
        Vector3 half = Size / 2f;
        float x = EngineRandom.Range(-half.X, half.X);
        float y = EngineRandom.Range(-half.Y, half.Y);
        float z = EngineRandom.Range(-half.Z, half.Z);
        return (Transform ?? base.Transform).Position + new Vector3(x, y, z);
    }
}
