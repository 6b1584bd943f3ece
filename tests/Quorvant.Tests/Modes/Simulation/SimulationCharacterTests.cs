/*
 * Checks a scene character's body animation, facial expressions and movement by stepping a fixture
 * a known number of frames and comparing the result with worked values. Most tests get their
 * fixture and character from Scene, build an expression with Expression and read the result back
 * through Weight. Frame lengths are picked so that blends and turns fall on easy fractions of
 * their duration. The last tests check the shared data the characters rely on: the face's shape
 * order and the animator controller's states. Whoever calls Scene owns the fixture and must
 * dispose it.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Animation;
using Quorvant.Game.Scenes.Shared.Humanoid;
using Quorvant.Game.Scenes.Simulation;
using Quorvant.Modes.Simulation;

namespace Quorvant.Tests.Modes.Simulation;

/// <summary>Characters on the scene's humanoid: body animations by cross-fade, faces blended towards expressions.</summary>
public class SimulationCharacterTests
{
    /// <summary>
    /// Indices into BlendShapeNames, used both to choose the field an expression sets and to read
    /// the weight from the mesh, so the two orders must agree.
    /// </summary>
    private const int HAPPY = 5;
    private const int SMILE_TEETH = 6;
    private const int SERIOUS_ANGRY = 11;

    private static SimulationFacialExpressionDataSO Expression(float duration, params (int Shape, float Weight)[] weights)
    {
        // Each weight is written by reflection to the public field named after its shape. Shapes
        // that are not listed keep the field's default, which the blend then takes as their
        // target.
        var expression = new SimulationFacialExpressionDataSO { TransitionDuration = duration };
        foreach (var (shape, weight) in weights) typeof(SimulationFacialExpressionDataSO).GetField(SimulationFacialExpressionDataSO.BlendShapeNames[shape])!.SetValue(expression, weight);
        return expression;
    }

    private static (SimulationFixture Fixture, SimulationCharacter Character) Scene(float frame)
    {
        // The fixture's constructor runs the callback before it returns, so the character is set
        // by the time it is used. The constructor also steps one frame at the fixture's own
        // length; the requested length holds only from the step after it.
        SimulationCharacter character = null!;
        var fixture = new SimulationFixture(f => character = f.Character("Ann", new Vector3(1f, 0f, 2f)));
        fixture.Harness.DeltaTime = frame;
        fixture.Step();
        return (fixture, character);
    }

    private static float Weight(SimulationCharacter character, int shape) => character.AnimatorHandler!.MeshWithBlendShapes!.GetBlendShapeWeight(shape);

    [Fact]
    public void Expression_OverTwoFrames_ClosesHalfOfEachGapOnTheFirstFrame_AndIsOnTargetOnTheSecond()
    {
        var (f, ann) = Scene(0.1f);
        // A deconstructed variable cannot be declared with using, so this second variable is what
        // disposes the fixture at the end of the test.
        using var _ = f;

        ann.SetFacialExpression(Expression(0.2f, (HAPPY, 100f), (SMILE_TEETH, 30f)));
        // No frame was stepped since the call, so the call itself makes the first blend: 0.1 s of
        // 0.2 s is half of each gap, 0 to 50 and 0 to 15.
        Assert.Equal(50f, Weight(ann, HAPPY), 3);
        Assert.Equal(15f, Weight(ann, SMILE_TEETH), 3);
        f.Step();

        Assert.Equal(100f, Weight(ann, HAPPY));
        Assert.Equal(30f, Weight(ann, SMILE_TEETH));
    }

    [Fact]
    public void Expression_GivenHalfwayThroughABlend_ContinuesFromTheWeightsReached()
    {
        var (f, ann) = Scene(0.1f);
        using var _ = f;
        ann.SetFacialExpression(Expression(0.2f, (HAPPY, 100f)));

        ann.SetFacialExpression(Expression(0.2f, (SERIOUS_ANGRY, 60f)));

        // The first call left HAPPY at 50. The second aims it at 0, as the new expression does not
        // list it, and closes half the gap within the call: 50 to 25, while SERIOUS_ANGRY goes
        // from 0 to 30.
        Assert.Equal(25f, Weight(ann, HAPPY), 3);
        Assert.Equal(30f, Weight(ann, SERIOUS_ANGRY), 3);
        f.Step();
        Assert.Equal(0f, Weight(ann, HAPPY));
        Assert.Equal(60f, Weight(ann, SERIOUS_ANGRY));
    }

    /// <summary>
    /// A duration of zero or less must jump straight to 100, even in a frame of no time where
    /// elapsed over duration would be 0 / 0. With a real duration and stopped time, the weight must
    /// stay at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 100f)]
    [InlineData(0f, 0f, 100f)]
    [InlineData(-1f, 0f, 100f)]
    [InlineData(0.2f, 0f, 0f)]
    public void Expression_WithNoBlendTimeOrInAFrameOfNoTime_NeverWritesNaN(float duration, float timeScale, float expected)
    {
        var (f, ann) = Scene(0.1f);
        using var _ = f;
        Time.TimeScale = timeScale;
        // A frame is run at the new time scale before the call, because the call blends at once
        // with the time of the current frame.
        f.Step();

        ann.SetFacialExpression(Expression(duration, (HAPPY, 100f)), duration);
        f.Step();

        for (int shape = 0; shape < SimulationFacialExpressionDataSO.BLEND_SHAPE_COUNT; shape++) Assert.False(float.IsNaN(Weight(ann, shape)));
        Assert.Equal(expected, Weight(ann, HAPPY));
    }

    [Fact]
    public void Character_StartsInItsDefaultAnimationAndExpression_AndCrossFadesToTheAnimationsItIsGiven()
    {
        SimulationCharacter ann = null!;
        SimulationCast cast = null!;
        using var f = new SimulationFixture(f =>
        {
            cast = f.Cast;
            ann = f.Cast.Character(new SceneObject("Place"), "Ann", Vector3.Zero, 180f, HumanoidColors.Default, Color.White, f.Cast.Sit, f.Cast.Happy);
        });
        var animator = ann.GetComponent<Animator>()!;
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Sit"));
        Assert.False(animator.IsInTransition(0));
        // The expected weight is read from the cast's own expression, so retuning that expression
        // does not break the test.
        Assert.Equal(cast.Happy.Happy, Weight(ann, HAPPY));

        ann.PlayAnimation(cast.Wave);

        // During a cross-fade the animator reports the new state as the current one and the old
        // state as the fading one.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Wave"));
        Assert.True(animator.GetFadingAnimatorStateInfo(0).IsName("Sit"));
        Assert.Equal(1f, animator.GetFloat(SimulationCast.ANIMATION_SPEED));
        // Ten frames of 1/8 s give the fade 1.25 s to finish.
        f.Step(10);
        Assert.False(animator.IsInTransition(0));
    }

    [Fact]
    public void Character_WithoutAFace_TakesBodyAnimationsAndIgnoresExpressions()
    {
        var (f, ann) = Scene(0.1f);
        using var _ = f;
        // The mesh is kept before the handler loses it, so that its weight can still be read at
        // the end.
        var face = ann.AnimatorHandler!.MeshWithBlendShapes!;
        ann.AnimatorHandler.MeshWithBlendShapes = null;

        // With a duration of 0 a connected face would show 100 at once, so a weight of 0 later
        // proves that nothing was written.
        ann.SetFacialExpression(Expression(0f, (HAPPY, 100f)));
        ann.PlayAnimation(f.Cast.Talk);
        f.Step();

        Assert.Equal(0f, face.GetBlendShapeWeight(HAPPY));
        Assert.True(ann.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Talk"));
    }

    [Fact]
    public void SlideAndTurn_EndExactlyOnTheirTargets_ASlideOfNoTimeOnTheFrameOfTheCall()
    {
        var (f, ann) = Scene(0.125f);
        using var _ = f;

        ann.SlideTo(new Vector3(3f, 0f, 1f), 0f);
        Assert.Equal(new Vector3(3f, 0f, 1f), ann.Transform.Position);

        ann.TurnTo(new Vector3(1f, 0f, 0f), 1f);
        // Four frames are 0.5 s of the 1 s turn, so it must still be under way. Five more reach
        // 1.125 s, past its end, and the exact comparison then shows that the turn neither
        // overshoots nor stops just short.
        f.Step(4);
        Assert.False(Rotations.ApproximatelyEqual(Rotations.LookRotation(Vectors.Right), ann.Transform.Rotation));
        f.Step(5);
        Assert.Equal(Rotations.LookRotation(Vectors.Right), ann.Transform.Rotation);
    }

    [Fact]
    public void HumanoidFace_DefinesTheFourteenExpressionShapesByNameInOrder()
    {
        var face = HumanoidFace.Create();

        // Weights are addressed by index, so a shape that is missing or out of order would put an
        // expression's weight on the wrong part of the face.
        Assert.Equal(SimulationFacialExpressionDataSO.BLEND_SHAPE_COUNT, face.BlendShapeCount);
        for (int i = 0; i < face.BlendShapeCount; i++) Assert.Equal(SimulationFacialExpressionDataSO.BlendShapeNames[i], face.GetBlendShapeName(i));
    }

    [Fact]
    public void DialogueStates_PlayAtTheAnimationSpeedParameter_AndKeyNeitherTheRootNorTheFace()
    {
        var controller = SimulationCast.Controller;
        var speed = Assert.Single(controller.Parameters, p => p.Name == SimulationCast.ANIMATION_SPEED);
        Assert.Equal(AnimatorParameterType.Float, speed.Type);
        Assert.Equal(1f, speed.DefaultValue);
        var states = controller.Layers[0].States;
        Assert.Equal(new[] { "Idle", "Talk", "Wave", "Sit", "Cheer", "Flinch" }, states.Select(s => s.Name));
        foreach (var state in states)
        {
            Assert.Equal(SimulationCast.ANIMATION_SPEED, state.SpeedParameter);
            // A track with an empty path would move the animator's own object and pull the
            // character off its place; a float track could overwrite the weights that expressions
            // set.
            Assert.DoesNotContain(state.Clip!.TransformTracks, track => track.Path.Length == 0);
            Assert.Empty(state.Clip.FloatTracks);
        }
    }

    [Fact]
    public void Character_StaysWhereTheLevelPutsIt_ThroughEveryDialogueState_AtTheSpeedItIsGiven()
    {
        var (f, ann) = Scene(0.125f);
        using var _ = f;
        var animator = ann.GetComponent<Animator>()!;
        foreach (var state in SimulationCast.Controller.Layers[0].States)
        {
            ann.AnimatorHandler!.CrossFadeWrapper(state.Name, 0.1f, 0, 0f, 2f);
            // One second at speed 2 plays two seconds of each clip, with the position compared
            // exactly afterwards.
            f.Step(8);
            Assert.Equal(new Vector3(1f, 0f, 2f), ann.Transform.Position);
        }

        ann.AnimatorHandler!.CrossFadeWrapper("Talk", 0f, 0, 0f, 2f);
        f.Step(4);
        // Four frames are 0.5 s, which at speed 2 is 1 s of clip; a clip 2 s long would stand at
        // 0.5. The fade of 0 makes Talk start from its beginning on the call.
        Assert.Equal(2f * 0.5f / animator.GetCurrentAnimatorStateInfo(0).Length, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
    }
}
