/*
 * Checks the components that animate a material's colours, texture offsets and vectors, along with
 * timed material swaps, a material pool and a render mode switch. The animation tests add a
 * component through ComponentSetup.Add, set its fields in the callback, step the harness by a
 * count from Frames and read the material back. Many then stop, disable or destroy the component
 * to see the earlier value return, because a material is shared state that outlives the component
 * animating it. Destruction is given at least one more step before its effects are checked.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Tweens;

namespace Quorvant.Tests.Tweens;

public sealed class MaterialAnimationTests : IDisposable
{
    /// <summary>
    /// One sixteenth is exact in binary, so summed frame times carry no rounding error and quarter
    /// seconds fall on frame borders: 0.25 s is 4 frames.
    /// </summary>
    private const float DT = 0.0625f;
    private readonly EngineHarness _harness = new() { DeltaTime = DT };
    private readonly Material _material = new() { Name = "Shared" };

    /// <summary>
    /// No frame is stepped here, so game time is still 0 when a test begins; the UV step test
    /// relies on that when it compares finishing times.
    /// </summary>
    public MaterialAnimationTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Rounds to the nearest whole frame: 0.6 s is 9.6 frames and becomes 10, which is 0.625 s.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Round(seconds / DT);

    [Fact]
    public void AlphaTween_PulsesFromOneToZeroAndBack_AndDestroyRestoresTheColour()
    {
        // An alpha of 0.7 is neither end of the pulse, so the last check can tell a real restore
        // from a pulse value left behind. Green is read along the way to show that the tween
        // changes alpha without disturbing it.
        _material.SetColor("_TintColor", new Color(0.2f, 0.4f, 0.6f, 0.7f));
        var tween = ComponentSetup.Add<MaterialAlphaTween>(t => t.Material = _material);

        _harness.Step(Frames(1.5f));
        Assert.Equal(0f, _material.GetColor("_TintColor").A, 4);
        Assert.Equal(0.4f, _material.GetColor("_TintColor").G, 4);
        _harness.Step(Frames(1.5f));
        Assert.Equal(1f, _material.GetColor("_TintColor").A, 4);

        EngineObject.Destroy(tween.SceneObject);
        _harness.Step();
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.7f), _material.GetColor("_TintColor"));
    }

    /// <summary>
    /// Without a renderer the slot index is switched off and _material itself is animated. Black to
    /// white on a linear curve makes the red channel equal to the fraction of the cycle that has
    /// passed.
    /// </summary>
    private MaterialColorPropertyTween ColorTween(bool loop, Renderer? renderer = null, bool instance = false)
    {
        return ComponentSetup.Add<MaterialColorPropertyTween>(t =>
        {
            t.Material = _material;
            t.Renderer = renderer;
            t.CreateMaterialInstance = instance;
            t.UseMaterialIndex = renderer is not null;
            t.MaterialIndex = 1;
            t.StartColor = Color.Black;
            t.EndColor = Color.White;
            t.LoopTime = loop;
            t.AnimationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        });
    }

    [Fact]
    public void ColorTween_LoopsByWrappingTime_OrEndsExactlyOnTheEndColour()
    {
        var looping = ColorTween(loop: true);
        _harness.Step(Frames(1.25f));
        // In a cycle of one second, 1.25 s wraps round to 0.25. The tween without a loop is held
        // at its end colour over the same time.
        Assert.Equal(0.25f, _material.GetColor("_TintColor").R, 4);

        // Both tweens write to the same material, so the first has to be off before the second
        // starts. Disabling leaves black, the start colour.
        looping.SceneObject.SetActive(false);
        Assert.Equal(Color.Black, _material.GetColor("_TintColor"));

        ColorTween(loop: false);
        _harness.Step(Frames(1.25f));
        Assert.Equal(Color.White, _material.GetColor("_TintColor"));
    }

    [Fact]
    public void ColorTween_PrivateCopy_FillsEverySlotOfTheSource_IsReused_AndDestroyedWithTheComponent()
    {
        var renderer = new SceneObject("R").AddComponent<MeshRenderer>();
        var other = new Material();
        // The source fills slots 0 and 1 while the tween is pointed at slot 1, so the copy has to
        // replace each slot that holds the source and not just the indexed one. Slot 2 must stay
        // untouched.
        renderer.SharedMaterials = new Material?[] { _material, _material, other };
        var tween = ColorTween(loop: true, renderer, instance: true);
        var copy = tween.AnimatedMaterial!;

        // A second run has to keep the first copy; a fresh one would leave the earlier copy
        // without an owner. That _material still has no "_TintColor" shows that the writes went to
        // the copy.
        tween.Execute();

        Assert.Same(copy, tween.AnimatedMaterial);
        Assert.Equal(new Material?[] { copy, copy, other }, renderer.SharedMaterials);
        Assert.False(_material.HasColor("_TintColor"));

        EngineObject.Destroy(tween.SceneObject);
        _harness.Step(2);
        Assert.True(copy.IsDestroyed);
        Assert.Equal(new Material?[] { _material, _material, other }, renderer.SharedMaterials);
    }

    [Fact]
    public void ColorTween_DisabledBeforeItsFirstRun_WritesNothing()
    {
        // Disabling a tween that has run writes a colour to the material. One that has not run
        // must leave the material alone, or this red would be lost.
        _material.SetColor("_TintColor", Color.Red);
        var tween = ComponentSetup.Add<MaterialColorPropertyTween>(t =>
        {
            t.Material = _material;
            t.StartOnEnable = false;
        });

        tween.SceneObject.SetActive(false);

        Assert.Equal(Color.Red, _material.GetColor("_TintColor"));
    }

    [Fact]
    public void DiscretePan_StepsFromZero_RestoresOnDisable_AndContinuesOnEnable()
    {
        // The pan counts from zero, not from this offset: 12 frames give three steps of 0.1, one
        // per 0.25 s. Disabling shows the old offset again but keeps the count, so four frames
        // after enabling the result is 0.4, not 0.1 or 0.8.
        _material.MainTextureOffset = new Vector2(0.7f, 0.7f);
        var pan = ComponentSetup.Add<MaterialDiscretePan>(p =>
        {
            p.Material = _material;
            p.Offset = new Vector2(0.1f, 0f);
        });

        _harness.Step(Frames(0.75f));
        Assert.True(Vectors.ApproximatelyEqual(new Vector2(0.3f, 0f), _material.MainTextureOffset));
        pan.SceneObject.SetActive(false);
        Assert.Equal(new Vector2(0.7f, 0.7f), _material.MainTextureOffset);
        pan.SceneObject.SetActive(true);
        _harness.Step(Frames(0.25f));
        Assert.True(Vectors.ApproximatelyEqual(new Vector2(0.4f, 0f), _material.MainTextureOffset));
    }

    [Fact]
    public void PanTween_OvershootsWithItsCurve()
    {
        // The curve value is not clamped, so at half time the offset is 1.2 · 1 = 1.2, beyond
        // EndValue. The next ten frames pass the end at one second, where the offset rests at 1.
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1.2f), new Keyframe(1f, 1f));
        var tween = ComponentSetup.Add<MaterialPanTween>(t =>
        {
            t.Material = _material;
            t.TextureID = "_MainTex";
            t.EndValue = new Vector2(1f, 0f);
            t.Curve = curve;
            t.StartOnEnable = true;
        });

        _harness.Step(Frames(0.5f));
        Assert.Equal(1.2f, _material.MainTextureOffset.X, 4);
        _harness.Step(Frames(0.6f));
        Assert.Equal(1f, _material.MainTextureOffset.X, 4);
        tween.StopTween();
        Assert.Equal(Vector2.Zero, _material.MainTextureOffset);
    }

    [Fact]
    public void ConstantPans_MoveAtTheirSpeed_AndGiveBackTheFirstValueWhenDestroyed()
    {
        // Starting from non-zero numbers shows that the pan adds to what it finds, X going from 1
        // to 2 in half a second, and that destroying it brings back 1 and not 0.
        _material.SetVector("_Wave", new Vector4(1f, 2f, 3f, 4f));
        var vector = ComponentSetup.Add<MaterialPanCustomVector>(p =>
        {
            p.MaterialToPan = _material;
            p.VectorIDToPan = "_Wave";
            p.SpeedFactor = 2f;
        });
        var texture = ComponentSetup.Add<MaterialPanCustomTexture>(p =>
        {
            p.MaterialToPan = _material;
            p.TextureIDToPan = "_Detail";
            p.PanSpeed = new Vector2(0f, -1f);
        });

        _harness.Step(Frames(0.5f));
        Assert.Equal(new Vector4(1f + 2f * 0.5f, 2f, 3f, 4f), _material.GetVector("_Wave"));
        Assert.Equal(new Vector2(0f, -0.5f), _material.GetTextureOffset("_Detail"));

        EngineObject.Destroy(vector.SceneObject);
        EngineObject.Destroy(texture.SceneObject);
        _harness.Step();
        Assert.Equal(new Vector4(1f, 2f, 3f, 4f), _material.GetVector("_Wave"));
        Assert.Equal(Vector2.Zero, _material.GetTextureOffset("_Detail"));
    }

    [Fact]
    public void RandomOffset_WithoutAWait_JumpsEveryFrame_AndDisableRestores()
    {
        var random = ComponentSetup.Add<MaterialRandomUVOffset>(r =>
        {
            r.Material = _material;
            r.IDOfTextureToOffset = "_MainTex";
            r.TimeBetweenOffsetsFactor = 0f;
        });
        // The set drops duplicates, so five entries mean that no two reads were equal. The first
        // read comes before the first step.
        var seen = new HashSet<Vector2>();
        for (int i = 0; i < 5; i++)
        {
            seen.Add(_material.MainTextureOffset);
            _harness.Step();
        }

        Assert.Equal(5, seen.Count);
        random.SceneObject.SetActive(false);
        Assert.Equal(Vector2.Zero, _material.MainTextureOffset);
    }

    /// <summary>
    /// The immediate flag wins even when the duration flag is set too. With neither, the step
    /// reports after 0.25 s, sooner than the 0.5 s of the duration case. The tween reaches its end
    /// in all three cases, so the flags decide only when listeners are told.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0.5f)]
    [InlineData(true, true, 0f)]
    [InlineData(false, false, 0.25f)]
    public void UVTweenStep_FinishesWhenItsFlagsSay_AndTheTweenRunsToItsEnd(bool immediately, bool useDuration, float finishesAfter)
    {
        // X and Y hold the tiling, Z and W the offset. The tween may move Z from 0 to 1 but has to
        // carry 2 and 3 through unchanged.
        _material.SetVector("_MainTex_ST", new Vector4(2f, 3f, 0f, 0f));
        var step = ComponentSetup.Add<MaterialUVTweenEffect>(s =>
        {
            s._material = _material;
            s._executeImmediately = immediately;
            s._useDurationToExecute = useDuration;
        });
        // Game time is not negative, so an event that never fires fails the check even in the case
        // that expects 0.
        float finished = -1f;
        step.OnExecuted.AddListener(_ => finished = Time.GameTime);

        step.Execute();
        _harness.Step(Frames(0.75f));

        Assert.Equal(finishesAfter, finished, 3);
        Assert.Equal(new Vector4(2f, 3f, 1f, 0f), _material.GetVector("_MainTex_ST"));
    }

    [Fact]
    public void TimedMaterialChange_ShowsOneTwoZero_AndDisableRestores()
    {
        var renderer = new SceneObject("R").AddComponent<MeshRenderer>();
        var own = new Material { Name = "Own" };
        renderer.SharedMaterial = own;
        var materials = new List<Material> { new() { Name = "0" }, new() { Name = "1" }, new() { Name = "2" } };
        var controller = ComponentSetup.Add<MaterialChangeTimedController>(c =>
            c.DataList.Add(new MaterialChangeTimedController.Data { RendererList = { renderer }, MaterialList = materials }));

        var shown = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            _harness.Step(Frames(0.5f));
            shown.Add(renderer.SharedMaterial!.Name);
        }

        // The first change, after half a second, goes to the second entry, and the list wraps
        // after the third.
        Assert.Equal(new[] { "1", "2", "0", "1" }, shown);
        controller.SceneObject.SetActive(false);
        Assert.Same(own, renderer.SharedMaterial);
    }

    [Fact]
    public void MaterialPool_HandsOutDistinctCopies_ReusesTheFirstReturned_AndRefusesStrangers()
    {
        var pool = ComponentSetup.Add<MaterialPoolController>(p => p.MaterialList.Add(_material));

        var a = pool.GetFreeMaterial(_material);
        var b = pool.GetFreeMaterial(_material);
        // The second return of a and the unknown material are refused, which accounts for the two
        // warnings. Free copies leave in the order they came back, so a is lent again and b stays.
        // Destroying the pool destroys the copy it holds but not the one on loan; a accepted twice
        // would still be inside and be destroyed too.
        pool.ReturnUsedMaterial(_material, a);
        pool.ReturnUsedMaterial(_material, b);
        pool.ReturnUsedMaterial(_material, a);
        pool.ReturnUsedMaterial(_material, new Material());

        Assert.NotSame(a, b);
        Assert.Same(a, pool.GetFreeMaterial(_material));
        Assert.Equal(2, _harness.LogSink.Warnings.Count);

        EngineObject.Destroy(pool.SceneObject);
        _harness.Step(2);
        Assert.True(b.IsDestroyed);
        Assert.False(a.IsDestroyed);
    }

    [Fact]
    public void ChangeRenderMode_FadeThenOpaque_SwitchesKeywordsOffAndTheQueueBack()
    {
        StandardShaderUtilityHyp.ChangeRenderMode(_material, StandardShaderUtilityHyp.BlendMode.Fade);
        Assert.Equal(3000, _material.RenderQueue);
        Assert.True(_material.IsKeywordEnabled("_ALPHABLEND_ON"));
        Assert.Equal(5, _material.GetInt("_SrcBlend"));
        Assert.Equal(10, _material.GetInt("_DstBlend"));

        // Going back has to undo what Fade set, since a keyword or queue value left behind would
        // keep the material partly in the old mode.
        StandardShaderUtilityHyp.ChangeRenderMode(_material, StandardShaderUtilityHyp.BlendMode.Opaque);

        Assert.Empty(_material.Keywords);
        Assert.Equal(Material.SHADER_QUEUE, _material.RenderQueue);
        Assert.Equal(1, _material.GetInt("_ZWrite"));
    }
}
