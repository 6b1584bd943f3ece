using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>Points its forward axis at <see cref="LookAtObject"/> when <see cref="LookAt"/> is called.</summary>
public class ObjectLookAt : Behaviour
{
    public Transform? LookAtObject;

    public void LookAt()
    {
        if (LookAtObject.IsAlive()) Transform.LookAt(LookAtObject.Position, Vectors.Up);
    }
}
