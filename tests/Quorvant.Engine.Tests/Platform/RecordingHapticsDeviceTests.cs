/*
 * Checks the haptics device that records requests instead of leaving a test to feel them: their
 * order, their log lines, the fresh start after an engine reset and the limit on what is kept. The
 * first two tests open an EngineHarness, which supplies the log sink and the current device, while
 * the last works on a device alone.
 */
using Quorvant.Engine.Platform;
using Quorvant.Engine.Testing;

namespace Quorvant.Engine.Tests.Platform;

public class RecordingHapticsDeviceTests
{
    [Fact]
    public void Requests_AreRecordedInOrder_AndLoggedWhenAsked()
    {
        using var harness = new EngineHarness();
        var device = new RecordingHapticsDevice { LogRequests = true };

        device.Play(HapticType.Success);
        device.PlayContinuous(0.5f, 0.25f, 1.5f, HapticType.LightImpact);
        device.StopContinuous();

        Assert.Equal(new[] { HapticRequestKind.Single, HapticRequestKind.ContinuousStart, HapticRequestKind.ContinuousStop },
            device.Requests.Select(r => r.Kind));
        Assert.Equal("Haptic: Single Success", harness.LogSink.Messages[0]);
        Assert.Equal("Haptic: ContinuousStart LightImpact (intensity 0.5, sharpness 0.25, 1.5 s)", harness.LogSink.Messages[1]);
    }

    [Fact]
    public void Reset_InstallsAFreshDevice()
    {
        // The request goes to the shared Haptics.Device, so without a new device after the reset
        // it would show up in the next user's list.
        using var harness = new EngineHarness();
        Haptics.Device.Play(HapticType.Warning);
        EngineLoop.Reset();
        Assert.Empty(((RecordingHapticsDevice)Haptics.Device).Requests);
    }

    [Fact]
    public void ALongSession_KeepsOnlyTheLatestRequests_AndStopsAllocating()
    {
        var device = new RecordingHapticsDevice();
        // This warm-up fills the store, so that growth of its buffers is over before the
        // measurement starts.
        for (int i = 0; i < 10_000; i++) device.Play(HapticType.LightImpact);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1_000; i++) device.Play(HapticType.LightImpact);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Comes after the measurement and has a different type, so that the last entry can be told
        // from the others. The total is 10,000 + 1,000 + 1, although far fewer requests may be
        // kept.
        device.Play(HapticType.Success);

        Assert.Equal(RecordingHapticsDevice.KEPT_REQUESTS, device.Requests.Count);
        Assert.Equal(HapticType.Success, device.Requests[^1].Type);
        Assert.Equal(11_001, device.TotalRequests);
        Assert.Equal(0, allocated);
    }
}
