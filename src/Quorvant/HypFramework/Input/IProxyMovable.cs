using System.Numerics;

namespace Quorvant.HypFramework.InputManagers;

/// <summary>Something game code moves by a pointer's movement on the world plane z = 0.</summary>
public interface IProxyMovable
{
    /// <param name="delta">World x and y movement.</param>
    void MoveBy(Vector2 delta);
}
