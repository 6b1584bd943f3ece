/*
 * Follows a colour theme from its choice by level index to its use in the scene. ColorDataManager
 * picks a theme for a level, ColorRuntimeBridgeLevels passes it to the scene's colour manager at
 * the first frame and on level changes, and the manager hands it to the applier and raises
 * OnColorDataChanged. Setup objects listen to that event and refresh. Tests build these parts
 * through ThemeFixture, in the scene the constructor creates, and call Step to run frames. Parts
 * must exist before the step or level change that should reach them.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypercasualFramework.ColorData;
using Quorvant.HypFramework.Colors;

namespace Quorvant.Tests.Colors;

public sealed class ColorRuntimeTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public ColorRuntimeTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Counts RefreshColors calls, so a test can tell one refresh from two, which the resulting
    /// colours alone wouldn't show.
    /// </summary>
    private sealed class CountingSetup : SceneColorSetupObjectBase
    {
        public int Refreshes;

        public override void RefreshColors() => Refreshes++;
    }

    [Fact]
    public void SetColorDataInstant_AppliesOnlyWhenNewOrForced()
    {
        var (manager, applier) = ThemeFixture.Runtime();
        ColorDataGenericSO theme = ThemeFixture.Theme("A", Color.Red);
        int raised = 0;
        manager.OnColorDataChanged.AddListener(() => raised++);

        manager.SetColorDataInstant(theme, false);
        // The same theme is already current and force is false, so this call raises nothing and
        // the count stays at 1.
        manager.SetColorDataInstant(theme, false);
        Assert.Equal(1, raised);
        Assert.Same(theme, manager.CurrentColorData);
        Assert.True(applier.IsReady);
        Assert.Same(theme.ColorData, applier.ColorDataGenericSerializable);

        // Force applies and announces the theme again although it is already current, taking the
        // count to 2.
        manager.SetColorDataInstant(theme, true);
        Assert.Equal(2, raised);
    }

    [Fact]
    public void Manager_StoresButNeitherAppliesNorAnnounces_WithoutApplier()
    {
        var (manager, _) = ThemeFixture.Runtime();
        // With no applier to receive the theme, even a forced call stops after storing it, so
        // listeners hear nothing.
        manager.SceneColorInfoBaseMono = null;
        int raised = 0;
        manager.OnColorDataChanged.AddListener(() => raised++);
        ColorDataGenericSO theme = ThemeFixture.Theme("A", Color.Red);

        manager.SetColorDataInstant(theme, true);

        Assert.Same(theme, manager.CurrentColorData);
        Assert.Equal(0, raised);
    }

    [Fact]
    public void GenericApplier_KeepsPreviousContent_ForOtherThemeKindOrNone()
    {
        var (manager, applier) = ThemeFixture.Runtime();
        ColorDataGenericSO theme = ThemeFixture.Theme("A", Color.Red);
        manager.SetColorDataInstant(theme, true);

        // Neither null nor a theme of another kind carries generic colour data, so the applier
        // keeps what the first theme gave it, even under force.
        manager.SetColorDataInstant(null, true);
        manager.SetColorDataInstant(new PaletteTheme(), true);

        Assert.Same(theme.ColorData, applier.ColorDataGenericSerializable);
    }

    /// <summary>
    /// A theme that derives from the base type but isn't a ColorDataGenericSO, used to reach the
    /// applier's path for other kinds.
    /// </summary>
    private sealed class PaletteTheme : ColorDataBaseSO
    {
    }

    [Fact]
    public void ThemeAssetOperations_GoThroughSceneManager()
    {
        var (manager, _) = ThemeFixture.Runtime();
        ColorDataGenericSO theme = ThemeFixture.Theme("A", Color.Red);
        var sprite = new SceneObject("Sprite").AddComponent<Quorvant.Engine.Rendering.SpriteRenderer>();
        sprite.Color = Color.Green;
        ThemeFixture.Add<ColorDataAssignColorToSpriteRenderer>("Assigner", a => { a.ID = "Leaf"; a.SpriteRenderer = sprite; });

        // The theme is given no reference to the sprite: it reads the colour through the assigner
        // in the scene and stores it under the assigner's ID, "Leaf".
        theme.CacheColorsFromScene();
        Assert.Equal(Color.Green, theme.ColorData.ColorDict!["Leaf"].Color);

        int raised = 0;
        manager.OnColorDataChanged.AddListener(() => raised++);
        theme.SetColorsToColorManagerCurrentColorData();
        // Raising the event for an unchanged theme shows that this operation forces the change; an
        // unforced one would leave the count at 1.
        theme.SetColorsToColorManagerCurrentColorData();
        Assert.Equal(2, raised);
        Assert.Same(theme, manager.CurrentColorData);
    }

    /// <summary>
    /// The expected entry is (n / perLevels) mod 3, with integer division that truncates toward
    /// zero. Without bonus colouring n is the index; with it, n is index - index / bonusMod. Index
    /// 12 gives 12 - 2 = 10, then 10 / 5 = 2; index 18 gives 18 - 3 = 15, then 3, which wraps to 0.
    /// Index -6 gives -1, which wraps to 2.
    /// </summary>
    [Theory]
    // Without bonus colouring: runs of k levels per theme, the list repeating.
    [InlineData(0, false, false, 5, 5, 0)]
    [InlineData(4, false, false, 5, 5, 0)]
    [InlineData(5, false, false, 5, 5, 1)]
    [InlineData(14, false, false, 5, 5, 2)]
    [InlineData(15, false, false, 5, 5, 0)]
    // With bonus colouring and m = 5: bonus levels 4, 9, 14 … are left out of the count.
    [InlineData(3, false, true, 5, 5, 0)]
    [InlineData(5, false, true, 5, 5, 0)]
    [InlineData(6, false, true, 5, 5, 1)]
    [InlineData(11, false, true, 5, 5, 1)]
    [InlineData(12, false, true, 5, 5, 2)]
    [InlineData(17, false, true, 5, 5, 2)]
    [InlineData(18, false, true, 5, 5, 0)]
    // A divisor of 0 gives a quotient of 0.
    [InlineData(42, false, false, 0, 5, 0)]
    [InlineData(42, false, true, 0, 5, 0)]
    [InlineData(7, false, true, 5, 0, 1)]
    [InlineData(4, false, true, 5, 0, 0)]
    // Below 0 the list still wraps, backwards.
    [InlineData(-6, false, false, 5, 5, 2)]
    [InlineData(-7, false, true, 5, 5, 2)]
    public void GetColorDataForLevelIndex_PicksThemeEntry(int index, bool isBonus, bool useBonusColoring, int perLevels, int bonusMod, int expected)
    {
        // The bonus interval comes from the level setup in the scene, not from an argument, so
        // this must exist before the call below.
        ThemeFixture.Levels(bonusLevelMod: bonusMod);
        ColorDataManager themes = ThemeFixture.Themes(3);

        ColorDataBaseSO? theme = themes.GetColorDataForLevelIndex(index, isBonus, useBonusColoring, perLevels);

        Assert.Same(themes.ColorDataSOList[expected], theme);
    }

    [Fact]
    public void GetColorDataForLevelIndex_GivesBonusThemeOrNone()
    {
        ColorDataGenericSO bonus = ThemeFixture.Theme("Bonus", Color.Yellow);
        ColorDataManager themes = ThemeFixture.Themes(3, bonus);

        // The bonus theme needs both flags. With bonus colouring off, the same level takes its
        // regular place: 9 / 5 = 1.
        Assert.Same(bonus, themes.GetColorDataForLevelIndex(9, true, true, 5));
        Assert.Same(themes.ColorDataSOList[1], themes.GetColorDataForLevelIndex(9, true, false, 5));
        // An empty regular list gives null before the bonus theme is considered, although one is
        // set.
        Assert.Null(ThemeFixture.Themes(0, bonus).GetColorDataForLevelIndex(9, true, true, 5));
    }

    /// <summary>
    /// Both settings are assigned in the Add callback, before any frame runs, because the bridge
    /// acts on them at its first frame.
    /// </summary>
    private ColorRuntimeBridgeLevels Bridge(bool useBonusColoring = false, bool usedInRuntime = true) =>
        ThemeFixture.Add<ColorRuntimeBridgeLevels>("Bridge", b =>
        {
            b.UseBonusLevelColoring = useBonusColoring;
            b.UsedInRuntime = usedInRuntime;
        });

    [Fact]
    public void Bridge_AppliesCurrentLevelThemeAtFirstFrame_AndFollowsLevelChanges()
    {
        var levels = ThemeFixture.Levels();
        // Set before the bridge exists, so the theme seen after the step comes from reading the
        // current level at the first frame, not from a change event.
        levels.CurrentLevelIndex = 7;
        var (manager, _) = ThemeFixture.Runtime(ThemeFixture.Themes(3));
        Bridge();
        Assert.Null(manager.CurrentColorData);

        _harness.Step();
        Assert.Same(manager.ColorDataManager!.ColorDataSOList[1], manager.CurrentColorData);

        // Assigning the index is enough: the bridge reacts within the setter, with no further
        // frame.
        levels.CurrentLevelIndex = 10;
        Assert.Same(manager.ColorDataManager.ColorDataSOList[2], manager.CurrentColorData);
    }

    [Fact]
    public void Bridge_ReappliesAndAnnouncesOnce_WhenLevelRestarts()
    {
        var levels = ThemeFixture.Levels();
        var (manager, _) = ThemeFixture.Runtime(ThemeFixture.Themes(3));
        Bridge();
        levels.CurrentLevelIndex = 2;
        _harness.Step();
        // Counting starts after the first frame, so the bridge's initial apply isn't included.
        int raised = 0;
        manager.OnColorDataChanged.AddListener(() => raised++);

        // Writing the same index again counts as a restart. The theme is unchanged, so the
        // announcement shows that the bridge forces the apply.
        levels.CurrentLevelIndex = 2;

        Assert.Equal(1, raised);
    }

    [Fact]
    public void Bridge_ShowsBonusThemeOnlyOnLevelChange_NotAtFirstFrame()
    {
        var levels = ThemeFixture.Levels(useBonusLevels: true);
        levels.CurrentLevelIndex = 9;
        ColorDataGenericSO bonus = ThemeFixture.Theme("Bonus", Color.Yellow);
        var (manager, _) = ThemeFixture.Runtime(ThemeFixture.Themes(3, bonus));
        var bridge = Bridge(useBonusColoring: true);
        bridge.ColorDataPerLevelsCount = 3;

        // The first frame treats level 9 as a regular level: one earlier bonus level is left out
        // of the count, which gives place 8.
        _harness.Step();
        // Place 8 among the regular levels: (8 / 3) mod 3 = 2.
        Assert.Same(manager.ColorDataManager!.ColorDataSOList[2], manager.CurrentColorData);

        // Assigning the same index again takes the level-change path, which does look at whether
        // the level is a bonus one.
        levels.CurrentLevelIndex = 9;
        Assert.Same(bonus, manager.CurrentColorData);
    }

    [Fact]
    public void Bridge_AppliesNoneAndStillAnnounces_ForEmptyThemeList()
    {
        ThemeFixture.Levels().CurrentLevelIndex = 0;
        var (manager, _) = ThemeFixture.Runtime(ThemeFixture.Themes(0));
        // An old theme is put in place first, so the null checked below must have been written by
        // the bridge and isn't just the starting value.
        manager.CurrentColorData = ThemeFixture.Theme("Old", Color.Red);
        int raised = 0;
        manager.OnColorDataChanged.AddListener(() => raised++);
        Bridge();

        _harness.Step();

        Assert.Null(manager.CurrentColorData);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void Bridge_LogsOnceAndNeverApplies_WhenNotUsedInRuntime()
    {
        var levels = ThemeFixture.Levels();
        var (manager, _) = ThemeFixture.Runtime(ThemeFixture.Themes(3));
        Bridge(usedInRuntime: false);

        // Two frames and a level change give a single error, so the message belongs to start-up
        // and isn't repeated per frame.
        _harness.Step(2);
        levels.CurrentLevelIndex = 6;

        Assert.Null(manager.CurrentColorData);
        Assert.Single(_harness.LogSink.Entries, e => e.Message == "ColorRuntimeBridgeLevels active, but not used in runtime" && e.Level == LogLevel.Error);
    }

    [Fact]
    public void Bridge_StopsFollowingLevels_WhenDestroyed()
    {
        var levels = ThemeFixture.Levels();
        var (manager, _) = ThemeFixture.Runtime(ThemeFixture.Themes(3));
        var bridge = Bridge();
        _harness.Step();

        EngineObject.DestroyImmediate(bridge.SceneObject);
        // Level 5 would call for another entry if the bridge were still listening; entry 0 from
        // the first frame stays because destroying it ended the subscription.
        levels.CurrentLevelIndex = 5;

        Assert.Same(manager.ColorDataManager!.ColorDataSOList[0], manager.CurrentColorData);
    }

    [Fact]
    public void SetupObject_RefreshesOncePerEnable_AndOncePerChange_InEnableDisableMode()
    {
        var (manager, _) = ThemeFixture.Runtime();
        var setup = ThemeFixture.Add<CountingSetup>("Setup", s => s.SetupType = SceneColorSetupType.EnableDisable);
        // No frame has run yet, so this refresh comes from enabling the component.
        Assert.Equal(1, setup.Refreshes);

        setup.Enabled = false;
        // The change happens while the component is disabled and is missed, because this mode
        // listens only while enabled. Enabling it again refreshes once and so catches up.
        manager.SetColorDataInstant(ThemeFixture.Theme("A", Color.Red), true);
        Assert.Equal(1, setup.Refreshes);

        setup.Enabled = true;
        Assert.Equal(2, setup.Refreshes);

        manager.SetColorDataInstant(ThemeFixture.Theme("B", Color.Blue), true);
        Assert.Equal(3, setup.Refreshes);
    }

    [Fact]
    public void SetupObject_RefreshesAtFirstFrameAndStaysSubscribedWhileDisabled_InFirstFrameMode()
    {
        var (manager, _) = ThemeFixture.Runtime();
        // The empty callback leaves SetupType at its default, which is the first-frame mode tested
        // here.
        var setup = ThemeFixture.Add<CountingSetup>("Setup", _ => { });
        Assert.Equal(0, setup.Refreshes);

        _harness.Step();
        Assert.Equal(1, setup.Refreshes);

        // Unlike the enable/disable mode, disabling doesn't end the subscription here, so the
        // change below still refreshes. Destroying the object does end it.
        setup.Enabled = false;
        manager.SetColorDataInstant(ThemeFixture.Theme("A", Color.Red), true);
        Assert.Equal(2, setup.Refreshes);

        EngineObject.DestroyImmediate(setup.SceneObject);
        manager.SetColorDataInstant(ThemeFixture.Theme("B", Color.Red), true);
        Assert.Equal(2, setup.Refreshes);
    }
}
