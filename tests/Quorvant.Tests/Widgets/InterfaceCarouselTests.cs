/*
 * Checks, in the full interface scene, that clicking a button outside the carousel neither scrolls
 * it nor leaves it in a moving state.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Game.Scenes;
using Quorvant.HypFramework.UI;

namespace Quorvant.Tests.Widgets;

public class InterfaceCarouselTests
{
    [Fact]
    public void ATapOnAnotherButton_LeavesTheGallerysCarouselOnItsItem()
    {
        using var harness = new EngineHarness();
        harness.LoadScene(InterfaceScene.Build, InterfaceScene.NAME);
        harness.Step(3);
        // Fails unless the scene holds exactly one carousel, so the check cannot pick the wrong
        // one.
        var carousel = Assert.Single(SceneManager.FindAll<CustomHorizontalScrollRectView>());
        var view = carousel._scrollRect!;
        float shown = view.HorizontalNormalizedPosition;

        ScenePlayer.Click(harness, "language_nextButton");
        // Gives an unwanted snap time to show.
        harness.StepSeconds(0.6f);

        Assert.Equal(shown, view.HorizontalNormalizedPosition, 3);
        Assert.Equal(CustomHorizontalScrollRectView.StateType.Idle, carousel.CurrentState);
    }
}
