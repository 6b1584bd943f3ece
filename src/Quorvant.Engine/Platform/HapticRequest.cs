namespace Quorvant.Engine.Platform;

/// <summary>One request that reached the haptics device, as recorded by the devices of this build.</summary>
public readonly record struct HapticRequest(HapticRequestKind Kind, HapticType Type, string Detail);
