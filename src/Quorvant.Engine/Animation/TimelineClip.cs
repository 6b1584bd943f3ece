namespace Quorvant.Engine.Animation;

/// <summary>A clip placed on a timeline at <see cref="Start"/> seconds; its paths are below the timeline player's object.</summary>
public sealed record TimelineClip(float Start, AnimationClip Clip);
