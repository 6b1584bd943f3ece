using Quorvant.Engine;

namespace Quorvant.Publishing;

/// <summary>One change a cohort makes to the scene, once at start-up.</summary>
public abstract class CustomABTestingBehaviourBase : Behaviour
{
    public virtual void SetupOnStart() { }
}
