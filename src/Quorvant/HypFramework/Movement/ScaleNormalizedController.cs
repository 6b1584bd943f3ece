using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Movement;

/// <summary>A uniform scale from a factor: <see cref="NormalizedValueControllerBase.ValueRange"/>.x + span × curve(factor), not clamped.</summary>
public class ScaleNormalizedController : NormalizedValueControllerBase
{
    public Transform? MyTransform;

    public ScaleNormalizedController() : base(new Vector2(1f, 1.5f))
    {
    }

    protected override void Apply(float value) => (MyTransform ?? Transform).LocalScale = new Vector3(value);
}
