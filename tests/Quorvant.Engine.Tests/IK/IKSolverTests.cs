/*
 * Checks the two-bone, FABRIK and full-body solvers on bone chains built in code. Each test
 * creates a harness and scene, builds its chains, sets targets and weights, calls Solve directly
 * and compares the resulting world positions. Bones are one metre long and chains start at the
 * origin, so a chain of n transforms reaches n - 1 metres and the expected points can be worked
 * out by hand. Most checks allow one millimetre of error.
 */
using System.Numerics;
using Quorvant.Engine.IK;
using Quorvant.Engine.Testing;

namespace Quorvant.Engine.Tests.IK;

public class IKSolverTests
{
    private const float MILLIMETRE = 0.001f;

    // A chain of bones one metre apart along +x, slightly bent at every joint so the bend plane is known (x-y).
    private static Transform[] Chain(int bones)
    {
        var chain = new Transform[bones];
        for (int i = 0; i < bones; i++)
        {
            chain[i] = new SceneObject("Bone" + i).Transform;
            if (i == 0) continue;
            chain[i].SetParent(chain[i - 1], false);
            // Set after parenting, so that the metre is measured from the parent bone.
            chain[i].LocalPosition = Vectors.Right;
            // The first joint turns up by 10 degrees and later ones back by 10. With three bones
            // the segments point at 10 and 0 degrees, putting the tip near (1.985, 0.174, 0).
            chain[i - 1].LocalRotation = Rotations.Euler(0f, 0f, i == 1 ? 10f : -10f);
        }
        return chain;
    }

    private static TwoBoneSolver Limb(Transform[] arm, Vector3 target) => new()
    {
        Root = arm[0], Mid = arm[1], Tip = arm[2], TargetPosition = target, PositionWeight = 1f,
    };

    /// <summary>
    /// The targets lie about 1.30, 1.04 and 1.43 m from the root, within the 2 m reach.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 0.5f, 0f)]
    [InlineData(0.3f, -0.8f, 0.6f)]
    [InlineData(-1f, 1f, 0.2f)]
    public void TwoBone_ReachesAReachableTarget_WithinAMillimetre_KeepingBoneLengths(float x, float y, float z)
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var arm = Chain(3);
        var target = new Vector3(x, y, z);

        Limb(arm, target).Solve();

        Assert.True(Vector3.Distance(target, arm[2].Position) < MILLIMETRE, $"{arm[2].Position}");
        // Solving may only rotate the bones; a stretched bone could hit the target and still be
        // wrong.
        Assert.Equal(1f, Vector3.Distance(arm[0].Position, arm[1].Position), 4);
        Assert.Equal(1f, Vector3.Distance(arm[1].Position, arm[2].Position), 4);
    }

    [Fact]
    public void TwoBone_StopsAtFullExtension_PointingAtAnUnreachableTarget()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var arm = Chain(3);

        // The target is 5 m away but the arm spans 2 m, so elbow and tip should lie on the line
        // towards it at 1 m and 2 m.
        Limb(arm, new Vector3(0f, 5f, 0f)).Solve();

        Assert.True(Vector3.Distance(new Vector3(0f, 2f, 0f), arm[2].Position) < MILLIMETRE, $"{arm[2].Position}");
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 0f), arm[1].Position) < MILLIMETRE);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void TwoBone_BendGoal_ChoosesTheSideTheElbowPointsTo(float side)
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var arm = Chain(3);
        var goal = new SceneObject("Goal").Transform;
        // The root and target both lie on the x axis, so seen from that axis the goal pulls purely
        // along z.
        goal.Position = new Vector3(1f, 0f, 3f * side);
        var solver = Limb(arm, new Vector3(1.5f, 0f, 0f));
        solver.BendGoal = goal;
        solver.BendGoalWeight = 1f;

        solver.Solve();

        Assert.True(Vector3.Distance(new Vector3(1.5f, 0f, 0f), arm[2].Position) < MILLIMETRE);
        // With the tip 1.5 m away the elbow sits sqrt(1 - 0.75²), about 0.66 m, off the axis. More
        // than 0.6 along z means it points almost straight at the goal, and multiplying by side
        // covers both directions.
        Assert.True(arm[1].Position.Z * side > 0.6f, $"elbow at {arm[1].Position}");
    }

    [Fact]
    public void TwoBone_Weights_BlendPositionAndRotation()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var arm = Chain(3);
        // Read before solving, because Solve moves the tip and the expected point is halfway
        // between this start and the target.
        Vector3 start = arm[2].Position;
        var target = new Vector3(0.5f, 1f, 0.5f);
        var solver = Limb(arm, target);
        solver.PositionWeight = 0.5f;
        solver.TargetRotation = Rotations.Euler(0f, 90f, 0f);
        solver.RotationWeight = 1f;

        solver.Solve();

        Assert.True(Vector3.Distance((start + target) * 0.5f, arm[2].Position) < MILLIMETRE);
        // Rotation has its own weight, so the tip takes the full target rotation although its
        // position goes only halfway.
        Assert.True(Rotations.ApproximatelyEqual(Rotations.Euler(0f, 90f, 0f), arm[2].Rotation));
    }

    /// <summary>
    /// Four segments reach 4 m, and the targets are about 2.92, 2.29 and 1.73 m away, so the chain
    /// has to fold to different degrees.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1.5f, 0f)]
    [InlineData(0.5f, 2f, 1f)]
    [InlineData(-1f, -1f, -1f)]
    public void Fabrik_ReachesAReachableTarget_WithinAMillimetre(float x, float y, float z)
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var chain = Chain(5);
        var target = new Vector3(x, y, z);

        new FabrikSolver { Bones = chain, TargetPosition = target }.Solve();

        Assert.True(Vector3.Distance(target, chain[4].Position) < MILLIMETRE, $"{chain[4].Position}");
        // FABRIK works on joint positions, so the segment lengths are checked after the result is
        // back on the transforms.
        for (int i = 0; i < 4; i++) Assert.Equal(1f, Vector3.Distance(chain[i].Position, chain[i + 1].Position), 3);
    }

    [Fact]
    public void Fabrik_StraightensTowardsAnUnreachableTarget()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var chain = Chain(4);

        // Three segments must swing out of the x-y plane they start in and end 3 m along z.
        new FabrikSolver { Bones = chain, TargetPosition = new Vector3(0f, 0f, 10f) }.Solve();

        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 3f), chain[3].Position) < MILLIMETRE, $"{chain[3].Position}");
    }

    [Fact]
    public void FullBody_MovesThePelvisByTheBodyEffector_ThenReachesWithEveryLimb_ScaledByTheOverallWeight()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var pelvis = new SceneObject("Pelvis").Transform;
        var ik = pelvis.SceneObject.AddComponent<FullBodyBipedIK>();
        ik.Pelvis = pelvis;
        // These arrays share one order, so index c picks the same limb in each. They refer to the
        // component's own chains and effectors, so setting values through them configures ik.
        var chains = new[] { ik.LeftArm, ik.RightArm, ik.LeftLeg, ik.RightLeg };
        var effectors = new[] { ik.LeftHand, ik.RightHand, ik.LeftFoot, ik.RightFoot };
        var targets = new[] { new Vector3(-1.5f, 1f, 0.2f), new Vector3(1.5f, 1f, 0.2f), new Vector3(-0.3f, -1.6f, 0.1f), new Vector3(0.3f, -1.6f, 0.3f) };
        for (int c = 0; c < 4; c++)
        {
            var limb = Chain(3);
            limb[0].SetParent(pelvis, false);
            // Replaces the root turn made by Chain, spreading the limbs to 10, 100, 190 and 280
            // degrees; the bend at the middle joint stays.
            limb[0].LocalRotation = Rotations.Euler(0f, 0f, c * 90f + 10f);
            chains[c].Root = limb[0];
            chains[c].Mid = limb[1];
            chains[c].Tip = limb[2];
            // The body effector lifts the pelvis by the same 0.2, so seen from the raised limb
            // roots each goal is targets[c], at most about 1.81 m away.
            effectors[c].Position = targets[c] + new Vector3(0f, 0.2f, 0f);
            effectors[c].PositionWeight = 1f;
        }
        ik.Body.Position = new Vector3(0f, 0.2f, 0f);
        ik.Body.PositionWeight = 1f;

        // The zero-weight solve runs first, while the pelvis is still at the origin, to show that
        // the overall weight overrides the effectors' full weights.
        ik.Weight = 0f;
        ik.Solve();
        Assert.Equal(Vector3.Zero, pelvis.Position);

        ik.Weight = 1f;
        ik.Solve();
        Assert.True(Vector3.Distance(new Vector3(0f, 0.2f, 0f), pelvis.Position) < MILLIMETRE);
        // The limbs hang from the pelvis, so if they were solved before it moved, the lift would
        // carry each tip 0.2 m off its goal.
        for (int c = 0; c < 4; c++)
            Assert.True(Vector3.Distance(effectors[c].Position, chains[c].Tip!.Position) < MILLIMETRE, $"chain {c}: {chains[c].Tip!.Position}");
    }
}
