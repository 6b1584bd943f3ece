/*
 * Checks the adverts that AdvertOverlayService draws over the game: how they close, what they
 * report to the caller and what happens to the time scale meanwhile. The tests show an advert,
 * step the harness so that it appears, and then press one of its buttons through simulated mouse
 * input or let its time run out. The callbacks collect outcomes or count, so a missing or repeated
 * call is noticed.
 */
using Quorvant.Engine.Publishing;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;

namespace Quorvant.Engine.Tests.Publishing;

public class AdvertOverlayServiceTests
{
    private static void Click(EngineHarness harness, string name)
    {
        var target = SceneManager.FindObject(name);
        // Fails with the button's name if it is missing or hidden, before the code below reads its
        // rectangle.
        Assert.True(target is not null && target.ActiveInHierarchy, name + " is not on screen");
        harness.InputSource.MousePosition = target.GetComponent<RectLayout>()!.ScreenRect.Center;
        harness.InputSource.PressMouseButton(0);
        // Press and release need a step each, so that the UI sees the button go down and then up
        // as two separate changes.
        harness.Step();
        harness.InputSource.ReleaseMouseButton(0);
        harness.Step();
    }

    [Theory]
    [InlineData(AdvertOverlay.CLOSE_EARLY_BUTTON, false)]
    [InlineData(AdvertOverlay.WATCH_BUTTON, true)]
    public void RewardVideo_EndsWithThePlayersChoice_AndGivesTheTimeScaleBack(string button, bool expectedWatched)
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        // A scale other than 1 shows that the old value is put back and not simply reset to normal
        // speed.
        Time.TimeScale = 0.5f;
        var service = new AdvertOverlayService();
        var outcomes = new List<bool>();

        service.ShowRewardVideo(outcomes.Add);
        harness.Step();
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(service.IsRewardVideoAvailable());
        Click(harness, button);
        harness.Step();

        // Comparing the whole list also proves that the callback ran exactly once.
        Assert.Equal(new[] { expectedWatched }, outcomes);
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.Null(SceneManager.FindObject(AdvertOverlay.OBJECT_NAME));
        Assert.True(service.IsRewardVideoAvailable());
    }

    [Fact]
    public void Interstitial_ClosesOnSkip_OrByItselfWhenItsTimeIsUp()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var service = new AdvertOverlayService { InterstitialSeconds = 2f };
        int closed = 0;

        service.ShowInterstitial(() => closed++);
        harness.Step();
        Click(harness, AdvertOverlay.SKIP_BUTTON);
        Assert.Equal(1, closed);

        service.ShowInterstitial(() => closed++);
        // 1.9 s is just short of the 2 s limit and the next 0.2 s passes it, so the advert has to
        // close by its own clock in between. The count of 1 also shows that the skipped advert
        // doesn't report again.
        harness.StepSeconds(1.9f);
        Assert.Equal(1, closed);
        harness.StepSeconds(0.2f);
        Assert.Equal(2, closed);
        Assert.Contains("Advert: interstitial closed", harness.LogSink.Messages);
    }

    [Fact]
    public void SecondAdvert_WhileOneIsOpen_EndsAtOnceAsNotWatched()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var service = new AdvertOverlayService();
        var outcomes = new List<bool>();
        service.ShowInterstitial(() => { });

        service.ShowRewardVideo(outcomes.Add);

        // No step runs before this check: the refusal arrives inside the call itself, and the open
        // interstitial stays in place.
        Assert.Equal(new[] { false }, outcomes);
        Assert.Equal(AdvertKind.Interstitial, service.Open!.Kind);
    }
}
