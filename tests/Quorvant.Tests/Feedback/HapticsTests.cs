/*
 * Checks the path a vibration request takes from the static emit controller, or an invoker
 * component, through the manager's on/off setting to the device. The constructor puts a recording
 * store and a recording device behind the static Preferences and Haptics, and the tests compare
 * what those two recorded. A test adds a manager first, then an emitter if its requests go through
 * the controller, and steps the harness to move time on. Time matters because the emitter's global
 * interval drops a request that follows another too soon.
 */
using Quorvant.Engine;
using Quorvant.Engine.Platform;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Feedback;

namespace Quorvant.Tests.Feedback;

public sealed class HapticsTests : IDisposable
{
    /// <summary>
    /// A step is 0.05 s, so one step stays inside the global interval and three steps (0.15 s) get
    /// past it.
    /// </summary>
    private readonly EngineHarness _harness = new() { DeltaTime = 0.05f };
    private readonly WriteRecordingStore _store = new();
    private readonly RecordingHapticsDevice _device = new();

    public HapticsTests()
    {
        // Both are static, so they are replaced for each test instance, before the scene exists
        // and any component can use them.
        Preferences.Store = _store;
        Haptics.Device = _device;
        _harness.CreateScene();
    }

    public void Dispose() => _harness.Dispose();

    private static VibrationManager Manager() => new SceneObject("Vibration").AddComponent<VibrationManager>();

    private static VibrationEmitController Emitter(bool useInterval = true)
    {
        var emitter = new SceneObject("Emitter").AddComponent<VibrationEmitController>();
        emitter.UseGlobalTimeLimitBetweenVibrations = useInterval;
        // Both entries share the ID on purpose: a lookup of "hit" must give HeavyImpact, and
        // Success in the results would mean the later duplicate won.
        emitter.VibrationDataList.Add(new VibrationEmitController.VibrationData { ID = "hit", HapticType = HapticType.HeavyImpact });
        emitter.VibrationDataList.Add(new VibrationEmitController.VibrationData { ID = "hit", HapticType = HapticType.Success });
        return emitter;
    }

    /// <summary>
    /// Filters the recorded requests lazily, in the order they arrived. Patterns and continuous
    /// requests are left out, so a test that must prove total silence checks the device's own list
    /// instead.
    /// </summary>
    private IEnumerable<HapticType> Singles()
    {
        foreach (var request in _device.Requests)
        {
            if (request.Kind == HapticRequestKind.Single) yield return request.Type;
        }
    }

    [Fact]
    public void FirstRun_HapticsAreOn_AndNothingIsWritten()
    {
        var manager = Manager();

        Assert.True(manager.CanUseVibration);
        Assert.Same(manager, VibrationManager.Instance);
        Assert.Empty(_store.Writes);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void StoredSetting_ZeroIsOff_OneIsOn_AnyOtherValueKeepsTheDefault(int stored, bool expected)
    {
        // Stored before the manager exists, so the manager has to pick it up by itself. The value
        // 2 is neither off nor on and falls back to the default, which is on.
        Preferences.SetInt("PPKey_CanUseVibration", stored);

        Assert.Equal(expected, Manager().CanUseVibration);
    }

    [Fact]
    public void SetCanUseVibration_StoresTheSetting_ForTheNextManager()
    {
        Manager().SetCanUseVibration(false);
        // The fallback of -1 tells a stored 0 apart from a key that was not written.
        Assert.Equal(0, Preferences.GetInt("PPKey_CanUseVibration", -1));

        // The second manager lives in a new scene, so its false can come only from the stored
        // preference, not from the first manager's state.
        _harness.LoadScene(_ => { }, "Again");
        Assert.False(Manager().CanUseVibration);
    }

    [Fact]
    public void SettingOn_EveryRequestReachesTheDevice()
    {
        var manager = Manager();

        manager.Vibrate(HapticType.MediumImpact);
        manager.VibrateWarning();
        manager.VibrateAdvancedHapticPattern("{}", new long[] { 10, 20 }, new[] { 100, 200 }, HapticType.Failure);
        manager.VibrateContinuous(0.5f, 0.25f, 1.5f, HapticType.SoftImpact);
        manager.StopVibrateContinous();

        // Compares content and order together. The detail text is part of the record: two timings
        // give "2 steps", and the continuous start carries its intensity, sharpness and duration.
        Assert.Equal(new[]
        {
            new HapticRequest(HapticRequestKind.Single, HapticType.MediumImpact, ""),
            new HapticRequest(HapticRequestKind.Single, HapticType.Warning, ""),
            new HapticRequest(HapticRequestKind.Pattern, HapticType.Failure, "2 steps"),
            new HapticRequest(HapticRequestKind.ContinuousStart, HapticType.SoftImpact, "intensity 0.5, sharpness 0.25, 1.5 s"),
            new HapticRequest(HapticRequestKind.ContinuousStop, HapticType.None, ""),
        }, _device.Requests);
        Assert.False(manager.IsVibratingContinuous);
    }

    [Fact]
    public void SettingOff_SingleHapticsPatternsAndContinuousDoNothing()
    {
        var manager = Manager();
        manager.SetCanUseVibration(false);

        manager.Vibrate(HapticType.HeavyImpact);
        manager.VibrateAdvancedHapticPattern("{}", new long[] { 10 }, new[] { 100 }, HapticType.Failure);
        manager.VibrateContinuous(1f, 1f, 1f, HapticType.HeavyImpact);
        // Nothing was started, so even the stop must not reach the device.
        manager.StopVibrateContinous();

        Assert.Empty(_device.Requests);
        Assert.False(manager.IsVibratingContinuous);
    }

    [Fact]
    public void StopVibrateContinous_StopsAContinuousHaptic_EvenAfterTheSettingWasSwitchedOff()
    {
        var manager = Manager();
        manager.VibrateContinuous(1f, 0.5f, 3f, HapticType.HeavyImpact);
        // Switched off while the haptic is still running. A stop that obeyed the setting would
        // leave the device vibrating for the rest of its 3 s.
        manager.SetCanUseVibration(false);

        manager.StopVibrateContinous();
        // The second call finds nothing running and must not add another stop request.
        manager.StopVibrateContinous();

        Assert.Equal(new[] { HapticRequestKind.ContinuousStart, HapticRequestKind.ContinuousStop }, _device.Requests.Select(r => r.Kind));
        Assert.False(manager.IsVibratingContinuous);
    }

    [Fact]
    public void GlobalInterval_DropsRequestsInsideIt_AndLetsTheFirstOneThroughAtTimeZero()
    {
        Manager();
        Emitter();

        VibrationEmitController.Vibrate(HapticType.LightImpact);
        _harness.Step();
        // At 0.05 s this falls inside the interval and is dropped. The next request, at 0.15 s,
        // passes.
        VibrationEmitController.Vibrate(HapticType.MediumImpact);
        _harness.Step(2);
        VibrationEmitController.Vibrate(HapticType.HeavyImpact);

        Assert.Equal(new[] { HapticType.LightImpact, HapticType.HeavyImpact }, Singles());
    }

    [Fact]
    public void GlobalInterval_WhilePaused_LetsNoFurtherRequestThrough()
    {
        Manager();
        Emitter();
        _harness.Step();
        VibrationEmitController.Vibrate(HapticType.LightImpact);
        // The interval runs on scaled time: with the scale at 0, the 20 steps below add nothing to
        // it, although they would otherwise make up a full second.
        Time.TimeScale = 0f;

        _harness.Step(20);
        VibrationEmitController.Vibrate(HapticType.HeavyImpact);

        Assert.Equal(new[] { HapticType.LightImpact }, Singles());
    }

    [Fact]
    public void VibrateByID_UsesTheFirstMatchingEntry_AndAnUnknownIDStillUsesTheInterval()
    {
        Manager();
        Emitter();

        VibrationEmitController.Vibrate("hit");
        _harness.Step(3);
        // No entry matches and nothing is logged, yet the call restarts the interval, so the
        // Selection request 0.05 s later is dropped too.
        VibrationEmitController.Vibrate("nothing");
        _harness.Step();
        VibrationEmitController.Vibrate(HapticType.Selection);

        Assert.Equal(new[] { HapticType.HeavyImpact }, Singles());
        Assert.Empty(_harness.LogSink.Messages);
    }

    [Fact]
    public void Invoker_UsesItsIDOrItsKind_AndForwardsArguments()
    {
        Manager();
        // The interval is off because four requests follow within one frame, and it would let only
        // the first through.
        Emitter(useInterval: false);
        var invoker = new SceneObject("Invoker").AddComponent<VibrationEmitInvoker>();
        invoker.ID = "hit";
        invoker.HapticType = HapticType.RigidImpact;

        invoker.Vibrate();
        // UseID affects only the call without arguments. An ID or a type passed in is used as
        // given, as the last two calls show.
        invoker.UseID = false;
        invoker.Vibrate();
        invoker.Vibrate("hit");
        invoker.Vibrate(HapticType.Failure);

        Assert.Equal(new[] { HapticType.HeavyImpact, HapticType.RigidImpact, HapticType.HeavyImpact, HapticType.Failure }, Singles());
    }

    [Fact]
    public void SettingOff_GatesRequestsByIDToo()
    {
        Manager().SetCanUseVibration(false);
        Emitter(useInterval: false);

        VibrationEmitController.Vibrate("hit");

        Assert.Empty(_device.Requests);
    }
}
