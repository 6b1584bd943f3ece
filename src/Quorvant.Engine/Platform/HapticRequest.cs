namespace Quorvant.Engine.Platform;

/// <summary>One request that reached the haptics device, as recorded by the devices of this build.</summary>
public sealed record HapticRequest(HapticRequestKind Kind, HapticType Type, string Detail);
