using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// Fills a regular lattice with copies of <c>_template</c>: <c>_axisCounts</c> points per axis spread over the ranges
/// from the reference position (both ends included when a count is above 1; a count of 1 puts the points at the range
/// minimum, 0 makes none). <see cref="Clear"/> destroys the copies it made.
/// </summary>
public class GridObjectSpawner : Behaviour
{
    public Transform? _referenceTransform;
    public Vector3 _sharedOffset;
    public Vector2 _xRange = new(-5f, 5f);
    public Vector2 _yRange = new(0f, 0f);
    public Vector2 _zRange = new(-5f, 5f);
    public SceneObject? _template;
    public bool _parentToParentTransform = true;
    public Transform? _parentTransform;
    public IntVector3 _axisCounts = new(10, 1, 10);
    public float _gizmoRadius = 0.1f;

    public List<SceneObject> _instanceList = new();

    public void Spawn()
    {
        var origin = (_referenceTransform?.Position ?? Transform.Position) + _sharedOffset + new Vector3(_xRange.X, _yRange.X, _zRange.X);
        var step = new Vector3(Step(_xRange, _axisCounts.X), Step(_yRange, _axisCounts.Y), Step(_zRange, _axisCounts.Z));
        for (int i = 0; i < _axisCounts.X; i++)
        {
            for (int j = 0; j < _axisCounts.Y; j++)
            {
                for (int k = 0; k < _axisCounts.Z; k++)
                    SpawnTemplate(origin + new Vector3(step.X * i, step.Y * j, step.Z * k));
            }
        }
    }

    public void SpawnTemplate(Vector3 position)
    {
        if (!Application.IsPlaying) return;
        var parent = _parentToParentTransform ? _parentTransform : null;
        _instanceList.Add(Instantiate(_template!, position, Quaternion.Identity, parent));
    }

    public void Clear()
    {
        foreach (var instance in _instanceList)
        {
            if (Application.IsPlaying) Destroy(instance);
            else DestroyImmediate(instance);
        }
        _instanceList.Clear();
    }

    private static float Step(Vector2 range, int count)
    {
        float span = range.Y - range.X;
        return count > 1 ? span / (count - 1) : span;
    }
}
