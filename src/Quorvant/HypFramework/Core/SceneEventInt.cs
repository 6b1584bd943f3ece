using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>A scene-bound event carrying an int.</summary>
[Serializable]
public class SceneEventInt : SceneEvent<int>
{
}
