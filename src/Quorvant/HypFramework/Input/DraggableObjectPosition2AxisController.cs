using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.InputManagers;

/// <summary>
/// A draggable rigid body that moves in an axis-aligned plane through where it stood when enabled: while dragged, its
/// position is the point where the pointer's ray crosses that plane, clamped on the plane's two axes to world ranges.
/// The body jumps under the finger at the press. A ray parallel to the plane leaves the body where it is.
/// </summary>
public class DraggableObjectPosition2AxisController : DraggableObjectBase
{
    /// <summary>The drag plane and its two axes.</summary>
    public enum DraggableObject2AxisType
    {
        /// <summary>Plane z = const; axis 1 is x, axis 2 is y.</summary>
        XY = 0,

        /// <summary>Plane y = const; axis 1 is x, axis 2 is z.</summary>
        XZ = 1,

        /// <summary>Plane x = const; axis 1 is y, axis 2 is z.</summary>
        YZ = 2,
    }

    public Rigidbody? _rigidbody;

    public DraggableObject2AxisType _2axisType = DraggableObject2AxisType.XY;

    /// <summary>World range (minimum, maximum) on axis 1.</summary>
    public Vector2 _axis1PositionLimits = new(-10f, 10f);

    /// <summary>World range (minimum, maximum) on axis 2.</summary>
    public Vector2 _axis2PositionLimits = new(-10f, 10f);

    /// <summary>The body's position when the component was last enabled; fixes the drag plane.</summary>
    public Vector3 _initialPosition;

    public DraggableObject2AxisType AxisType => _2axisType;

    public Vector2 Axis1PositionLimits => _axis1PositionLimits;

    public Vector2 Axis2PositionLimits => _axis2PositionLimits;

    public Vector3 Position => _rigidbody.IsAlive() ? _rigidbody.Position : Transform.Position;

    public override void Reset()
    {
        _rigidbody = GetComponent<Rigidbody>();
    }

    /// <summary>Clamps the plane's two axes to their limits; the third coordinate is kept.</summary>
    public Vector3 ClampPosition(Vector3 position)
    {
        switch (_2axisType)
        {
            case DraggableObject2AxisType.XY:
                position.X = Clamp(position.X, _axis1PositionLimits);
                position.Y = Clamp(position.Y, _axis2PositionLimits);
                break;
            case DraggableObject2AxisType.XZ:
                position.X = Clamp(position.X, _axis1PositionLimits);
                position.Z = Clamp(position.Z, _axis2PositionLimits);
                break;
            default:
                position.Y = Clamp(position.Y, _axis1PositionLimits);
                position.Z = Clamp(position.Z, _axis2PositionLimits);
                break;
        }

        return position;
    }

    /// <summary>Moves the body (the physics move-to-position) to the clamped position.</summary>
    public void SetPosition(Vector3 position)
    {
        if (_rigidbody.IsAlive()) _rigidbody.MovePosition(ClampPosition(position));
    }

    public void OffsetPosition(Vector3 offset) => SetPosition(Position + offset);

    /// <summary>Where the ray crosses the drag plane; false for a ray parallel (or nearly) to it.</summary>
    public bool RayToAxisPlanePos(Ray ray, out Vector3 point)
    {
        int normalAxis = _2axisType switch
        {
            DraggableObject2AxisType.XY => 2,
            DraggableObject2AxisType.XZ => 1,
            _ => 0,
        };
        float coordinate = normalAxis switch
        {
            2 => _initialPosition.Z,
            1 => _initialPosition.Y,
            _ => _initialPosition.X,
        };
        return AxisPlane.TryCross(ray, normalAxis, coordinate, out point);
    }

    protected override void OnEnable()
    {
        _initialPosition = Position;
    }

    protected override void DragStartCustom(Ray ray) => FollowRay(ray);

    protected override void DragUpdateCustom(Ray ray) => FollowRay(ray);

    protected override void DragStopCustom(Ray ray) => FollowRay(ray);

    private void FollowRay(Ray ray)
    {
        if (RayToAxisPlanePos(ray, out var point)) SetPosition(point);
    }

    private static float Clamp(float value, Vector2 limits) => EngineMath.Clamp(value, limits.X, limits.Y);
}
