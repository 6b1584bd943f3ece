using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.InputManagers;

/// <summary>
/// Draws the travel track of a <see cref="DraggableObjectPosition2AxisController"/>: the diagonal of its limit
/// rectangle (for a body that travels along one axis, its rail), as a two-point line or as a transform stretched along
/// it with the texture tiled per unit. <see cref="Setup"/> lays the track out while the level is built.
/// </summary>
public class DraggableObjectPosition2AxisView : Behaviour
{
    public DraggableObjectPosition2AxisController? _controller;
    public LineRenderer? _lineRenderer;
    public MeshRenderer? _meshRenderer;

    /// <summary>The transform stretched along the track (mesh mode).</summary>
    public Transform? _transform;

    public bool _useLineRenderer = true;

    /// <summary>The mesh's x scale.</summary>
    public float _width = 0.2f;

    /// <summary>World coordinate of the track on the axis the plane does not use.</summary>
    public float _offset = 0.01f;

    /// <summary>When enabled, hide the renderers (the track is meant to be shown only in slow motion).</summary>
    public bool _enabledOnlyInSlowdown = true;

    /// <summary>Texture repeats per world unit of track.</summary>
    public float _tilingPerUnitFactor = 4f;

    /// <summary>The track's length, world units.</summary>
    public float _length;

    /// <summary>The mesh renderer's own copy of its material.</summary>
    public Material? _materialInstance;

    public override void Reset() => Setup();

    /// <summary>Lays the track out from the controller's type and limits.</summary>
    public void Setup()
    {
        if (!_controller.IsAlive() || (_useLineRenderer && !_lineRenderer.IsAlive())) return;

        var (start, end) = TrackEnds(_controller.AxisType, _controller.Axis1PositionLimits, _controller.Axis2PositionLimits, _offset);
        _length = Vector3.Distance(start, end);
        if (_useLineRenderer)
        {
            _lineRenderer!.UseWorldSpace = true;
            _lineRenderer.PositionCount = 2;
            _lineRenderer.SetPosition(0, start);
            _lineRenderer.SetPosition(1, end);
        }
        else if (_transform.IsAlive())
        {
            _transform.Position = start;
            _transform.Rotation = Rotations.LookRotation(end - start, Vectors.Up);
            _transform.LocalScale = new Vector3(_width, 1f, _length);
        }
    }

    protected override void OnEnable()
    {
        if (!_enabledOnlyInSlowdown) return;
        if (_lineRenderer.IsAlive()) _lineRenderer.Enabled = false;
        if (!_meshRenderer.IsAlive()) return;
        _meshRenderer.Enabled = false;
        _materialInstance = _meshRenderer.Material;
        if (_materialInstance is not null) _materialInstance.MainTextureScale = new Vector2(_length * _tilingPerUnitFactor, 1f);
    }

    private static (Vector3 Start, Vector3 End) TrackEnds(DraggableObjectPosition2AxisController.DraggableObject2AxisType type, Vector2 axis1, Vector2 axis2, float offset) => type switch
    {
        DraggableObjectPosition2AxisController.DraggableObject2AxisType.XY => (new Vector3(axis1.X, axis2.X, offset), new Vector3(axis1.Y, axis2.Y, offset)),
        DraggableObjectPosition2AxisController.DraggableObject2AxisType.XZ => (new Vector3(axis1.X, offset, axis2.X), new Vector3(axis1.Y, offset, axis2.Y)),
        _ => (new Vector3(offset, axis1.X, axis2.X), new Vector3(offset, axis1.Y, axis2.Y)),
    };
}
