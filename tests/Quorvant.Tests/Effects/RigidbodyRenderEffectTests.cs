/*
 * Checks effects that push, spin or constrain rigid bodies and effects that change shadows,
 * sorting, sprite alpha and the camera's near plane. A test usually adds the effect to the object
 * it acts on, since several effects pick their target from there, then calls it and reads the
 * target's state. Forces and torques show up only after physics has been stepped, while the other
 * changes are asserted straight after the call. Gravity is switched off beforehand, so a body's
 * velocity comes from the effect alone.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Effects;

namespace Quorvant.Tests.Effects;

public sealed class RigidbodyRenderEffectTests : IDisposable
{
    /// <summary>
    /// The fixed seed makes the random forces and torques repeat from run to run.
    /// </summary>
    private readonly EngineHarness _harness = new(seed: 5);

    public RigidbodyRenderEffectTests()
    {
        _harness.CreateScene();
        // With gravity on, the exact velocity checks would also contain the fall during the steps.
        Physics.Gravity = Vector3.Zero;
    }

    public void Dispose() => _harness.Dispose();

    private static Rigidbody Body(string name = "Body")
    {
        var obj = new SceneObject(name);
        obj.AddComponent<SphereCollider>();
        return obj.AddComponent<Rigidbody>();
    }

    /// <summary>Components that take their target from their own object (or below it) when added.</summary>
    public static TheoryData<string> OwnReferenceComponents => new()
    {
        nameof(RigidbodyAddForceEffect), nameof(RigidbodyAddRotationTorqueEffect), nameof(RigidbodyAddRandomRotationTorqueEffect),
        nameof(SetRigidbodyVelocityEffect), nameof(RigidbodySetCollisionDetectionModeEffect), nameof(RigidbodySetConstraintsEffect),
        nameof(SetRendererShadowCastingMode), nameof(SetRendererSortingOrder), nameof(SetSpriteRendererAlphaEffect),
    };

    [Theory]
    [MemberData(nameof(OwnReferenceComponents))]
    public void AddedComponent_TakesItsTargetFromItsOwnObject(string component)
    {
        var obj = new SceneObject("Owner");
        // Components are added while the object is inactive, so a target found here was taken on
        // adding and not on enabling.
        obj.SetActive(false);
        var body = obj.AddComponent<Rigidbody>();
        // The only sprite renderer sits on a child, so the alpha effect has to search below its
        // own object to find it.
        var sprite = new SceneObject("Sprite", obj.Transform).AddComponent<SpriteRenderer>();
        // The owner's own renderer is the expected target of the renderer effects, not the one on
        // the child.
        var renderer = obj.AddComponent<MeshRenderer>();

        (object Expected, object? Actual) pair = component switch
        {
            nameof(RigidbodyAddForceEffect) => ((object)body, (object?)obj.AddComponent<RigidbodyAddForceEffect>().Rigidbody),
            nameof(RigidbodyAddRotationTorqueEffect) => ((object)body, (object?)obj.AddComponent<RigidbodyAddRotationTorqueEffect>().Rigidbody),
            nameof(RigidbodyAddRandomRotationTorqueEffect) => ((object)body, (object?)obj.AddComponent<RigidbodyAddRandomRotationTorqueEffect>().Rigidbody),
            nameof(SetRigidbodyVelocityEffect) => ((object)body, (object?)obj.AddComponent<SetRigidbodyVelocityEffect>().Rigidbody),
            nameof(RigidbodySetCollisionDetectionModeEffect) => ((object)body, (object?)obj.AddComponent<RigidbodySetCollisionDetectionModeEffect>().Rigidbody),
            nameof(RigidbodySetConstraintsEffect) => ((object)body, (object?)obj.AddComponent<RigidbodySetConstraintsEffect>().Rigidbody),
            nameof(SetRendererShadowCastingMode) => ((object)renderer, (object?)obj.AddComponent<SetRendererShadowCastingMode>().Renderer),
            nameof(SetRendererSortingOrder) => ((object)renderer, (object?)obj.AddComponent<SetRendererSortingOrder>().Renderer),
            _ => ((object)sprite, (object?)obj.AddComponent<SetSpriteRendererAlphaEffect>().SpriteRenderer),
        };

        // A name without its own arm in the switch falls through to the sprite alpha case, so a
        // new entry in the list needs a new arm as well.
        Assert.Same(pair.Expected, pair.Actual);
    }

    [Fact]
    public void AddForce_MakesAKinematicBodyDynamicBeforePushingIt()
    {
        var body = Body();
        // A kinematic body does not respond to forces, so the effect must clear this flag before
        // it pushes or the velocity would stay zero.
        body.IsKinematic = true;
        var push = body.SceneObject.AddComponent<RigidbodyAddForceEffect>();
        push.Force = new Vector3(0f, 0f, 2f);

        push.Execute();
        _harness.Step(3);

        Assert.False(body.IsKinematic);
        // The push acts as an impulse: velocity is force divided by mass, with no time factor.
        // With a mass of 2 this would be 2 / 2 = 1.
        Assert.Equal(2f / body.Mass, body.Velocity.Z, 3);
    }

    [Fact]
    public void RandomForce_LiesOnTheSegmentBetweenTheTwoForces()
    {
        var push = Body().SceneObject.AddComponent<RigidbodyAddForceEffect>();
        // Both ends lie on the Y axis, so a point between them has X and Z of exactly 0 and Y from
        // 5 to 10. Components drawn separately would pass as well here, because only Y varies.
        push.Force = new Vector3(0f, 5f, 0f);
        push.Force2 = new Vector3(0f, 10f, 0f);
        push.UseRandomForce = true;

        // Reading FinalForce draws a new value, so fifty reads give fifty samples.
        var forces = Enumerable.Range(0, 50).Select(_ => push.FinalForce).ToList();

        Assert.All(forces, f => Assert.True(f.X == 0f && f.Z == 0f && f.Y >= 5f && f.Y <= 10f));
        // Guards against a constant or cached result, which would satisfy the range check above.
        Assert.True(forces.Select(f => f.Y).Distinct().Count() > 10);
    }

    [Fact]
    public void LocalForce_IsTurnedIntoWorldAxes_AndTorqueAndVelocityAreApplied()
    {
        var body = Body();
        // A quarter turn about Y points the body's local Z along world X, so a local push of (0,
        // 0, 1) must appear as X velocity.
        body.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        var push = body.SceneObject.AddComponent<RigidbodyAddForceEffect>();
        push.Force = new Vector3(0f, 0f, 1f);
        push.IsForceLocal = true;
        push.Execute();
        _harness.Step(3);
        Assert.Equal(1f / body.Mass, body.Velocity.X, 3);

        var velocity = body.SceneObject.AddComponent<SetRigidbodyVelocityEffect>();
        velocity.CustomVelocity = new Vector3(0f, 3f, 0f);
        velocity.SetCustomVelocity();
        // The body was still moving along X from the push, so equality shows that the velocity is
        // replaced and not added to. No step is needed, as it is written directly.
        Assert.Equal(new Vector3(0f, 3f, 0f), body.Velocity);
        velocity.SetVelocityToZero();
        Assert.Equal(Vector3.Zero, body.Velocity);

        var spin = body.SceneObject.AddComponent<RigidbodyAddRandomRotationTorqueEffect>();
        // Minimum and maximum are both 0 on X and Z, so the random torque can vary on Y only,
        // between 1 and 2.
        spin.TorqueMin = new Vector3(0f, 1f, 0f);
        spin.TorqueMax = new Vector3(0f, 2f, 0f);
        spin.Execute();
        _harness.Step(3);
        // Only the sign is checked, since the drawn torque is not known here; X must stay at 0.
        Assert.True(body.AngularVelocity.Y > 0f);
        Assert.Equal(0f, body.AngularVelocity.X, 4);
    }

    /// <summary>
    /// Each row gives the operation, the flags before and the flags after. Toggling inverts the
    /// flags in its group: with only position Y frozen, toggling position frees Y and freezes X and
    /// Z. Rows that address one group also show that the other group is kept, such as setting
    /// position on top of FreezeRotation, which gives FreezeAll.
    /// </summary>
    [Theory]
    [InlineData("ToggleAll", RigidbodyConstraints.FreezeRotationX, RigidbodyConstraints.FreezeAll & ~RigidbodyConstraints.FreezeRotationX)]
    [InlineData("ToggleAllTwice", RigidbodyConstraints.FreezeRotationX, RigidbodyConstraints.FreezeRotationX)]
    [InlineData("SetAllFalse", RigidbodyConstraints.FreezeAll, RigidbodyConstraints.None)]
    [InlineData("SetPositionTrue", RigidbodyConstraints.FreezeRotation, RigidbodyConstraints.FreezeAll)]
    [InlineData("SetRotationFalse", RigidbodyConstraints.FreezeAll, RigidbodyConstraints.FreezePosition)]
    [InlineData("TogglePosition", RigidbodyConstraints.FreezePositionY, RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ)]
    [InlineData("ToggleRotation", RigidbodyConstraints.None, RigidbodyConstraints.FreezeRotation)]
    public void Constraints_ChangeOnlyTheFlagsTheyName(string operation, RigidbodyConstraints before, RigidbodyConstraints after)
    {
        var body = Body();
        body.Constraints = before;
        var constraints = body.SceneObject.AddComponent<RigidbodySetConstraintsEffect>();

        switch (operation)
        {
            case "ToggleAll": constraints.ToggleAllConstraints(); break;
            // Two inversions cancel out, so the starting flags must come back exactly.
            case "ToggleAllTwice": constraints.ToggleAllConstraints(); constraints.ToggleAllConstraints(); break;
            case "SetAllFalse": constraints.SetAllConstraints(false); break;
            case "SetPositionTrue": constraints.SetAllPositionConstraints(true); break;
            case "SetRotationFalse": constraints.SetAllRotationConstraints(false); break;
            case "TogglePosition": constraints.ToggleAllPositionConstraints(); break;
            // Takes "ToggleRotation" and also any name not listed above, so a mistyped operation
            // ends up here instead of failing.
            default: constraints.ToggleAllRotationConstraints(); break;
        }

        Assert.Equal(after, body.Constraints);
    }

    [Fact]
    public void CollisionDetectionMode_IsSetOnTheBody()
    {
        var body = Body();
        // No mode is assigned, so the value asserted below is the effect's own default.
        body.SceneObject.AddComponent<RigidbodySetCollisionDetectionModeEffect>().Execute();

        Assert.Equal(CollisionDetectionMode.Continuous, body.CollisionDetectionMode);
    }

    [Fact]
    public void ShadowDistance_CachingTwiceKeepsTheFirstOriginal_AndRestoreBringsItBack()
    {
        // This is a global setting and not part of the effect, so the test writes a known starting
        // value before it caches anything.
        QualitySettings.ShadowDistance = 40f;
        var effect = new SceneObject("Shadows").AddComponent<SetShadowDistanceEffect>();

        effect.CacheAndSetCustomDistance();
        // 15 is the effect's default custom distance, as none has been set.
        Assert.Equal(15f, QualitySettings.ShadowDistance);
        // At this point the active distance is 15. Caching again must keep the stored 40, or the
        // restore would bring back the custom value.
        effect.CacheAndSetCustomDistance();
        effect.RestoreCachedDistance();
        Assert.Equal(40f, QualitySettings.ShadowDistance);

        effect.SetCustomDistance(25f);
        // The earlier restore must have emptied the cache: this call has to store the new 25, and
        // a leftover 40 would come back in the final check.
        effect.CacheDistance();
        effect.SetCustomDistance();
        effect.RestoreCachedDistance();
        Assert.Equal(25f, QualitySettings.ShadowDistance);
    }

    [Fact]
    public void RenderSettings_ActOnTheLightRendererAndCamera()
    {
        var sun = new SceneObject("Sun").AddComponent<Light>();
        var lightShadows = sun.SceneObject.AddComponent<SetLightShadowsMode>();
        lightShadows.Light = sun;
        lightShadows.Apply();
        // The parameterless call uses the effect's default mode; the overload below takes the mode
        // as a number, where 2 gives Soft.
        Assert.Equal(ShadowType.Hard, sun.Shadows);
        lightShadows.Apply(2);
        Assert.Equal(ShadowType.Soft, sun.Shadows);

        var renderer = new SceneObject("Crate").AddComponent<MeshRenderer>();
        var casting = renderer.SceneObject.AddComponent<SetRendererShadowCastingMode>();
        casting.Execute();
        Assert.Equal(ShadowCastingMode.Off, renderer.ShadowCastingMode);
        // The number overrides the default of Off, and 3 stands for ShadowsOnly.
        casting.Execute(3);
        Assert.Equal(ShadowCastingMode.ShadowsOnly, renderer.ShadowCastingMode);

        // The near plane effect is given no camera, so it depends on this tag to find the main
        // one.
        var camera = new SceneObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG }.AddComponent<Camera>();
        // Starts well away from 0.05, so the assertion cannot pass on an untouched camera.
        camera.NearClipPlane = 1f;
        var near = new SceneObject("Near").AddComponent<SetCameraNearPlaneEffect>();
        near.NearClipPlaneValue = 0.05f;
        near.Execute();
        Assert.Equal(0.05f, camera.NearClipPlane);
    }

    /// <summary>
    /// The factor is clamped to 0..1 before use, so 2 gives alpha 1 and -1 gives 0. The inverse
    /// call uses one minus the factor: 1 - 0.25 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(0.25f, false, 0.25f)]
    [InlineData(0.25f, true, 0.75f)]
    [InlineData(2f, false, 1f)]
    [InlineData(-1f, false, 0f)]
    public void SpriteAlpha_FollowsTheClampedFactorInItsRange_KeepingTheColour(float factor, bool inverse, float alpha)
    {
        var obj = new SceneObject("Ghost");
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var effect = obj.AddComponent<SetSpriteRendererAlphaEffect>();

        if (inverse) effect.SetFactorInverse(factor);
        else effect.SetFactor(factor);

        // Comparing the whole colour also proves that red, green and blue are left as they were.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, alpha), sprite.Color);
    }
}
