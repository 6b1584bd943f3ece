using Quorvant.Engine;

namespace Quorvant.Publishing;

/// <summary>Where the event tracking of the publisher Pellam's main SDK goes; this build has none, so it tracks nothing.</summary>
public class WendleToPellamKitEventTrackingBridge : Behaviour
{
}
