using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>Sets a local scale: <see cref="CustomScale"/>, or the one given.</summary>
public class SetTransformScale : Behaviour
{
    public Transform? MyTransform;
    public Vector3 CustomScale = Vector3.One;

    public void SetScale() => SetScale(CustomScale);

    public void SetScale(Vector3 scale) => (MyTransform ?? Transform).LocalScale = scale;
}
