using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Feedback;

/// <summary>Relays animation events by name: clips call <see cref="ReceiveAnimationEvent"/> with a name as their string parameter.</summary>
public class AnimationEventReceiveController : Behaviour
{
    public readonly SafeEvent<string> OnReceivedEvent = new();

    public void ReceiveAnimationEvent(string name) => OnReceivedEvent.Invoke(name);
}
