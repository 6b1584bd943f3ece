using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>A scene-bound event carrying a 3D vector.</summary>
[Serializable]
public class SceneEventVector3 : SceneEvent<Vector3>
{
}
