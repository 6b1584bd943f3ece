using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// Creates <see cref="InstanceCount"/> instances of <see cref="Template"/> around a centre on the XZ plane, each at a
/// random angle and a radius drawn uniformly from <see cref="RadiusRange"/> (the radius, not the area, is uniform).
/// </summary>
public class InstantiateInXZCircleEffect : Behaviour
{
    public SceneObject? Template;

    /// <summary>The centre when set; otherwise its own transform.</summary>
    public Transform? OptionalInstantiateSourceTransform;

    /// <summary>The instances' parent; the scene root when unset.</summary>
    public Transform? OptionalParentTransform;

    public Vector2 RadiusRange = new(0f, 1f);

    public int InstanceCount = 2;

    /// <summary>Around the source transform (or its own), with no rotation.</summary>
    public void Execute() => Spawn((OptionalInstantiateSourceTransform ?? Transform).Position, Quaternion.Identity);

    /// <summary>Around <paramref name="reference"/>, with its rotation.</summary>
    public void Execute(Transform reference) => Spawn(reference.Position, reference.Rotation);

    private void Spawn(Vector3 centre, Quaternion rotation)
    {
        for (int i = 0; i < InstanceCount; i++)
        {
            float angle = EngineRandom.Range(0f, 360f) * 0.017453292f;
            float radius = EngineRandom.Range(RadiusRange.X, RadiusRange.Y);
            var offset = new Vector3(radius * MathF.Cos(angle), 0f, radius * MathF.Sin(angle));
            Instantiate(Template!, centre + offset, rotation, OptionalParentTransform);
        }
    }
}
