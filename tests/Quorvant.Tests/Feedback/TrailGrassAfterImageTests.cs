/*
 * Covers three effects that follow a moving object: dashed and pulsing trails, grass patches that
 * track bodies inside a trigger box, and fading after-images of a skinned mesh. Each test builds
 * its objects in a fresh scene, moves them by writing to the transform, and steps the harness by a
 * fixed time before reading the components' state. Two helpers do the wiring, because the patch
 * and the after-image controller depend on fields that refer to other components.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Animation;
using Quorvant.Engine.Particles;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Feedback;
using Quorvant.HypFramework.Painting;

namespace Quorvant.Tests.Feedback;

public sealed class TrailGrassAfterImageTests : IDisposable
{
    private readonly EngineHarness _harness = new() { DeltaTime = 0.05f };

    public TrailGrassAfterImageTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// The trail emits from the start, so it is on at 0.4 s, off at 0.55 s and on again at 1.05 s.
    /// The object moves by 0.01 during the dash, and finding that place as point 0 shows that a
    /// point is added where the dash ends.
    /// </summary>
    [Fact]
    public void TrailDashes_EmitHalfASecond_AddAPointAsEachDashEnds_ThenRestHalfASecond()
    {
        var obj = new SceneObject("Trail");
        var trail = obj.AddComponent<TrailRenderer>();
        obj.AddComponent<TrailEmissionController>();

        Assert.True(trail.Emitting);
        _harness.StepSeconds(0.4f);
        Assert.True(trail.Emitting);
        obj.Transform.Position = new Vector3(0f, 0f, 0.01f);
        _harness.StepSeconds(0.15f);
        Assert.False(trail.Emitting);
        Assert.Equal(new Vector3(0f, 0f, 0.01f), trail.GetPosition(0));
        _harness.StepSeconds(0.5f);
        Assert.True(trail.Emitting);
    }

    /// <summary>
    /// Alpha follows a cosine that begins at 1, the top of the range. With a period of 3 s, one
    /// step of 0.05 s gives a factor of about 0.997 and an alpha of about 0.798. A period of 0 is
    /// raised to 0.01 before it can serve as a divisor.
    /// </summary>
    [Fact]
    public void TrailPulse_StartsAtTheTopOfTheRange_AndRaisesAZeroPeriod()
    {
        var obj = new SceneObject("Trail");
        var trail = obj.AddComponent<TrailRenderer>();
        var pulse = obj.AddComponent<TrailGradientColorController>();
        pulse.AlphaRange = new Vector2(0.2f, 0.8f);

        _harness.Step();
        Assert.Equal(EngineMath.Lerp(0.2f, 0.8f, 0.5f + 0.5f * MathF.Cos(2f * MathF.PI * 0.05f / 3f)), trail.StartColor.A, 4);

        pulse.SinePeriod = 0f;
        _harness.Step();
        Assert.Equal(0.01f, pulse.SinePeriod);
    }

    /// <summary>
    /// Everything is wired while the object is inactive, so the controllers don't wake up without
    /// their references. The trigger collider and the overlap box have the same size, 4 × 2 × 4
    /// around the origin, so a body is inside for x between about -2 and 2 in either mode.
    /// </summary>
    private (GenericGrassPatchController Patch, ParticleSystemPeriodicProximityKillController Killer) Patch(bool boxMode = false)
    {
        var obj = new SceneObject("Patch");
        obj.SetActive(false);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.Main.PlayOnAwake = false;
        var killer = obj.AddComponent<ParticleSystemPeriodicProximityKillController>();
        killer.MyTransform = obj.Transform;
        killer.PS = ps;
        var rotator = obj.AddComponent<ParticleSystemPeriodicRotationController>();
        rotator.MyTransform = obj.Transform;
        rotator.PS = ps;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4f, 2f, 4f);
        var patch = obj.AddComponent<GenericGrassPatchController>();
        patch._proximityKillController = killer;
        patch._rotationController = rotator;
        patch._paintingController = obj.AddComponent<WorldSpaceUVPaintingController>();
        patch._canUseBoxOverlap = boxMode;
        patch._boxTransform = obj.Transform;
        patch._boxSize = new Vector3(4f, 2f, 4f);
        obj.SetActive(true);
        return (patch, killer);
    }

    /// <summary>
    /// The body is kinematic, so it stays where a test puts its transform and isn't moved by
    /// gravity.
    /// </summary>
    private static Rigidbody Body(string name, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().Radius = 0.25f;
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        return obj.GetComponent<Rigidbody>()!;
    }

    /// <summary>
    /// Both bodies start inside and each raises OnEnter. When A leaves, the target must pass to B
    /// in both the kill and the painting controller. Only when B leaves as well are those
    /// controllers disabled and the patch taken out of the static PatchesWithTarget set.
    /// </summary>
    [Fact]
    public void GrassPatch_KeepsATargetWhileATrackedBodyIsStillInside()
    {
        var (patch, killer) = Patch();
        var entered = 0;
        patch.OnEnter.AddListener(() => entered++);
        var a = Body("A", new Vector3(0f, 0f, 0f));
        var b = Body("B", new Vector3(1f, 0f, 0f));
        _harness.Step(3);
        Assert.True(patch.HasTransform);
        Assert.Equal(2, entered);

        a.Transform.Position = new Vector3(20f, 0f, 0f);
        _harness.Step(3);
        Assert.True(patch.HasTransform);
        Assert.Same(b.Transform, killer.TargetTransform);
        Assert.Same(b.Transform, patch._paintingController!.TargetTransform);
        Assert.Contains(patch, GenericGrassPatchController.PatchesWithTarget);

        b.Transform.Position = new Vector3(-20f, 0f, 0f);
        _harness.Step(3);
        Assert.False(patch.HasTransform);
        Assert.False(killer.Enabled);
        Assert.False(patch._paintingController!.Enabled);
        Assert.Empty(GenericGrassPatchController.PatchesWithTarget);
    }

    [Fact]
    public void GrassPatch_InBoxMode_LetsGoWhenTheBoxHoldsNoBody()
    {
        var (patch, _) = Patch(boxMode: true);
        var a = Body("A", Vector3.Zero);
        _harness.Step(3);
        Assert.True(patch.HasTransform);

        a.Transform.Position = new Vector3(20f, 0f, 0f);
        _harness.Step(3);
        Assert.False(patch.HasTransform);
    }

    /// <summary>
    /// The two empty material slots let a test see that each one is filled. The template is
    /// switched on once with its fields set and then off again, so it stays hidden while it serves
    /// as the source of images.
    /// </summary>
    private SkinnedMeshRendererAfterImageController AfterImages(out Transform body)
    {
        var template = new SceneObject("Image");
        template.SetActive(false);
        var skin = template.AddComponent<SkinnedMeshRenderer>();
        skin.SharedMaterials = new Material?[2];
        var instance = template.AddComponent<SkinnedMeshRendererAfterImageInstanceController>();
        instance._skinnedMeshRenderer = skin;
        instance._animator = template.AddComponent<Animator>();
        template.SetActive(true);
        template.SetActive(false);

        var bodyObject = new SceneObject("Body");
        body = bodyObject.Transform;
        var controller = bodyObject.AddComponent<SkinnedMeshRendererAfterImageController>();
        controller._canCache = true;
        controller._afterImageMaterial = new Material { Color = new Color(1f, 1f, 1f, 0.8f) };
        controller._cacheAnimator = bodyObject.AddComponent<Animator>();
        controller._cacheTransform = body;
        controller._template = template;
        return controller;
    }

    [Fact]
    public void AfterImages_OnlyWhileMoving_OnePerInterval()
    {
        // 0.0625 is a power of two, so the steps add up without rounding error and the interval is
        // crossed at a predictable step.
        _harness.DeltaTime = 0.0625f;
        var controller = AfterImages(out var body);
        _harness.StepSeconds(0.5f);
        Assert.Empty(controller.CacheDataList);

        body.Position = new Vector3(0.2f, 0f, 0f);
        _harness.Step();
        Assert.Single(controller.CacheDataList);

        // The first movement gives an image at once. Two more steps make 0.125 s and add none; the
        // third makes 0.1875 s and brings the second image, though the body moved on each step.
        for (int i = 0; i < 2; i++)
        {
            body.Position += new Vector3(0.2f, 0f, 0f);
            _harness.Step();
        }

        Assert.Single(controller.CacheDataList);
        body.Position += new Vector3(0.2f, 0f, 0f);
        _harness.Step();
        Assert.Equal(2, controller.CacheDataList.Count);
    }

    /// <summary>
    /// The controller's material has an alpha of 0.8, so 0.4 after 0.25 s is the halfway point of a
    /// 0.5 s life. With the time scale at 0, the fade can only be running on unscaled time. The
    /// image is kept in a local because the list drops it at the end, when its own material must be
    /// destroyed too.
    /// </summary>
    [Fact]
    public void AfterImage_FadesToHalfAtHalfItsLife_IsDestroyedAtItsEnd_EvenWhilePaused()
    {
        var controller = AfterImages(out _);
        controller._autoCache = false;
        controller.Cache();
        var image = controller.CacheDataList[0].InstanceController!;
        Assert.All(image._skinnedMeshRenderer!.SharedMaterials, m => Assert.Same(image.Material, m));
        Time.TimeScale = 0f;

        _harness.StepSeconds(0.25f);
        Assert.Equal(0.4f, image.Material!.Color.A, 3);

        _harness.StepSeconds(0.26f);
        Assert.Empty(controller.CacheDataList);
        Assert.False(image.IsAlive());
        Assert.True(image.Material!.IsDestroyed);
    }
}
