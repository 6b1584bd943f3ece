using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>A step that invokes <see cref="ExecuteEvent"/> and finishes at once.</summary>
public class EventEffect : SequenceEffectBase
{
    public readonly SceneEvent ExecuteEvent = new();

    protected override void CustomExecute()
    {
        ExecuteEvent.Invoke();
        OnExecuted.Invoke(this);
    }
}
