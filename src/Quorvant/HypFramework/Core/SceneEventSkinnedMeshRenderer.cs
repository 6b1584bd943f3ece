using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Core;

/// <summary>A scene-bound event carrying a skinned mesh renderer.</summary>
[Serializable]
public class SceneEventSkinnedMeshRenderer : SceneEvent<SkinnedMeshRenderer>
{
}
