/*
 * Checks components that react to the current level index: switching objects, hiding a hint,
 * shifting a material's texture and colouring a level node. Most tests load a ten-level game loop
 * through LoadLoop, set CurrentLevelIndex and look at the object or material that should have
 * changed. Some call Setup, Unsetup or Execute directly, others rely on enabling, on index changes
 * or on the running game. One harness is shared by the helpers of a test and disposed after it.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Levels;
using Quorvant.Tests.Core;

namespace Quorvant.Tests.Levels;

public sealed class LevelIndexedComponentTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so scenes and log messages do
    /// not carry over between cases.
    /// </summary>
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Loads the loop and runs its first frame, so the level manager is ready on return. Objects
    /// made in the configure callback exist before that frame, objects made afterwards do not.
    /// </summary>
    private GameLoopFixture LoadLoop(Action<GameLoopFixture>? configure = null)
    {
        var loop = new GameLoopFixture(_harness) { LevelCount = 10, Configure = configure };
        loop.Load();
        _harness.Step();
        return loop;
    }

    private static List<SceneObject> Objects(int count)
    {
        var list = new List<SceneObject>();
        for (int i = 0; i < count; i++) list.Add(new SceneObject("Object" + i));
        return list;
    }

    /// <summary>
    /// Gives the first active object, or -1 if none is active. It says nothing about further active
    /// ones, so a test that needs exactly one must check that separately.
    /// </summary>
    private static int ActiveIndex(List<SceneObject> objects) => objects.FindIndex(o => o.ActiveSelf);

    /// <summary>
    /// The object is the level index divided by the block length, wrapped at the list's end. With
    /// blocks of 2 and three objects, level 5 gives 5 / 2 = 2, and level 6 gives 3, which wraps to
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(5, 2)]
    [InlineData(6, 0)]
    public void LevelBasedEnableObject_ShowsOneObjectPerBlockOfLevels(int levelIndex, int expected)
    {
        LevelBasedEnableObject behaviour = null!;
        var loop = LoadLoop(_ => behaviour = new SceneObject("Switch").AddComponent<LevelBasedEnableObject>());
        behaviour.EachLevelCount = 2;
        behaviour.SceneObjectList.AddRange(Objects(3));
        loop.Levels.CurrentLevelIndex = levelIndex;

        behaviour.Setup();

        Assert.Equal(expected, ActiveIndex(behaviour.SceneObjectList));
        Assert.Single(behaviour.SceneObjectList, o => o.ActiveSelf);
    }

    /// <summary>
    /// The menu object and the listed objects take turns: Setup hides the menu object and shows the
    /// chosen one, Unsetup reverses both.
    /// </summary>
    [Fact]
    public void LevelBasedEnableObject_TogglesMenuObject_AndHidesShownObjectAtUnsetup()
    {
        LevelBasedEnableObject behaviour = null!;
        LoadLoop(_ => behaviour = new SceneObject("Switch").AddComponent<LevelBasedEnableObject>());
        var menu = new SceneObject("Menu");
        behaviour.MenuEnabledSceneObject = menu;
        behaviour.SceneObjectList.AddRange(Objects(2));

        behaviour.Setup();
        Assert.False(menu.ActiveSelf);
        Assert.True(behaviour.SceneObjectList[0].ActiveSelf);

        behaviour.Unsetup(false);
        Assert.True(menu.ActiveSelf);
        Assert.False(behaviour.SceneObjectList[0].ActiveSelf);
    }

    /// <summary>
    /// An empty list offers nothing to choose and no length to wrap by, yet the menu object still
    /// has to be switched both ways.
    /// </summary>
    [Fact]
    public void LevelBasedEnableObject_WithEmptyList_OnlyTogglesMenuObject()
    {
        LevelBasedEnableObject behaviour = null!;
        LoadLoop(_ => behaviour = new SceneObject("Switch").AddComponent<LevelBasedEnableObject>());
        var menu = new SceneObject("Menu");
        behaviour.MenuEnabledSceneObject = menu;

        behaviour.Setup();
        Assert.False(menu.ActiveSelf);
        behaviour.Unsetup(true);
        Assert.True(menu.ActiveSelf);
    }

    /// <summary>
    /// Here the game calls Setup through the gameplay list. The default block length gives each
    /// level its own object, so one win moves from object 0 to object 1.
    /// </summary>
    [Fact]
    public void LevelBasedEnableObject_RunsInTheGameLoop()
    {
        LevelBasedEnableObject behaviour = null!;
        List<SceneObject> objects = null!;
        var loop = LoadLoop(f =>
        {
            behaviour = new SceneObject("Switch").AddComponent<LevelBasedEnableObject>();
            objects = Objects(2);
            behaviour.SceneObjectList.AddRange(objects);
            f.Manager.GameplayBehaviourList.Add(behaviour);
        });

        loop.Play();
        Assert.Equal(0, ActiveIndex(objects));
        loop.WinAndContinue();
        Assert.Equal(1, ActiveIndex(objects));
    }

    /// <summary>
    /// A block length of 0 cannot be divided by, so the first object is used. Level 7 tells this
    /// apart from a length of 1, which would give 7 % 3 = 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 0)]
    public void ZeroBlockLength_ChoosesFirstObject(int levelIndex, int expected)
    {
        LevelBasedEnableObjectEffect effect = null!;
        var loop = LoadLoop(_ => effect = new SceneObject("Effect").AddComponent<LevelBasedEnableObjectEffect>());
        effect.EachLevelCount = 0;
        effect.SceneObjectList.AddRange(Objects(3));
        loop.Levels.CurrentLevelIndex = levelIndex;

        effect.Execute();

        Assert.Equal(expected, ActiveIndex(effect.SceneObjectList));
    }

    [Fact]
    public void LevelBasedEnableObjectEffect_ExecutesOnEnable_WhenAsked()
    {
        var loop = LoadLoop();
        loop.Levels.CurrentLevelIndex = 4;
        var obj = new SceneObject("Effect");
        // The object is inactive while the component is added, so ExecuteOnEnable and the list are
        // set before the enable step reads them.
        obj.SetActive(false);
        var effect = obj.AddComponent<LevelBasedEnableObjectEffect>();
        effect.ExecuteOnEnable = true;
        effect.SceneObjectList.AddRange(Objects(3));

        obj.SetActive(true);

        // With the default block length, level 4 over three objects gives 4 % 3 = 1.
        Assert.Equal(1, ActiveIndex(effect.SceneObjectList));
    }

    [Fact]
    public void ChangeActiveAfterLevelX_FollowsIndexFromFirstFrame_UntilDestroyed()
    {
        var loop = LoadLoop();
        var go = new SceneObject("Hint");
        var rule = new SceneObject("Rule").AddComponent<ChangeActiveAfterLevelX>();
        rule.Go = go;
        // The rule is created after the loop's first frame, so it gets a frame of its own before
        // the index changes.
        _harness.Step();

        loop.Levels.CurrentLevelIndex = 1;
        Assert.True(go.ActiveSelf);
        // With the defaults the hint is visible below index 2 and hidden from index 2 on.
        loop.Levels.CurrentLevelIndex = 2;
        Assert.False(go.ActiveSelf);

        EngineObject.DestroyImmediate(rule.SceneObject);
        // Index 0 would show the hint again if the destroyed rule were still listening.
        loop.Levels.CurrentLevelIndex = 0;
        Assert.False(go.ActiveSelf);
        Assert.Empty(_harness.LogSink.Messages);
    }

    /// <summary>
    /// The threshold stays at its default of 2, and the flag decides which side is visible. No
    /// index change follows, so the state must come from enabling alone.
    /// </summary>
    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(true, 2, false)]
    [InlineData(false, 1, false)]
    [InlineData(false, 5, true)]
    public void ChangeActiveAfterLevelX_AppliesRuleWhenEnabled(bool visibleBefore, int levelIndex, bool expected)
    {
        var loop = LoadLoop();
        loop.Levels.CurrentLevelIndex = levelIndex;
        var go = new SceneObject("Hint");
        var obj = new SceneObject("Rule");
        obj.SetActive(false);
        var rule = obj.AddComponent<ChangeActiveAfterLevelX>();
        rule.Go = go;
        rule.VisibleBeforeLevelIndex = visibleBefore;

        obj.SetActive(true);

        Assert.Equal(expected, go.ActiveSelf);
    }

    /// <summary>
    /// Both rows run the same steps, once on the main texture's offset and once on the offset of
    /// the named texture; Read picks the matching one.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MaterialOffset_CyclesOffsets_AndRestoresOnDisable(bool mainTexture)
    {
        var loop = LoadLoop();
        var material = new Material();
        var initial = new Vector2(0.5f, 0.5f);
        if (mainTexture) material.MainTextureOffset = initial;
        else material.SetTextureOffset("_Detail", initial);
        Vector2 Read() => mainTexture ? material.MainTextureOffset : material.GetTextureOffset("_Detail");

        var obj = new SceneObject("Offset");
        obj.SetActive(false);
        var controller = obj.AddComponent<LevelBasedMaterialOffsetController>();
        controller.Material = material;
        controller.UseMainTextureOffset = mainTexture;
        controller.TextureOffsetID = "_Detail";
        controller.OffsetList.Add(new Vector2(0.1f, 0f));
        controller.OffsetList.Add(new Vector2(0.2f, 0f));
        obj.SetActive(true);
        // Enabling alone does not shift the texture; the first offset arrives with the next index
        // change.
        Assert.Equal(initial, Read());

        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            loop.Levels.CurrentLevelIndex = i;
            seen.Add(Read().X);
        }
        // Two offsets over four levels alternate, as the index wraps at the list's length.
        Assert.Equal(new[] { 0.1f, 0.2f, 0.1f, 0.2f }, seen);

        controller.Enabled = false;
        Assert.Equal(initial, Read());
        // Level 1 would give 0.2, so an unchanged offset shows that the disabled controller no
        // longer reacts.
        loop.Levels.CurrentLevelIndex = 1;
        Assert.Equal(initial, Read());
    }

    /// <summary>
    /// With an empty list an index change has no offset to apply and must not write a zero over the
    /// material's own value.
    /// </summary>
    [Fact]
    public void MaterialOffset_WithoutOffsets_LeavesMaterialAlone()
    {
        var loop = LoadLoop();
        var material = new Material { MainTextureOffset = new Vector2(0.3f, 0f) };
        var controller = new SceneObject("Offset").AddComponent<LevelBasedMaterialOffsetController>();
        controller.Material = material;
        loop.Levels.CurrentLevelIndex = 3;
        Assert.Equal(new Vector2(0.3f, 0f), material.MainTextureOffset);
    }

    [Fact]
    public void LevelAreaNode_ColoursImages_WithItsDefaults()
    {
        // The node only colours its images, so a bare scene is enough and no game loop is loaded.
        _harness.CreateScene();
        var node = new SceneObject("Node").AddComponent<LevelAreaNode>();
        node.BGImage = new SceneObject("BG").AddComponent<Quorvant.Engine.UI.Image>();
        node.FillImage = new SceneObject("Fill").AddComponent<Quorvant.Engine.UI.Image>();

        // The two setters are called with opposite values, then swapped, so a mix-up of the
        // background and fill images would show in the colours.
        node.SetBGSelected(false);
        node.SetFillActive(true);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), node.BGImage.Color);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), node.FillImage.Color);

        node.SetBGSelected(true);
        node.SetFillActive(false);
        Assert.Equal(Color.White, node.BGImage.Color);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), node.FillImage.Color);
    }
}
