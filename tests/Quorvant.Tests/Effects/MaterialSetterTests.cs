/*
 * Covers the effects that swap renderer materials, shift the texture offset on material copies,
 * and set blend shape weights. Materials are told apart by name or by reference, which separates a
 * shared material from the copy an effect makes of it. The effects are mostly built through
 * ComponentSetup.Add with a callback that fills in their fields, and several have already acted by
 * the time it returns. Tests therefore often read the renderer first and call Execute only to see
 * what a repeat does.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Effects;

namespace Quorvant.Tests.Effects;

public sealed class MaterialSetterTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public MaterialSetterTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Each call creates a separate object, so two materials with the same name are still different
    /// references.
    /// </summary>
    private static Material M(string name) => new() { Name = name };

    /// <summary>
    /// The number of arguments decides how many material slots the renderer has.
    /// </summary>
    private static MeshRenderer Renderer(params Material?[] materials)
    {
        var renderer = new SceneObject("R").AddComponent<MeshRenderer>();
        renderer.SharedMaterials = materials;
        return renderer;
    }

    [Fact]
    public void ChangeMaterial_OnEnable_PutsEntryZeroOfEachListOnItsRenderer()
    {
        var a = Renderer(M("old"));
        var b = Renderer(M("old"));
        ComponentSetup.Add<ChangeMaterialEffect>(e =>
        {
            // The braces after MaterialList add to the list that MaterialData already holds and
            // don't assign a new one, so that list must exist from construction.
            e.MaterialDataList.Add(new ChangeMaterialEffect.MaterialData { Renderer = a, MaterialList = { M("a0"), M("a1") } });
            e.MaterialDataList.Add(new ChangeMaterialEffect.MaterialData { Renderer = b, MaterialList = { M("b0") } });
        });

        // No Execute was called: enabling the component is enough to apply entry zero, and a1
        // stays unused.
        Assert.Equal("a0", a.SharedMaterial!.Name);
        Assert.Equal("b0", b.SharedMaterial!.Name);
    }

    [Fact]
    public void IndexedSlot_ChangesOnlyThatSlot_BoolAndIndexSetTheWholeRenderer()
    {
        var renderer = Renderer(M("0"), M("1"), M("2"));
        var slot = ComponentSetup.Add<SetMaterialToRenderersIndexedEffect>(e =>
        {
            e.RendererDataList.Add(new SetMaterialToRenderersIndexedEffect.RendererData { Renderer = renderer, Index = 1 });
            e.MaterialList.Add(M("new"));
        });
        // The argument 0 selects the entry in MaterialList, while the Index of 1 above selects the
        // renderer's slot. Mixing them up would give new, 1, 2.
        slot.SetMaterialOnIndex(0);
        Assert.Equal(new[] { "0", "new", "2" }, renderer.SharedMaterials.Select(m => m!.Name));

        var byBool = ComponentSetup.Add<MaterialChangeByBoolEffect>(e =>
        {
            e.MaterialForTrue = M("yes");
            e.RendererList.Add(renderer);
        });
        byBool.Execute(true);
        Assert.Equal("yes", renderer.SharedMaterial!.Name);
    }

    [Fact]
    public void RandomMaterialsInstance_Defaults_OffsetIsZeroOrOneUp_ReusingItsCopy_DestroyedWithIt()
    {
        var shared = M("Shared");
        var renderer = Renderer(shared);
        var random = ComponentSetup.Add<RandomMaterialsInstance>(r => r.Renderer = renderer);
        // The renderer already carries the copy here, made during setup. Holding on to it lets the
        // loop read offsets from the same object and detect a replacement.
        var copy = renderer.SharedMaterial!;
        var seen = new HashSet<Vector2>();

        // Forty rounds make it very unlikely that one of two evenly likely offsets is missed, and
        // the set comparison also rejects any third value.
        for (int i = 0; i < 40; i++)
        {
            random.Execute();
            seen.Add(copy.MainTextureOffset);
        }

        Assert.NotSame(shared, copy);
        Assert.Same(copy, renderer.SharedMaterial);
        Assert.Equal(new HashSet<Vector2> { Vector2.Zero, Vector2.UnitY }, seen);
        EngineObject.Destroy(random.SceneObject);
        _harness.Step(2);
        // The component owns the copy and takes it along when destroyed, but the shared material
        // belongs to others and has to survive.
        Assert.True(copy.IsDestroyed);
        Assert.False(shared.IsDestroyed);
    }

    [Fact]
    public void RandomPan_SixteenRenderers_GetAPermutationOfTheSteps_OnTheSameCopiesEachTime()
    {
        var shared = M("Shared");
        var renderers = Enumerable.Range(0, 16).Select(_ => (Renderer)Renderer(shared)).ToList();
        var pan = ComponentSetup.Add<SetMaterialInstancesRandomPan>(p => p.RendererList = renderers);
        // ToList takes a snapshot, so the later comparison would notice if Execute replaced the
        // entries of MaterialInstances.
        var copies = pan.MaterialInstances.ToList();
        // The steps run from 0 to 15/16. Sixteenths are exact in binary floating point, so
        // comparing the vectors through a set is reliable.
        var steps = Enumerable.Range(0, 16).Select(k => new Vector2(0f, k / 16f)).ToHashSet();

        // Sixteen copies matching a set of sixteen different steps means that no step is used
        // twice, whatever the order.
        Assert.Equal(steps, copies.Select(c => c.MainTextureOffset).ToHashSet());
        pan.Execute();
        Assert.Equal(copies, pan.MaterialInstances);
        Assert.Equal(steps, copies.Select(c => c.MainTextureOffset).ToHashSet());
        Assert.All(renderers.Zip(copies), pair => Assert.Same(pair.Second, pair.First.SharedMaterial));
    }

    [Fact]
    public void RandomPanSharedRenderer_TwoGroupsOfThree_ShareOneCopyPerGroup()
    {
        var shared = M("Shared");
        var groups = Enumerable.Range(0, 2).Select(_ => new SetMaterialInstancesRandomPanSharedRenderer.RendererData
        {
            RendererList = Enumerable.Range(0, 3).Select(_ => (Renderer)Renderer(shared)).ToList(),
        }).ToList();
        var pan = ComponentSetup.Add<SetMaterialInstancesRandomPanSharedRenderer>(p => p.RendererList = groups);

        Assert.Equal(2, pan.MaterialInstances.Count);
        // Group and instance share an index: the three renderers of group 1 all hold instance 1,
        // giving two copies for six renderers.
        Assert.All(groups[1].RendererList, r => Assert.Same(pan.MaterialInstances[1], r.SharedMaterial));
    }

    [Fact]
    public void RandomPanIndexed_RepeatedExecutions_ReuseOneCopy()
    {
        var a = Renderer(M("0"), M("1"));
        var b = Renderer(M("x"), M("y"));
        var pan = ComponentSetup.Add<SetMaterialInstancesRandomPanIndexed>(p =>
        {
            p.RendererDataList.Add(new SetMaterialInstancesRandomPanIndexed.RendererData { Renderer = a, Index = 1 });
            p.RendererDataList.Add(new SetMaterialInstancesRandomPanIndexed.RendererData { Renderer = b, Index = 1 });
        });
        var copy = pan.MaterialInstance!;

        pan.Execute();
        pan.Execute();

        Assert.Same(copy, pan.MaterialInstance);
        // The copy is made from slot 1 of the first entry, hence its name. The second renderer's
        // slot 1 receives the same copy in place of y, and its slot 0 is left alone.
        Assert.Equal("1 (Instance)", copy.Name);
        Assert.Same(copy, b.SharedMaterials[1]);
        Assert.Equal("x", b.SharedMaterials[0]!.Name);
        Assert.InRange(copy.MainTextureOffset.Y, 0f, 1f);
    }

    private static SkinnedMeshRenderer Face()
    {
        var mesh = new Mesh("Face") { Vertices = new Vector3[3] };
        foreach (var name in new[] { "Smile", "Frown", "Blink", "Wide", "Pout" }) mesh.AddBlendShape(name, new Vector3[3]);
        var skin = new SceneObject("Face").AddComponent<SkinnedMeshRenderer>();
        skin.SharedMesh = mesh;
        // The weights start at 30 and not at zero, so a shape the effect was meant to clear but
        // skipped would be noticed.
        for (int i = 0; i < 5; i++) skin.SetBlendShapeWeight(i, 30f);
        return skin;
    }

    [Fact]
    public void BlendShapes_ByName_SetTheListedWeights_AndZeroTheRest()
    {
        var skin = Face();
        var effect = skin.SceneObject.AddComponent<SetMultipleBlendShapesEffect>();
        effect.BlendShapeDataList.Add(new SetMultipleBlendShapesEffect.BlendShapeData { Name = "Frown", Value = 80f });
        effect.BlendShapeDataList.Add(new SetMultipleBlendShapesEffect.BlendShapeData { Name = "Pout", Value = 100f });

        effect.Execute();

        // The renderer was never assigned by the test; the effect finds it on its own object.
        Assert.Same(skin, effect.SkinnedMeshRenderer);
        // Frown is shape 1 and Pout shape 4, so they get 80 and 100, and the three unlisted shapes
        // drop from 30 to 0.
        Assert.Equal(new[] { 0f, 80f, 0f, 0f, 100f }, Enumerable.Range(0, 5).Select(skin.GetBlendShapeWeight));
    }

    [Fact]
    public void BlendShapes_ByIndex_TheLaterEntryForAShapeWins()
    {
        var skin = Face();
        var effect = skin.SceneObject.AddComponent<SetMultipleBlendShapesEffect>();
        effect.UseIndices = true;
        effect.BlendShapeDataList.Add(new SetMultipleBlendShapesEffect.BlendShapeData { Index = 2, Value = 40f });
        effect.BlendShapeDataList.Add(new SetMultipleBlendShapesEffect.BlendShapeData { Index = 2, Value = 60f });

        effect.Execute();

        // The entries are applied in list order and overwrite each other: 40, then 60, not their
        // sum of 100.
        Assert.Equal(60f, skin.GetBlendShapeWeight(2));
        Assert.Equal(0f, skin.GetBlendShapeWeight(0));
    }
}
