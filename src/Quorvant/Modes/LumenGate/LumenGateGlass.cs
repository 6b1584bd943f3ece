using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Modes.LumenGate;

/// <summary>
/// One glass figure on its ring. It hangs on the ring (its parent while enabled) until the win check finds it outside
/// the check volume; in every physics step it follows the ring only while it rests inside the volume. A ball that
/// touches it turns its collider off and throws it, spinning, into a cone towards the camera. Once loose and out of
/// every camera's view it goes back to the pool.
/// </summary>
public class LumenGateGlass : Behaviour, ICustomDestroy
{
    public Transform? MyTransform;

    public Rigidbody? MyRigidbody;

    /// <summary>The figure's face.</summary>
    public LumenGateFaceController? RotateScript;

    /// <summary>The parent the figure had when it was enabled: its ring.</summary>
    public Transform? MyParent;

    /// <summary>The figure hangs on its ring.</summary>
    public bool HasParent;

    /// <summary>The new value of <see cref="HasParent"/>.</summary>
    public readonly SafeEvent<bool> OnHasParentChanged = new();

    /// <summary>Run the physics-step attachment test.</summary>
    public bool UseVelocityYThreshold = true;

    /// <summary>Largest vertical speed at which a figure inside the volume follows its ring.</summary>
    public float YVelocityThreshold = 0.2f;

    /// <summary>The win check may attach and detach the figure.</summary>
    public bool AllowVolumeSetParent = true;

    /// <summary>Size range of the hit impulse.</summary>
    public Vector2 ForceRange = new(10f, 30f);

    /// <summary>Spin rate range per axis, radians per second.</summary>
    public Vector2 RotationRange = new(90f, 180f);

    /// <summary>Upward share of the random direction without the camera cone.</summary>
    public Vector2 UpRange = new(0f, 1f);

    /// <summary>Throw a hit figure into a cone that opens towards the camera.</summary>
    public bool UseForceToCamera = true;

    /// <summary>Half-angle of the camera cone, in degrees.</summary>
    public float ForceToCameraHemisphereAngle = 45f;

    public bool UseForceToCameraTurnsOffGravity = true;

    /// <summary>Added to the cone direction before it is normalised the last time.</summary>
    public Vector3 ForceToCameraHemisphereAdditionVector;

    /// <summary>The first contact point of a ball hit.</summary>
    public SceneEventVector3 OnCollideWithBall = new();

    [NonSerialized] private Collider? _collider;
    [NonSerialized] private bool _colliderEnabledAtCreation;
    [NonSerialized] private bool _useGravityAtCreation;

    /// <summary>Attaches the figure to its ring (true) or detaches it into world space; only on a change, and only while <see cref="AllowVolumeSetParent"/>.</summary>
    public void SetParent(bool value)
    {
        if (!AllowVolumeSetParent || HasParent == value) return;
        HasParent = value;
        MyTransform!.SetParent(value ? MyParent : null, true);
        OnHasParentChanged.Invoke(value);
    }

    /// <summary>Returns the figure to the pool, keeping its parent; a figure already returned is left alone.</summary>
    public void CustomDestroy(bool isFromGameplay)
    {
        if (!IsActiveAndEnabled)
        {
            Log.Error("Prevent double despawn", this);
            return;
        }

        Pool.Instance.Despawn(MyTransform!, false, true);
    }

    protected override void Awake()
    {
        _collider = GetComponent<Collider>();
        _colliderEnabledAtCreation = _collider is not null && _collider.Enabled;
        _useGravityAtCreation = MyRigidbody is not null && MyRigidbody.UseGravity;
    }

    protected override void OnEnable()
    {
        // A hit turns the collider and gravity off; a figure reused from the pool gets them back.
        if (_collider is not null) _collider.Enabled = _colliderEnabledAtCreation;
        if (MyRigidbody is not null) MyRigidbody.UseGravity = _useGravityAtCreation;

        MyParent = MyTransform!.Parent;
        HasParent = true;
        OnHasParentChanged.Invoke(true);
    }

    protected override void OnDisable()
    {
        if (MyRigidbody is null) return;
        MyRigidbody.Velocity = Vector3.Zero;
        MyRigidbody.AngularVelocity = Vector3.Zero;
        MyRigidbody.Rotation = Quaternion.Identity;
    }

    protected override void FixedUpdate()
    {
        if (!UseVelocityYThreshold) return;
        var manager = LumenGateGlassManager.Instance;
        if (manager is null) return;
        var body = MyRigidbody!;
        bool follows = MathF.Abs(body.Velocity.Y) < YVelocityThreshold && manager.IsPositionInCheckVolume(body.Position);
        var parent = follows ? MyParent : null;
        if (MyTransform!.Parent != parent) MyTransform.SetParent(parent, true);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider.GetComponent<LumenGateBall>() is null) return;

        if (_collider is not null) _collider.Enabled = false;
        var body = MyRigidbody!;
        var direction = UseForceToCamera ? DirectionToCamera(body) : RandomDirectionAway();
        body.AddForce(direction * RandomInRange(ForceRange), ForceMode.Impulse);

        var spin = new Vector3(RandomSign() * RandomInRange(RotationRange), RandomSign() * RandomInRange(RotationRange),
            RandomSign() * RandomInRange(RotationRange));
        body.AngularVelocity = spin;

        var point = collision.ContactCount > 0 ? collision.GetContact(0).Point : body.Position;
        OnCollideWithBall.Invoke(point);
    }

    protected override void OnBecameInvisible()
    {
        if (!IsActiveAndEnabled || HasParent) return;
        LumenGateGlassManager.Instance?.OnGlassDestroy(this);
    }

    private Vector3 DirectionToCamera(Rigidbody body)
    {
        var camera = CameraManager.Instance!.CameraTransform!;
        var d = Vectors.Normalized(camera.Position - body.Position);
        var e = Vectors.Normalized(Vector3.Cross(Vectors.Up, d));
        var f = Vectors.Normalized(Vector3.Cross(d, e));
        float a1 = EngineRandom.Range(0f, 360f) * EngineMath.DEGREES_TO_RADIANS;
        var g = Vectors.Normalized(e * MathF.Cos(a1) + f * MathF.Sin(a1));
        float a2 = EngineRandom.Range(0f, ForceToCameraHemisphereAngle) * EngineMath.DEGREES_TO_RADIANS;
        var direction = Vectors.Normalized(d * MathF.Cos(a2) + g * MathF.Sin(a2));
        direction = Vectors.Normalized(direction + ForceToCameraHemisphereAdditionVector);
        if (UseForceToCameraTurnsOffGravity) body.UseGravity = false;
        return direction;
    }

    // Always away from the cannon (towards −z, the way the balls fly) and never downwards.
    private Vector3 RandomDirectionAway()
    {
        var v = EngineRandom.InsideUnitSphere;
        var folded = new Vector3(v.X, MathF.Abs(v.Y), -MathF.Abs(v.Z));
        return Vectors.Normalized(folded + Vectors.Back + Vectors.Up * RandomInRange(UpRange));
    }

    private static float RandomInRange(Vector2 range) => EngineRandom.Range(range.X, range.Y);

    private static float RandomSign() => EngineRandom.Value < 0.5f ? -1f : 1f;
}
