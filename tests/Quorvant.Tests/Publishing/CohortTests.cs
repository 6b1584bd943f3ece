/*
 * Checks how the cohort index is chosen and what the chosen cohort then does to a scene. The scene
 * tests build their objects through CohortScene.Load, which configures the cohort manager before
 * the first frame and then steps the harness once, so the assertions read the state after that
 * frame. Which entry ran is told by the mark that became active, and whether the skip placement
 * was set up by its canvas being disabled. The last two tests load no scene and use components
 * added straight to a harness.
 */
using Quorvant.Engine;
using Quorvant.Engine.Publishing;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.Publishing;

namespace Quorvant.Tests.Publishing;

public class CohortTests
{
    /// <summary>A cohort manager and an A/B manager whose cohort entries each switch one object on; optionally a skip placement.</summary>
    private sealed class CohortScene
    {
        public QuorvantPellamCohortManager Cohorts = null!;
        public ABTestingManager AbTesting = null!;
        /// <summary>
        /// Marks[i] belongs to entry i of the cohort list, so the position of an active mark is the
        /// index of the entry that ran.
        /// </summary>
        public List<SceneObject> Marks = new();
        public Canvas? PlacementCanvas;

        /// <summary>
        /// Runs configure while the scene is being built, after the cohort names are added, so
        /// overrides are in place before the frame that settles the index.
        /// </summary>
        public static CohortScene Load(EngineHarness harness, int entries, Action<QuorvantPellamCohortManager>? configure = null,
            bool placementActive = true, bool readIndexEarly = false)
        {
            var scene = new CohortScene();
            harness.LoadScene(_ =>
            {
                scene.Cohorts = new SceneObject("Cohorts").AddComponent<QuorvantPellamCohortManager>();
                // The position in this list is the cohort index the tests expect for a name:
                // control is 0, fast is 1, slow is 2.
                scene.Cohorts.SpecialCohortNames.AddRange(new[] { "control", "fast", "slow" });
                configure?.Invoke(scene.Cohorts);
                scene.AbTesting = new SceneObject("ABTesting").AddComponent<ABTestingManager>();
                // A new manager already holds a "Control" entry. Left in, it would shift the
                // entries against Marks, and a scene with zero entries would not have an empty
                // list.
                scene.AbTesting.SetupableDataPerCohortList.Clear();
                for (int i = 0; i < entries; i++)
                {
                    var mark = new SceneObject("Mark" + i);
                    mark.SetActive(false);
                    scene.Marks.Add(mark);
                    var behaviour = new SceneObject("Behaviour" + i).AddComponent<ABTestObjectsOnOff>();
                    behaviour.ObjectsToActivate.Add(mark);
                    var entry = new SetupableDataPerCohort { Name = "Cohort" + i };
                    entry.CustomAbTestingBehaviourList.Add(behaviour);
                    scene.AbTesting.SetupableDataPerCohortList.Add(entry);
                }

                var placement = new SceneObject("Placement").AddComponent<GameplayRVPlacementManager>();
                // The canvas starts enabled, and Enabled is separate from the active state of its
                // object, so it can still be read when the placement is inactive.
                scene.PlacementCanvas = placement.SceneObject.AddComponent<Canvas>();
                placement.SkipCanvas = scene.PlacementCanvas;
                placement.SceneObject.SetActive(placementActive);
                // Reading here, ahead of the first step, makes the manager hand out an index it
                // has not chosen yet.
                if (readIndexEarly) Assert.Equal(0, scene.Cohorts.FinalCohortIndex);
            });
            harness.Step();
            return scene;
        }

        /// <summary>
        /// Gives the lowest index with an active mark, or -1 when no entry ran; a second active
        /// mark would not show here.
        /// </summary>
        public int RanEntry => Marks.FindIndex(mark => mark.ActiveSelf);
    }

    [Fact]
    public void NoServiceNoOverrides_CohortZero_ItsChangesRun_ThenThePlacementIsSetUp()
    {
        using var harness = new EngineHarness();
        var scene = CohortScene.Load(harness, 2);

        Assert.Equal(0, scene.Cohorts.CohortIndex);
        Assert.Equal(0, scene.RanEntry);
        // The whole list is compared, so the order counts too: the index is reported before the
        // cohort data is set up.
        Assert.Equal(new[]
        {
            "ZUN - QuorvantPellamCohortManager - Cohort Index = 0", "ZUN - Setup Starting Cohort Data",
        }, harness.LogSink.Warnings);
        Assert.False(scene.PlacementCanvas!.Enabled);
    }

    [Theory]
    [InlineData("", -1, false, 0, 0)]
    [InlineData("slow", -1, false, 0, 2)]
    [InlineData("fast", -1, true, 0, 0)]
    [InlineData("", 2, true, 1, 2)]
    [InlineData("fast", 0, false, 0, 0)]
    public void FinalCohortIndex_SavedOverrideWins_ThenTheOverride_ThenThePublishersCohort(
        string cohortName, int savedOverride, bool shouldOverride, int overrideValue, int expected)
    {
        using var harness = new EngineHarness();
        // The name must be set before Load, because Load already steps the frame in which the
        // index is chosen. Traced through the rows: "slow" alone gives 2; "fast" with the override
        // on gives the override value 0, not 1; a saved 2 beats an override of 1; a saved 0 beats
        // "fast", so 0 counts as a saved value while -1 means there is none.
        PublisherServices.Recording.CohortName = cohortName;
        var scene = CohortScene.Load(harness, 3, cohorts =>
        {
            cohorts.OverrideSavedCohortIndexValue = savedOverride;
            cohorts.ShouldOverrideCohortIndex = shouldOverride;
            cohorts.OverrideCohortIndexValue = overrideValue;
        });

        Assert.Equal(expected, scene.Cohorts.FinalCohortIndex);
        Assert.Equal(expected, scene.RanEntry);
    }

    [Fact]
    public void UnlistedCohortName_FallsBackToZero_WithTheError()
    {
        using var harness = new EngineHarness();
        PublisherServices.Recording.CohortName = "purple";
        var scene = CohortScene.Load(harness, 2);

        Assert.Equal(0, scene.Cohorts.CohortIndex);
        Assert.Contains("ZUN - QuorvantCohortManager - Invalid Cohort Name \"purple\", setting cohort index to 0", harness.LogSink.Errors);
    }

    [Fact]
    public void CohortIndexOutsideTheList_RunsTheFirstEntry_WithTheError()
    {
        using var harness = new EngineHarness();
        // With two entries the valid indices are 0 and 1. The saved 3 gets as far as the entry
        // lookup, which reports it and runs entry 0 instead.
        var scene = CohortScene.Load(harness, 2, cohorts => cohorts.OverrideSavedCohortIndexValue = 3);

        Assert.Equal(0, scene.RanEntry);
        Assert.Equal(new[] { "Invalid data index 3 count 2" }, harness.LogSink.Errors);
    }

    [Fact]
    public void EmptyCohortList_MakesNoChanges_AndStillSetsUpThePlacement()
    {
        using var harness = new EngineHarness();
        var scene = CohortScene.Load(harness, 0);

        // Comparing the full list also rules out the invalid-index error that an out-of-range
        // index gives with a filled list.
        Assert.Equal(new[] { "ABTestingManager - no cohort data; no cohort changes are made" }, harness.LogSink.Errors);
        Assert.False(scene.PlacementCanvas!.Enabled);
    }

    [Fact]
    public void InactivePlacement_CohortChangesRun_ThePlacementIsNotSetUp()
    {
        using var harness = new EngineHarness();
        var scene = CohortScene.Load(harness, 1, placementActive: false);

        Assert.Equal(0, scene.RanEntry);
        Assert.True(scene.PlacementCanvas!.Enabled);
    }

    [Fact]
    public void CohortIndex_HandedOutBeforeTheFirstFrame_StaysFixed()
    {
        using var harness = new EngineHarness();
        PublisherServices.Recording.CohortName = "slow";
        var scene = CohortScene.Load(harness, 3, readIndexEarly: true);

        // "slow" would give 2, but the early read inside Load already answered 0, and that answer
        // holds for later reads and for the entry that runs.
        Assert.Equal(0, scene.Cohorts.FinalCohortIndex);
        Assert.Equal(0, scene.RanEntry);
        Assert.Equal(new[] { "ZUN - QuorvantCohortManager - CohortIndex not yet set, setting to 0" }, harness.LogSink.Errors);
    }

    [Fact]
    public void CohortChanges_RunOnce()
    {
        using var harness = new EngineHarness();
        var scene = CohortScene.Load(harness, 1);
        // Load's frame has already switched the mark on. Switching it off by hand makes a second
        // run visible, since that run would switch it on again.
        scene.Marks[0].SetActive(false);

        scene.Cohorts.OnCohortIndexSet.Invoke(0);
        harness.Step();

        Assert.False(scene.Marks[0].ActiveSelf);
    }

    [Fact]
    public void PerCohortBehaviours_SwitchObjectsAndRenderers_AndLogAdConditions()
    {
        using var harness = new EngineHarness();
        var on = new SceneObject("On");
        on.SetActive(false);
        var off = new SceneObject("Off");
        var renderer = new SceneObject("Drawn").AddComponent<MeshRenderer>();
        var objects = new SceneObject("Objects").AddComponent<ABTestObjectsOnOff>();
        objects.ObjectsToActivate.Add(on);
        objects.ObjectsToDeactivate.Add(off);
        var renderers = new SceneObject("Renderers").AddComponent<ABTestRenderersOnOff>();
        renderers.RenderersToTurnOff.Add(renderer);
        var conditions = new SceneObject("Conditions").AddComponent<CustomABTestingBehaviourAdsDisplayConditions>();

        // Called by hand with no scene loaded and no frame stepped, so the assertions below see
        // the direct effect of each call.
        objects.SetupOnStart();
        renderers.SetupOnStart();
        conditions.SetupOnStart();

        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);
        Assert.False(renderer.Enabled);
        Assert.Equal(new[] { "SetInterstitialAdsDisplayConditions to (60,30,5)" }, harness.LogSink.Warnings);
    }

    [Fact]
    public void ABTestingManager_Reset_LeavesOneControlEntry()
    {
        using var harness = new EngineHarness();
        var manager = new SceneObject("AB").AddComponent<ABTestingManager>();

        // Adding the component is enough to fill the list; the test makes no further call on the
        // manager.
        Assert.Equal(new[] { "Control" }, manager.SetupableDataPerCohortList.Select(entry => entry.Name));
    }
}
