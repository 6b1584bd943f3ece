namespace Quorvant.Engine.Animation;

/// <summary>One test a transition needs: the parameter named <see cref="Parameter"/> compared by <see cref="Mode"/>.</summary>
public sealed record AnimatorCondition(AnimatorConditionMode Mode, string Parameter, float Threshold = 0f);
