using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>A scene-bound event carrying a string.</summary>
[Serializable]
public class SceneEventString : SceneEvent<string>
{
}
