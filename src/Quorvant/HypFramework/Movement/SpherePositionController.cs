using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>A random point inside a sphere of <c>_radius</c> round its transform, whatever the index.</summary>
public class SpherePositionController : PositionController
{
    public Transform? _transform;
    public float _radius;

    public override Vector3 GetPositionForIndex(int index)
    {
        var center = _transform.IsAlive() ? _transform.Position : Vector3.Zero;
        return center + _radius * EngineRandom.InsideUnitSphere;
    }
}
