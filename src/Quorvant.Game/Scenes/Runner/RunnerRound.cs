using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Animation;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Core;
using Quorvant.Modes.Templates;

namespace Quorvant.Game.Scenes.Runner;

/// <summary>One run per level: the runner starts at the road's start and runs until the level is won or lost.</summary>
public sealed class RunnerRound : GameplayBehaviourBase
{
    public Rigidbody? Body;
    public GenericStraightRunnerMovementController? Movement;

    /// <summary>Its "Speed" parameter walks the character while the run lasts.</summary>
    public Animator? Animator;

    public Vector3 StartPosition;

    public override void Setup()
    {
        if (Body is not null) Body.Position = StartPosition;

        Movement?.Setup();
        Animator?.SetFloat("Speed", 1f);
    }

    public override void Stop()
    {
        base.Stop();
        Movement?.Stop();
        Animator?.SetFloat("Speed", 0f);
    }

    public override void Unsetup(bool isQuittingGameplay)
    {
    }
}
