using Quorvant.Engine;
using Quorvant.Engine.Animation;

namespace Quorvant.HypFramework.Core;

/// <summary>A scene-bound event carrying an animator.</summary>
[Serializable]
public class SceneEventAnimator : SceneEvent<Animator>
{
}
