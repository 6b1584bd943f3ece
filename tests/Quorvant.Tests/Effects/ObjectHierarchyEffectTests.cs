/*
 * Tests effects that switch objects on and off, create and remove them, move them within the
 * hierarchy, or pick those out of the camera's view. Most tests build a small scene by hand, call
 * the effect's method and read the result from the objects themselves. Effects that act on being
 * enabled are added to an inactive holder, given their list, and only then activated. Those driven
 * by time are observed while the harness steps frames of 0.05 s. Active flags are compared as a
 * string of ones and zeros through States.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Effects;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Tests.Effects;

public sealed class ObjectHierarchyEffectTests : IDisposable
{
    /// <summary>
    /// Several effects choose at random, and the fixed seed keeps their choices repeatable between
    /// runs.
    /// </summary>
    private readonly EngineHarness _harness = new(seed: 11) { DeltaTime = 0.05f };

    public ObjectHierarchyEffectTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    private static List<SceneObject> Objects(int count, string prefix = "Item") =>
        Enumerable.Range(0, count).Select(i => new SceneObject(prefix + " " + i)).ToList();

    /// <summary>
    /// One character per object in list order, taken from the object's own flag, so an inactive
    /// parent makes no difference.
    /// </summary>
    private static string States(IEnumerable<SceneObject> objects) => string.Concat(objects.Select(o => o.ActiveSelf ? '1' : '0'));

    [Fact]
    public void ActivateAndEnableEffects_SwitchTheirListsAndSkipMissingEntries()
    {
        var objects = Objects(2);
        objects[1].SetActive(false);
        var activate = new SceneObject("Switch").AddComponent<SceneObjectActivateEffect>();
        activate.SceneObjectList.AddRange(objects);
        // The null entry stays in the list for all the calls below, each of which has to step over
        // it.
        activate.SceneObjectList.Add(null);

        activate.ToggleActive();
        // Toggling inverts each object separately: from 10 to 01 and back, instead of bringing
        // them to a common state.
        Assert.Equal("01", States(objects));
        activate.ToggleActive();
        Assert.Equal("10", States(objects));
        activate.SetActive();
        Assert.Equal("11", States(objects));
        activate.SetInactive();
        Assert.Equal("00", States(objects));

        var behaviours = Objects(2).Select(o => o.AddComponent<Light>()).ToList();
        behaviours[0].Enabled = false;
        var enable = activate.SceneObject.AddComponent<BehaviourEnableEffect>();
        enable.BehaviourList.AddRange(behaviours);
        enable.BehaviourList.Add(null);
        enable.ToggleEnabled();
        Assert.Equal(new[] { true, false }, behaviours.Select(b => b.Enabled));
        enable.SetEnabled();
        Assert.All(behaviours, b => Assert.True(b.Enabled));
        enable.SetDisabled();
        Assert.All(behaviours, b => Assert.False(b.Enabled));
    }

    /// <summary>
    /// The objects start active, so the chosen one stays on and the others are switched off. An
    /// index outside 0 to 2 matches no entry and leaves everything off without throwing.
    /// </summary>
    [Theory]
    [InlineData(1, "010")]
    [InlineData(-1, "000")]
    [InlineData(3, "000")]
    [InlineData(0, "100")]
    public void SetActiveIndexed_KeepsOnlyThatEntryActive(int index, string expected)
    {
        var objects = Objects(3);
        var indexed = new SceneObject("Indexed").AddComponent<SetObjectActiveIndexedEffect>();
        indexed.SceneObjectList.AddRange(objects);

        indexed.SetActiveIndexed(index);

        Assert.Equal(expected, States(objects));
    }

    [Fact]
    public void RandomEnabling_PicksOneOrADistinctCountInTheRange()
    {
        var objects = Objects(10);
        var one = new SceneObject("One").AddComponent<EnableRandomObject>();
        one.SceneObjectList.AddRange(objects);
        one.Execute();
        Assert.Equal(1, objects.Count(o => o.ActiveSelf));
        // EnabledObject has to name the one that was actually left active.
        Assert.True(one.EnabledObject!.ActiveSelf);

        var counts = new HashSet<int>();
        for (int i = 0; i < 30; i++)
        {
            var holder = new SceneObject("Count " + i);
            // Adding the component to an active holder would let it run with an empty list, so the
            // holder is activated only after the objects are in.
            holder.SetActive(false);
            holder.AddComponent<EnableRandomObjectCount>().ObjectList.AddRange(objects);
            holder.SetActive(true);
            counts.Add(objects.Count(o => o.ActiveSelf));
        }

        // Subset takes the allowed values first: of ten objects, 8 to 10 may be active with the
        // default range. The next check makes sure the number really varies.
        Assert.Subset(new HashSet<int> { 8, 9, 10 }, counts);
        Assert.True(counts.Count > 1);
    }

    [Fact]
    public void EnableObjectListTimedEffect_LightsEachInTurnForItsOnTime()
    {
        var objects = Objects(3);
        objects.ForEach(o => o.SetActive(false));
        var holder = new SceneObject("Chaser");
        holder.SetActive(false);
        holder.AddComponent<EnableObjectListTimedEffect>().SceneObjectList.AddRange(objects);
        holder.SetActive(true);
        // The state right after activation is the first sample, which shows that the first object
        // lights at once and not after a delay.
        var seen = new List<string> { States(objects) };

        for (int i = 0; i < 6; i++)
        {
            _harness.StepSeconds(0.25f);
            seen.Add(States(objects));
        }

        // Samples are 0.25 s apart and alternate between one lit object and a dark gap. The
        // seventh is back at the first object, so the sequence loops.
        Assert.Equal(new[] { "100", "000", "010", "000", "001", "000", "100" }, seen);
    }

    /// <summary>
    /// With three marks, three instances fill each mark once. A fourth must reuse one, so a single
    /// mark holds two while the other two hold one.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    public void InstantiateAtRandomPositions_UsesEveryMarkOnceBeforeRepeating(int count, int mostOnOneMark)
    {
        var owner = new SceneObject("Spawner");
        var effect = owner.AddComponent<InstantiateAtRandomPositionsEffect>();
        // Without an assigned parent, the effect uses its own transform, which is why the
        // instances can be counted as the owner's children below.
        Assert.Same(owner.Transform, effect.Parent);
        for (int i = 0; i < 3; i++)
        {
            var mark = new SceneObject("Mark " + i).Transform;
            // The marks are two units apart on X and are not children of the owner, so an
            // instance's X alone tells which mark it was placed on.
            mark.Position = new Vector3(i * 2f, 0f, 0f);
            effect.TransformList.Add(mark);
        }

        effect.TemplateList.Add(new SceneObject("Coin"));
        effect.Count = count;

        effect.Execute();

        var spots = owner.Transform.Children.Select(c => c.Position.X).ToList();
        Assert.Equal(count, spots.Count);
        Assert.Equal(3, spots.Distinct().Count());
        Assert.Equal(mostOnOneMark, spots.GroupBy(x => x).Max(g => g.Count()));
    }

    [Fact]
    public void InstantiateInXZCircle_PlacesEachInstanceWithinTheRadiusRangeOnTheGround()
    {
        var centre = new SceneObject("Centre").Transform;
        centre.Position = new Vector3(1f, 2f, 3f);
        var ring = new SceneObject("Ring").AddComponent<InstantiateInXZCircleEffect>();
        ring.Template = new SceneObject("Petal");
        // The centre is away from the origin and differs from the parent, so measuring from the
        // wrong one of the two would push offsets out of range.
        ring.OptionalInstantiateSourceTransform = centre;
        ring.OptionalParentTransform = ring.Transform;
        ring.RadiusRange = new Vector2(2f, 3f);
        ring.InstanceCount = 12;

        ring.Execute();

        Assert.Equal(12, ring.Transform.ChildCount);
        foreach (var petal in ring.Transform.Children)
        {
            var offset = petal.Position - centre.Position;
            Assert.Equal(0f, offset.Y, 4);
            // The small margin allows for rounding when a position is computed from an angle and a
            // radius and then subtracted again.
            Assert.InRange(offset.Length(), 2f - 1e-3f, 3f + 1e-3f);
        }
    }

    [Fact]
    public void InstantiateTrigger_AndOnDestroyInstantiate_CreateAtTheirOwnPlace()
    {
        var spot = new SceneObject("Spot");
        spot.Transform.Position = new Vector3(4f, 0f, 0f);
        var trigger = spot.AddComponent<InstantiateTrigger>();
        trigger.Template = new SceneObject("Spark");
        trigger.Execute();
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(-2f, 1f, 0f);
        crate.AddComponent<OnDestroyInstantiate>().Template = new SceneObject("Debris");

        EngineObject.Destroy(crate);
        _harness.Step();

        var roots = SceneManager.ActiveScene!.RootObjects;
        // Instances carry the template's name followed by a bracket. The template itself is just
        // called Spark and stands at the origin, so it can't satisfy this check.
        Assert.Contains(roots, o => o.Name.StartsWith("Spark(") && o.Transform.Position == new Vector3(4f, 0f, 0f));
        Assert.Contains(roots, o => o.Name.StartsWith("Debris(") && o.Transform.Position == new Vector3(-2f, 1f, 0f));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void TimedRemoval_InRealTimeGoesOnWhilePaused_InGameTimeWaitsForTheGame(bool despawn, bool unscaled)
    {
        var template = new SceneObject("Shot");
        // The template is inactive so that no countdown starts on it; the copy begins counting
        // when it is activated further down.
        template.SetActive(false);
        if (despawn) template.AddComponent<DespawnTimed>().UseUnscaledTime = unscaled;
        else template.AddComponent<DestroyTimed>().UseUnscaledTime = unscaled;
        var shot = despawn
            ? Pool.Instance.Spawn(template.Transform, Vector3.Zero, Quaternion.Identity, null, false).SceneObject
            : EngineObject.Instantiate(template);
        shot.SetActive(true);
        // A despawned object must be inactive but still exist, ready for reuse, whereas a
        // destroyed one must be gone. Checking only the active flag would confuse the two.
        bool Removed() => despawn ? !shot.ActiveSelf && !shot.IsDestroyed : shot.IsDestroyed;

        Time.TimeScale = 0f;
        _harness.StepSeconds(1.1f);
        // With the time scale at zero, 1.1 s of real time removes the unscaled variant only. The
        // scaled one has seen no time at all and goes after the next 1.1 s.
        Assert.Equal(unscaled, Removed());

        Time.TimeScale = 1f;
        _harness.StepSeconds(1.1f);
        Assert.True(Removed());
        // The unscaled object was removed long before this point, and the further stepping must
        // not have caused a warning either.
        Assert.Empty(_harness.LogSink.Warnings);
    }

    [Fact]
    public void HierarchyEffects_ParentUnparentAndPairs_KeepWorldPoses()
    {
        var parent = new SceneObject("Parent").Transform;
        parent.Position = new Vector3(5f, 0f, 0f);
        var child = new SceneObject("Child").Transform;
        child.Position = new Vector3(1f, 1f, 1f);
        var parentEffect = new SceneObject("Parenting").AddComponent<ParentEffect>();
        parentEffect.ParentToBe = parent;
        parentEffect.ChildToBe = child;
        parentEffect.Execute();
        Assert.Same(parent, child.Parent);
        // The world position is unchanged under a parent at X 5, so the child's local X has become
        // -4.
        Assert.Equal(new Vector3(1f, 1f, 1f), child.Position);

        var unparentOwner = new SceneObject("Unparenter", parent);
        var unparent = unparentOwner.AddComponent<UnparentEffect>();
        // An UnparentEffect targets its own transform unless told otherwise. After the target is
        // changed to the child, its own object must remain under the parent.
        Assert.Same(unparentOwner.Transform, unparent.TransformToUnparent);
        unparent.TransformToUnparent = child;
        unparent.Execute();
        Assert.Null(child.Parent);
        Assert.Same(parent, unparentOwner.Transform.Parent);

        var pairs = unparentOwner.AddComponent<ChangeHierarchy>();
        pairs.TransformPairList.Add(new ChangeHierarchy.TransformPair { Parent = child, Child = unparentOwner.Transform });
        pairs.Execute();
        Assert.Same(child, unparentOwner.Transform.Parent);
    }

    /// <summary>
    /// The ground spans -2 to 2 on X with its top at 0.5. A marker at height 3 above X 0 has it in
    /// the path of the ray, while one at X 20 is well past the edge and keeps its null parent.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(20f, false)]
    public void CastAndParent_ParentsToWhatTheRayHits_AndOverEmptySpaceChangesNothing(float sideways, bool parents)
    {
        var ground = new SceneObject("Ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 4f);
        var marker = new SceneObject("Marker");
        marker.Transform.Position = new Vector3(sideways, 3f, 0f);
        var cast = marker.AddComponent<CastAndParentEffect>();
        _harness.Step();

        cast.Cast();

        Assert.Equal(parents ? ground.Transform : null, marker.Transform.Parent);
    }

    [Fact]
    public void SetPositionAndColliderSwitch_ActOnTheirTargets()
    {
        var obj = new SceneObject("Holder");
        var place = obj.AddComponent<EffectSetTransformPosition>();
        Assert.Same(obj.Transform, place.TransformToSet);
        place.PositionToSet = new Vector3(1f, 2f, 3f);
        place.Execute();
        // The effect writes the local position, which equals the world position only because this
        // object has no parent.
        Assert.Equal(new Vector3(1f, 2f, 3f), obj.Transform.LocalPosition);

        // One collider sits on the switcher's own object and one on a child, so both the object
        // itself and its descendants have to be covered.
        var colliders = new Collider[] { obj.AddComponent<BoxCollider>(), new SceneObject("Child", obj.Transform).AddComponent<SphereCollider>() };
        var switcher = obj.AddComponent<ChangeColliderActiveInChildren>();
        switcher.DisableAllColliders();
        Assert.All(colliders, c => Assert.False(c.Enabled));
        switcher.EnableAllColliders();
        Assert.All(colliders, c => Assert.True(c.Enabled));
    }

    [Fact]
    public void Offscreen_MarksMustLieTheViewportOffsetInScreensBeyondTheBorder_OrBehindAFrustumPlane()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        new SceneObject("CameraManager").AddComponent<CameraManager>().Camera = camera;
        var inView = new SceneObject("In View").Transform;
        var justOff = new SceneObject("Just Off").Transform;
        justOff.Position = new Vector3(20f, 0f, 0f);
        var farOff = new SceneObject("Far Off").Transform;
        farOff.Position = new Vector3(5000f, 0f, 0f);
        var marks = new List<Transform> { inView, justOff, farOff };
        var offscreen = camera.SceneObject.AddComponent<GetTransformOffscreenEffect>();

        // The mark at X 20 is already outside the view, but not by the default offset, so the one
        // at 5000 is the only candidate and the random pick is certain.
        Assert.Same(farOff, offscreen.GetRandomTransformOutsideViewport(marks));
        offscreen.ViewportMinOffset = 0.5f;
        // With the offset lowered to half a screen, both outer marks qualify and either may be
        // drawn, so the test accepts both but not the one in view.
        Assert.Contains(offscreen.GetRandomTransformOutsideViewport(marks), new List<Transform> { justOff, farOff });
        Assert.Null(offscreen.GetRandomTransformOutsideViewport(new List<Transform> { inView }));

        Assert.False(offscreen.IsTransformOutsideFrustumPlanes(inView));
        // The frustum check has no offset to clear, so the mark at X 20 counts as outside even
        // though the default viewport check passed it over.
        Assert.True(offscreen.IsTransformOutsideFrustumPlanes(justOff));
        Assert.Null(offscreen.GetRandomTransformOutsideFrustumPlanes(new List<Transform> { inView }));
    }
}
