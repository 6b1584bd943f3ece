using Quorvant.Engine;

namespace Quorvant.HypFramework.Tweens;

/// <summary>Adjusts tween settings just before a wrapper builds its tween.</summary>
public abstract class ZunTweenPreprocessorBase : Behaviour
{
    public virtual void Prepare()
    {
    }
}
