using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>A scene-bound event carrying a float.</summary>
[Serializable]
public class SceneEventFloat : SceneEvent<float>
{
}
