using Quorvant.Engine;
using Quorvant.HypFramework.InputManagers;
using Quorvant.Modes.Templates;

namespace Quorvant.Game.Scenes.Runner;

/// <summary>Hands what the horizontal input gathered since the last frame to the runner as a sideways move.</summary>
public sealed class RunnerSteering : Behaviour
{
    public HorizontalPositionInput? SteeringInput;
    public GenericStraightRunnerMovementController? Movement;

    protected override void Update()
    {
        if (SteeringInput is null || Movement is null) return;

        // The input's value is taken as a change and emptied, so it never reaches its fold at a full turn.
        float change = SteeringInput.CurrentValue;
        SteeringInput.CurrentValue = 0f;
        if (change != 0f) Movement.Move(change);
    }
}
