using Quorvant.Engine;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Game.Scenes.Paths;

/// <summary>Starts the path movers of its object on the first frame and again each time their run has ended.</summary>
public sealed class PathRunLoop : Behaviour
{
    public CurveAlignedMovementController? CurveMover;
    public LinearPathController? LinearMover;
    /// <summary>Lateral offset the curve mover keeps, in world units along the path's side.</summary>
    public float Lane;

    protected override void Start() => Restart();

    protected override void Update()
    {
        if ((CurveMover is not null && !CurveMover.CanUpdate) || (LinearMover is not null && !LinearMover.CanUpdate)) Restart();
    }

    private void Restart()
    {
        if (CurveMover is not null)
        {
            CurveMover.Setup();
            CurveMover.MoveDeltaXLocal(Lane / CurveMover.XDeltaFactor);
        }

        LinearMover?.Setup();
    }
}
