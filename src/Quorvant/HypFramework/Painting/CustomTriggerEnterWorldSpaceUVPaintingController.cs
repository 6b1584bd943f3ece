using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Painting;

/// <summary>
/// A trigger that stamps its own texture at its position into the world-space painter of the body that enters it
/// (found on the body's object or below it, inactive ones included).
/// </summary>
public class CustomTriggerEnterWorldSpaceUVPaintingController : Behaviour
{
    private bool _executeOnTriggerEnter = true;
    private float _radius = 1f;
    private Texture2D? _texture;
    private Transform? _transform;
    [NonSerialized] private WorldSpaceUVPaintingController? _customUvPaintingController;

    public bool ExecuteOnTriggerEnter { get => _executeOnTriggerEnter; set => _executeOnTriggerEnter = value; }

    /// <summary>Stamp size in texture-coordinate units.</summary>
    public float Radius { get => _radius; set => _radius = value; }

    public Texture2D? Texture { get => _texture; set => _texture = value; }

    /// <summary>The transform whose position is stamped; this component's own when not set.</summary>
    public Transform StampTransform { get => _transform ?? Transform; set => _transform = value; }

    /// <summary>The painter found at the last entry, if any.</summary>
    public WorldSpaceUVPaintingController? CustomUvPaintingController => _customUvPaintingController;

    /// <summary>Stamps the texture at the transform's position into the remembered painter, if any.</summary>
    public void Execute() =>
        _customUvPaintingController?.CustomUpdateWithTextureAndRadius(StampTransform.Position, _texture, _radius);

    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.AttachedRigidbody;
        if (body is null)
        {
            return;
        }

        var painter = body.SceneObject.GetComponentInChildren<WorldSpaceUVPaintingController>(includeInactive: true);
        if (painter is null)
        {
            return;
        }

        _customUvPaintingController = painter;
        if (_executeOnTriggerEnter)
        {
            Execute();
        }
    }
}
