namespace Quorvant.Engine.IK;

/// <summary>Solves its <see cref="Solver"/> (a bone chain reaching for a target) every frame in <c>LateUpdate</c>, after animation.</summary>
public sealed class ChainIK : Behaviour
{
    public FabrikSolver Solver { get; set; } = new();

    protected override void LateUpdate() => Solver.Solve();
}
