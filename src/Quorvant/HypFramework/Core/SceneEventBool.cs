using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>A scene-bound event carrying a bool.</summary>
[Serializable]
public class SceneEventBool : SceneEvent<bool>
{
}
