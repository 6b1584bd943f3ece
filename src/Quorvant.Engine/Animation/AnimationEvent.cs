namespace Quorvant.Engine.Animation;

/// <summary>
/// A named moment of a clip: when playback passes <see cref="Time"/> (seconds), the animator sends the message
/// <see cref="FunctionName"/> to the components of its object, with <see cref="StringParameter"/> as the argument
/// when it is set.
/// </summary>
public sealed record AnimationEvent(float Time, string FunctionName, string? StringParameter = null);
