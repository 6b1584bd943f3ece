using System.Collections;
using Quorvant.Engine;
using Quorvant.Engine.Animation;
using Quorvant.Engine.Rendering;

namespace Quorvant.Modes.Simulation;

/// <summary>
/// Drives a character's model: body animations by cross-fading its animator to named states, and the face by
/// blending the fourteen blend shapes of <see cref="MeshWithBlendShapes"/> towards an expression. Each frame of a
/// blend closes a growing share of the remaining gap (the share is the elapsed time over the blend's length), so a
/// new expression continues from the weights reached. Dialogue clips key no root, so the model stays where its
/// character places it.
/// </summary>
public class SimulationCharacterAnimatorHandler : Behaviour
{
    private string _animationSpeedParameterName = "AnimationSpeed";
    private SkinnedMeshRenderer? _meshWithBlendShapes;
    private Animator? _animator;
    private bool _isInitialized;

    /// <summary>The animator's float parameter that receives the playback speed. Default "AnimationSpeed".</summary>
    public string AnimationSpeedParameterName { get => _animationSpeedParameterName; set => _animationSpeedParameterName = value; }

    /// <summary>The face; without it expressions are ignored.</summary>
    public SkinnedMeshRenderer? MeshWithBlendShapes { get => _meshWithBlendShapes; set => _meshWithBlendShapes = value; }

    public bool IsInitialized => _isInitialized;

    /// <summary>Once only: takes the animator on this object.</summary>
    public void Initialize(SimulationCharacter character)
    {
        if (_isInitialized) return;
        _isInitialized = true;
        _animator = GetComponent<Animator>();
    }

    /// <summary>Cross-fades to the record's state with its own duration and offset; nothing without a record.</summary>
    public void PlayAnimation(SimulationAnimationDataSO? animation)
    {
        if (animation is null) return;
        CrossFadeWrapper(animation.Name, animation.NormalizedTransitionDuration, animation.Layer, animation.NormalizedTimeOffset, 1f);
    }

    /// <summary>Cross-fades to the record's state with the given duration and offset (fractions of the state's length).</summary>
    public void PlayAnimation(SimulationAnimationDataSO animation, float normalizedTransitionDuration, float normalizedTimeOffset)
    {
        SimulationWiring.Require(this, animation, "the animation to play");
        CrossFadeWrapper(animation.Name, normalizedTransitionDuration, animation.Layer, normalizedTimeOffset, 1f);
    }

    /// <summary>Sets the speed parameter, then cross-fades <paramref name="layer"/> to <paramref name="animationName"/>.</summary>
    public void CrossFadeWrapper(string animationName, float normalizedTransitionDuration, int layer, float normalizedTimeOffset, float animationSpeed)
    {
        var animator = SimulationWiring.Require(this, _animator, "the Animator on its object");
        animator.SetFloat(_animationSpeedParameterName, animationSpeed);
        animator.CrossFade(animationName, normalizedTransitionDuration, layer, normalizedTimeOffset);
    }

    /// <summary>Blends to the expression over its own transition time (0 without an expression).</summary>
    public void SetFacialExpression(SimulationFacialExpressionDataSO? expression) =>
        SetFacialExpression(expression, expression?.TransitionDuration ?? 0f);

    /// <summary>Replaces the running blend with one to <paramref name="expression"/> over <paramref name="transitionDuration"/> seconds; nothing without a face.</summary>
    public void SetFacialExpression(SimulationFacialExpressionDataSO? expression, float transitionDuration)
    {
        if (!_meshWithBlendShapes.IsAlive()) return;
        SimulationWiring.Require(this, expression, "the expression to show");
        StopAllRoutines();
        StartRoutine(SetFacialExpressionRoutine(expression!, transitionDuration));
    }

    /// <summary>
    /// One blend step of blend shape <paramref name="index"/>: moves its weight by the share t / d (clamped to 0–1; 1
    /// when d is 0 or less) of the gap to <paramref name="targetValue"/>; a weight already there is not written.
    /// </summary>
    public void LerpBlendShapeWeight(int index, float targetValue, float t, float duration)
    {
        if (!_meshWithBlendShapes.IsAlive()) return;
        float weight = _meshWithBlendShapes.GetBlendShapeWeight(index);
        if (EngineMath.Approximately(weight, targetValue)) return;
        float share = duration > 0f ? EngineMath.Clamp01(t / duration) : 1f;
        _meshWithBlendShapes.SetBlendShapeWeight(index, weight + (targetValue - weight) * share);
    }

    private IEnumerator SetFacialExpressionRoutine(SimulationFacialExpressionDataSO expression, float duration)
    {
        // A negative blend time is no blend time: the first step puts the face on the expression.
        duration = MathF.Max(duration, 0f);
        float t = 0f;
        while (!(t > duration))
        {
            t += Time.DeltaTime;
            for (int i = 0; i < SimulationFacialExpressionDataSO.BLEND_SHAPE_COUNT; i++) LerpBlendShapeWeight(i, expression.GetWeight(i), t, duration);
            yield return null;
        }
    }
}
