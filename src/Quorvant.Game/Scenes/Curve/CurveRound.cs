using Quorvant.HypFramework.Core;
using Quorvant.Modes.Templates;

namespace Quorvant.Game.Scenes.Curve;

/// <summary>One run per level: the mover starts at the road's start once the level is built and stops when the level ends.</summary>
public sealed class CurveRound : GameplayBehaviourBase
{
    public GenericCurveLevelController? Level;
    public GenericCurveMovementController? Mover;

    public override void Setup()
    {
        if (Level is not null) Mover?.Setup(Level);
    }

    public override void Stop()
    {
        base.Stop();
        Mover?.Stop();
    }

    public override void Unsetup(bool isQuittingGameplay)
    {
    }
}
