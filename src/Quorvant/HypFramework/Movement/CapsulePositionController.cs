using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// Random offsets inside a capsule (a cylinder of <c>_height</c> between two half-spheres of <c>_radius</c>), from its
/// centre: a cap or the cylinder is chosen by their share of the volume, then a point inside it. Cylinder samples are
/// denser towards the axis.
/// </summary>
public class CapsulePositionController : Behaviour
{
    public Transform? _transform;
    public float _radius = 0.5f;
    public float _height = 1f;
    public Vector3 _axis1 = new(1f, 0f, 0f);
    public Vector3 _axis2 = new(0f, 1f, 0f);
    public Vector3 _heightAxis = new(0f, 0f, 1f);
    public bool _debugDrawCapsule = true;
    public int _debugSampleCount = 100;
    public List<Vector3> _debugSampleList = new();
    public float _debugRadius = 0.01f;

    private float _cachedRadius;
    private float _cachedHeight;
    private float _sphereVolume;
    private float _cylinderVolume;

    /// <summary>The volumes of the caps together and of the cylinder, each divided by π r².</summary>
    public void Cache()
    {
        _cachedRadius = _radius;
        _cachedHeight = _height;
        _sphereVolume = _radius * 4f / 3f;
        _cylinderVolume = _height;
    }

    public Vector3 GetRandomPosition()
    {
        if (_radius != _cachedRadius || _height != _cachedHeight) Cache();
        if (_sphereVolume > EngineRandom.Value * (_sphereVolume + _cylinderVolume))
        {
            var inSphere = EngineRandom.InsideUnitSphere;
            float cap = Vector3.Dot(inSphere, _heightAxis) > 0f ? 0.5f * _height : -0.5f * _height;
            return _heightAxis * cap + inSphere * _radius;
        }
        float angle = EngineRandom.Value * 360f * 0.017453292f;
        float along = EngineRandom.Value;
        float radial = EngineRandom.Value;
        return _heightAxis * ((along - 0.5f) * _height)
            + _axis1 * (radial * _radius * MathF.Cos(angle))
            + _axis2 * (radial * _radius * MathF.Sin(angle));
    }

    public void DebugCacheSamples()
    {
        _debugSampleList.Clear();
        for (int i = 0; i < _debugSampleCount; i++) _debugSampleList.Add(GetRandomPosition());
    }
}
