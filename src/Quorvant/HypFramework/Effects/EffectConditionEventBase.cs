using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>Invokes <see cref="Event"/> at its life-cycle point: a scene event when an object is created, starts, is enabled, disabled or destroyed.</summary>
public class EffectConditionEventBase : EffectSelfActivatedBase
{
    public SceneEvent Event = new();

    public override void Execute() => Event.Invoke();
}
