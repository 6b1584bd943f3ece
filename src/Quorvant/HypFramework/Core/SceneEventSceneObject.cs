using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>A scene-bound event carrying a scene object.</summary>
[Serializable]
public class SceneEventSceneObject : SceneEvent<SceneObject>
{
}
