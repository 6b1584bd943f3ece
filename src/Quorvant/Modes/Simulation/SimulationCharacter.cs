using System.Collections;
using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.Modes.Simulation;

/// <summary>
/// A character of a dialogue level: the name and colour its lines are shown with, the body animation and expression
/// it starts in (both at once, at creation), and slides and turns for scene scripts. Its model is driven by the
/// <see cref="SimulationCharacterAnimatorHandler"/> found on its object or an active descendant.
/// </summary>
public class SimulationCharacter : Behaviour
{
    private string _displayName = string.Empty;
    private Color _speechColor = new(0f, 0f, 0f, 1f);
    private SimulationAnimationDataSO? _defaultAnimation;
    private SimulationFacialExpressionDataSO? _defaultFacialExpression;
    [NonSerialized] private Routine? _slideRoutine;
    [NonSerialized] private Routine? _turnRoutine;

    /// <summary>Shown above the character's lines.</summary>
    public string DisplayName { get => _displayName; set => _displayName = value; }

    /// <summary>Colour of the character's lines. Default opaque black.</summary>
    public Color SpeechColor { get => _speechColor; set => _speechColor = value; }

    /// <summary>Played at creation; required.</summary>
    public SimulationAnimationDataSO? DefaultAnimation { get => _defaultAnimation; set => _defaultAnimation = value; }

    /// <summary>Applied at creation; required when the handler has a face.</summary>
    public SimulationFacialExpressionDataSO? DefaultFacialExpression { get => _defaultFacialExpression; set => _defaultFacialExpression = value; }

    /// <summary>Found at creation on this object or its active descendants.</summary>
    public SimulationCharacterAnimatorHandler? AnimatorHandler { get; set; }

    public void PlayAnimation(SimulationAnimationDataSO? animation) => Handler.PlayAnimation(animation);

    public void PlayAnimation(SimulationAnimationDataSO animation, float overrideNormalizedTransitionDuration, float overrideNormalizedTimeOffset) =>
        Handler.PlayAnimation(animation, overrideNormalizedTransitionDuration, overrideNormalizedTimeOffset);

    public void SetFacialExpression(SimulationFacialExpressionDataSO? expression) => Handler.SetFacialExpression(expression);

    public void SetFacialExpression(SimulationFacialExpressionDataSO? expression, float overrideTransitionDuration) =>
        Handler.SetFacialExpression(expression, overrideTransitionDuration);

    /// <summary>Moves the character in a straight line to a world position over <paramref name="slideDuration"/> seconds of game time, replacing a running slide.</summary>
    public void SlideTo(Vector3 position, float slideDuration)
    {
        StopRoutine(_slideRoutine);
        _slideRoutine = StartRoutine(SlideRoutine(position, slideDuration));
    }

    /// <summary>Turns the character to look along a world direction (world up as up) over <paramref name="turnDuration"/> seconds, replacing a running turn.</summary>
    public void TurnTo(Vector3 direction, float turnDuration)
    {
        StopRoutine(_turnRoutine);
        _turnRoutine = StartRoutine(TurnRoutine(Rotations.LookRotation(direction, Vectors.Up), turnDuration));
    }

    protected override void Awake()
    {
        AnimatorHandler = GetComponentInChildren<SimulationCharacterAnimatorHandler>();
        Handler.Initialize(this);
        Handler.PlayAnimation(SimulationWiring.Require(this, _defaultAnimation, nameof(DefaultAnimation)), 0f, 0f);
        if (Handler.MeshWithBlendShapes.IsAlive()) Handler.SetFacialExpression(SimulationWiring.Require(this, _defaultFacialExpression, nameof(DefaultFacialExpression)), 0f);
    }

    private SimulationCharacterAnimatorHandler Handler => SimulationWiring.Require(this, AnimatorHandler, nameof(AnimatorHandler));

    private IEnumerator SlideRoutine(Vector3 target, float duration)
    {
        var start = Transform.Position;
        foreach (float share in SimulationTiming.Shares(duration))
        {
            Transform.Position = Vector3.Lerp(start, target, share);
            yield return null;
        }

        Transform.Position = target;
        _slideRoutine = null;
    }

    private IEnumerator TurnRoutine(Quaternion target, float duration)
    {
        var start = Transform.Rotation;
        foreach (float share in SimulationTiming.Shares(duration))
        {
            Transform.Rotation = Rotations.Slerp(start, target, share);
            yield return null;
        }

        Transform.Rotation = target;
        _turnRoutine = null;
    }
}
