using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>A scene-bound event carrying a colour.</summary>
[Serializable]
public class SceneEventColor : SceneEvent<Color>
{
}
