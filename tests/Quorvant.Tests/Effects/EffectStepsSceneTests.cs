/*
 * Plays the scene built by EffectStepsScene from start to finish, by invoking its buttons and
 * reading what it shows. The constructor loads the scene and runs one frame, so every test starts
 * from a scene that is already running. The helpers find objects by text ID or by name, and tests
 * step game time by 0.05 s per frame until an expected text appears. IDs, names and texts here
 * must match the scene's exactly.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.Game.Scenes;
using Quorvant.HypFramework.Core;

namespace Quorvant.Tests.Effects;

public sealed class EffectStepsSceneTests : IDisposable
{
    private readonly EngineHarness _harness = new() { DeltaTime = 0.05f };

    public EffectStepsSceneTests()
    {
        _harness.LoadScene(EffectStepsScene.Build, EffectStepsScene.NAME);
        _harness.Step();
    }

    public void Dispose() => _harness.Dispose();


    /// <summary>
    /// The null-forgiving marks only quiet the compiler: if a lookup yields null, the test fails
    /// with a NullReferenceException instead of an assertion message.
    /// </summary>
    private static string Status() => TextIDMainController.Instance!.GetTextID("Status")!.BasicText!.Text;

    private static string Written(string id) => TextIDMainController.Instance!.GetTextID(id)!.SceneObject.GetComponent<TextGraphic>()!.Text;

    private static Button Find(string name) => SceneManager.FindObject(name)!.GetComponent<Button>()!;

    /// <summary>
    /// Each row gives the button to click, the status it must lead to and the texture its icon must
    /// show. Only Answer 2 earns the "Tick".
    /// </summary>
    [Theory]
    [InlineData("Answer 1", "Red? The sky says no.", "Cross")]
    [InlineData("Answer 2", "Blue: right!", "Tick")]
    [InlineData("Answer 3", "Green? Only in a storm.", "Cross")]
    public void TheChain_AsksItsQuestion_AndTheAnswerClickedBranchesIt(string answer, string status, string picture)
    {
        Assert.True(_harness.StepUntil(() => Status() == "A question"));
        Assert.Equal("Which colour is a clear sky?", Written("Question"));
        Assert.Equal(1f, SceneManager.FindObject("Loading Panel")!.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(1f, SceneManager.FindObject("Bar")!.GetComponent<Image>()!.FillAmount);
        _harness.StepSeconds(1f);

        Find(answer).OnClick.Invoke();

        // No frame is stepped after the click, so the branch must have been taken inside the
        // OnClick call.
        Assert.Equal(status, Status());
        Assert.Equal(picture, SceneManager.FindObject("Icon")!.GetComponent<Image>()!.Sprite!.Texture.Name);
        // Waits for both conditions, since the bubble's text alone does not show that any of its
        // characters have become visible.
        Assert.True(_harness.StepUntil(() => Written("TextIDSpeechBubble").Length > 0 && SceneManager.FindObject("Bubble Text")!.GetComponent<RichTextLabel>()!.MaxVisibleCharacters > 0));
        // All three answers lead to this status. It marks the end of the chain, so the results of
        // the steps in between are read only after it.
        Assert.True(_harness.StepUntil(() => Status() == "Win or lose the level · try your luck"));
        Assert.Equal("The ball hit the wall!", Written("Contacts"));
        Assert.True(SceneManager.FindObject("Zone Lit")!.ActiveSelf);
        Assert.Equal(10, SceneManager.FindObject("Ring Spawner")!.Transform.ChildCount);
        Assert.Equal("Pad", SceneManager.FindObject("Marker")!.Transform.Parent!.Name);
        Assert.Empty(_harness.LogSink.Errors);
        Assert.Empty(_harness.LogSink.Warnings);
    }

    /// <summary>
    /// The timer runs alongside the win. One frame in the constructor plus 1.7 s and 0.4 s make
    /// 2.15 s, just past the 2 s its text reports.
    /// </summary>
    [Fact]
    public void WinAndLose_AreRelayedOnScreen_AndTheNextLevelStartsByItself()
    {
        Assert.Equal("Timer: waiting", Written("Timer"));
        Assert.True(GameplayManager.Instance!.IsInGameplay);

        Find("WinButton").OnClick.Invoke();
        Assert.Equal("Level won! Next level in a moment", Written("Result"));
        Assert.True(GameplayManager.Instance.IsGameWon);
        _harness.StepSeconds(1.7f);
        Assert.Equal("Level: playing", Written("Result"));
        Assert.True(GameplayManager.Instance.IsInGameplay);
        _harness.StepSeconds(0.4f);
        Assert.Equal("Timer: fired after 2 s", Written("Timer"));

        Find("LoseButton").OnClick.Invoke();
        // Read straight after the click: the relay from the lose button to the label needs no
        // frame.
        Assert.Equal("Level lost. Trying again in a moment", Written("Result"));
    }

    [Fact]
    public void TheLuckyButton_IsGuardedByItsConditions_AndTheRandomLampBlinks()
    {
        var lucky = Find("Lucky?Button");
        var seen = new HashSet<string>();
        // Takes the lamp from the effect's own list, so the object watched is the one the effect
        // switches.
        var lamp = SceneManager.FindObject("Random Blink")!.GetComponent<Quorvant.HypFramework.Effects.SceneObjectActivateEffect>()!.SceneObjectList[0]!;
        var lampStates = new HashSet<bool>();
        // Each round clicks twice without a frame in between, so the second click comes too soon,
        // and then waits 0.5 s. Twelve rounds give 6 s, in which the tries run out and the lamp is
        // sampled twelve times.
        for (int i = 0; i < 12; i++)
        {
            lucky.OnClick.Invoke();
            seen.Add(Written("Luck"));
            lucky.OnClick.Invoke();
            seen.Add(Written("Luck"));
            _harness.StepSeconds(0.5f);
            lampStates.Add(lamp.ActiveSelf);
        }

        Assert.Contains("Too soon, wait a moment", seen);
        Assert.Contains("Out of tries", seen);
        // The draw is random, so either outcome will do; on failure the message lists every text
        // seen.
        Assert.True(seen.Contains("Lucky!") || seen.Contains("Not this time"), string.Join(" | ", seen));
        // A set of booleans reaches two entries only if the lamp was seen both on and off.
        Assert.Equal(2, lampStates.Count);
    }
}
