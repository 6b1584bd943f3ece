namespace Quorvant.Engine.Tweening;

/// <summary>One item of a sequence: a nested tween or a callback, at a time in seconds from the sequence's start.</summary>
internal readonly record struct SequenceEntry(float Time, TweenBase? Tween, Action? Callback);
