using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>Hands out a world position for each index, for placing a number of objects.</summary>
public abstract class PositionController : Behaviour
{
    public abstract Vector3 GetPositionForIndex(int index);
}
