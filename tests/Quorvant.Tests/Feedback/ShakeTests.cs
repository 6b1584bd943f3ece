/*
 * Checks how shakes displace a ShakeManager's transform, how they add up and end, and how managers
 * and presets are found by ID. Most tests use a preset with a constant offset along x, so the
 * expected position is a plain sum of amplitudes. Time moves in steps of 0.1 s. A first shake
 * displaces the transform at once, while one added during a running shake shows only after the
 * next step, which decides where the tests need to step.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Feedback;

namespace Quorvant.Tests.Feedback;

public sealed class ShakeTests : IDisposable
{
    /// <summary>
    /// Away from the origin on each axis, so that returning to rest can't be confused with
    /// resetting to zero.
    /// </summary>
    private static readonly Vector3 REST = new(1f, 2f, 3f);

    private readonly EngineHarness _harness = new() { DeltaTime = 0.1f };

    public ShakeTests()
    {
        _harness.CreateScene();
        _harness.Step();
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// The position, ID and registration flag are set while the object is inactive, so the manager
    /// first becomes active with them in place and takes REST as its initial position.
    /// </summary>
    private static ShakeManager Manager(string id = "Camera", bool register = true)
    {
        var obj = new SceneObject("Shaker " + id);
        obj.SetActive(false);
        obj.Transform.LocalPosition = REST;
        var manager = obj.AddComponent<ShakeManager>();
        manager.ID = id;
        manager.RegisterToPool = register;
        obj.SetActive(true);
        return manager;
    }

    /// <summary>A shake along x whose offset is constant: amplitude × sin(2π × 0.25) = amplitude.</summary>
    private static ShakePresetData Steady(float amplitude, float duration, string id = "") => new()
    {
        ID = id,
        Duration = duration,
        AmplitudeScale = amplitude,
        AmplitudeCurve = AnimationCurve.Constant(0f, 1f, 1f),
        FrequencyCurve = AnimationCurve.Constant(0f, 1f, 0.25f),
        Axes = Vector3.UnitX,
    };

    private float OffsetX(ShakeManager manager) => manager.Transform.LocalPosition.X - REST.X;

    /// <summary>
    /// The first shake has run 0.2 s when the second joins. Both show for two steps (1 + 2 = 3),
    /// the first ends at 0.5 s and leaves 2, and the second ends two steps later. The sums are
    /// rounded, but the final position is compared exactly, so the end has to restore the stored
    /// rest position.
    /// </summary>
    [Fact]
    public void OverlappingShakes_SumFrameByFrame_AndTheTransformReturnsExactlyToRest()
    {
        var manager = Manager();
        manager.Shake(Steady(1f, 0.5f));
        _harness.Step(2);
        manager.Shake(Steady(2f, 0.5f));

        var offsets = new List<float> { OffsetX(manager) };
        for (int i = 0; i < 6; i++)
        {
            _harness.Step();
            offsets.Add(OffsetX(manager));
        }

        // The running routine picks the second shake up at its next step.
        Assert.Equal(new[] { 1f, 3f, 3f, 2f, 2f, 0f, 0f }, offsets.Select(o => MathF.Round(o, 4)));
        Assert.Equal(REST, manager.Transform.LocalPosition);
        Assert.False(manager.IsShaking);
    }

    /// <summary>
    /// No step follows the call, so Shake itself must finish and clear a shake without duration.
    /// </summary>
    [Fact]
    public void ZeroDurationShake_EndsAtOnce()
    {
        var manager = Manager();

        manager.Shake(Steady(1f, 0f));

        Assert.False(manager.IsShaking);
        Assert.Empty(manager.ShakeRuntimeDataList);
        Assert.Equal(REST, manager.Transform.LocalPosition);
    }

    /// <summary>
    /// Ten steps cover 1 s of real time, well past the 0.3 s duration, yet the shake has not
    /// advanced because it counts scaled time.
    /// </summary>
    [Fact]
    public void TimeScaleZero_FreezesTheShakes()
    {
        var manager = Manager();
        Time.TimeScale = 0f;
        _harness.Step();
        manager.Shake(Steady(1f, 0.3f));

        _harness.Step(10);

        Assert.True(manager.IsShaking);
        Assert.Equal(0f, manager.ShakeRuntimeDataList[0].CurrentDuration);
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 1f, 0f)]
    public void Axes_KeepTheDirectionOnTheirAxisOrPlane(float x, float y, float z)
    {
        var preset = new ShakePresetData { Axes = new Vector3(x, y, z) };

        // Directions in a plane can vary from call to call, so twenty are sampled; a component
        // whose axis is 0 must be exactly 0 in each.
        for (int i = 0; i < 20; i++)
        {
            var direction = preset.GetVectorValue();
            if (x == 0f) Assert.Equal(0f, direction.X);
            if (y == 0f) Assert.Equal(0f, direction.Y);
            if (z == 0f) Assert.Equal(0f, direction.Z);
        }

        // Only the single-axis row sums to less than 2, and there the direction is the axis
        // itself, with nothing left to vary.
        if (x + y + z < 2f) Assert.Equal(new Vector3(x, y, z), preset.GetVectorValue());
    }

    [Fact]
    public void ValueForTime_FollowsAmplitudeAndFrequencyCurves_WithTheShortestDivisorForZeroDuration()
    {
        var preset = new ShakePresetData { Duration = 0f, AmplitudeScale = 2f };

        // u = 0.005 / 0.01 = 0.5: both default curves stand at 0.5 there.
        float expected = 2f * 0.5f * MathF.Sin(2f * MathF.PI * 0.5f);
        Assert.Equal(expected, preset.GetValueForTime(0.005f), 4);
    }

    /// <summary>
    /// Disabling the second manager must not remove the entry under the ID they share, or the
    /// static Shake would no longer reach the first.
    /// </summary>
    [Fact]
    public void Registry_KeepsTheFirstOfTwoManagersWithOneID_AndDisablingTheSecondLeavesIt()
    {
        var first = Manager();
        var second = Manager();

        second.Enabled = false;
        ShakeManager.Shake("Camera", Steady(1f, 1f));

        Assert.True(first.IsShaking);
        Assert.False(second.IsShaking);
    }

    /// <summary>
    /// The manager is active in the scene but not registered; a call by ID doesn't search the scene
    /// for it, unlike ShakeLastManager.
    /// </summary>
    [Fact]
    public void Shake_OfAnUnregisteredID_DoesNothing()
    {
        var manager = Manager(register: false);

        ShakeManager.Shake("Camera", Steady(1f, 1f));

        Assert.False(manager.IsShaking);
    }

    private static ShakePresetDataSO Asset(ShakePresetData data) => new() { ShakeData = data };

    private static void Catalogue(params ShakePresetDataSO[] assets)
    {
        var catalogue = new ShakePresetDataManagerSO();
        catalogue.ShakePresetDataSOList.AddRange(assets);
        new SceneObject("ShakeRuntimeManager").AddComponent<ShakeRuntimeManager>().DataManager = catalogue;
    }

    /// <summary>
    /// Both presets are called Hit, with amplitudes 2 and 9. An offset of 2 without a step shows
    /// that the earlier one was used, and applied at once.
    /// </summary>
    [Fact]
    public void PresetIDs_AreFoundThroughTheCatalogue_TheEarlierOfTwoWinning()
    {
        var strong = Asset(Steady(2f, 1f, "Hit"));
        Catalogue(strong, Asset(Steady(9f, 1f, "Hit")));
        var manager = Manager();

        ShakeManager.Shake("Camera", "Hit");

        Assert.Same(strong.ShakeData, manager.ShakeRuntimeDataList[0].Data);
        Assert.Equal(2f, OffsetX(manager), 4);
    }

    [Fact]
    public void MissingPreset_IsLogged_AndNothingShakes()
    {
        Catalogue();
        var manager = Manager();
        manager.ShakePresetDataID = "Quake";

        // Without arguments the manager looks up its own ShakePresetDataID. The catalogue is
        // empty, so the failure is a logged warning and not an exception.
        manager.Shake();

        Assert.False(manager.IsShaking);
        Assert.Equal(new[] { "Shake preset \"Quake\" not found!" }, _harness.LogSink.Warnings);
    }

    [Fact]
    public void Invoker_UsesItsOwnPreset_OrTheManagersOne()
    {
        var manager = Manager();
        manager.UseID = false;
        manager.ShakeDataSO = Asset(Steady(1f, 1f));
        var invoker = new SceneObject("Invoker").AddComponent<ShakeInvoker>();
        invoker.ManagerID = "Camera";

        // The first call has no preset of its own and takes the manager's amplitude of 1; the
        // second brings its own 2. The step lets the running shake take in the second, giving 3.
        invoker.Execute();
        invoker.ShakePresetDataSO = Asset(Steady(2f, 1f));
        invoker.Execute();
        _harness.Step();

        Assert.Equal(3f, OffsetX(manager), 4);
    }

    [Fact]
    public void ShakeLastManager_FallsBackToTheFirstManagerInTheScene()
    {
        var manager = Manager(register: false);

        ShakeManager.ShakeLastManager(Asset(Steady(1f, 1f)));

        Assert.True(manager.IsShaking);
    }

    /// <summary>
    /// Both ways of cutting a shake short have to undo its offset. If deactivation left x at 2 and
    /// the manager took that as rest on waking, each cycle would move the object further. The final
    /// offset of 1 also shows that the interrupted shake was not carried over.
    /// </summary>
    [Fact]
    public void Stop_AndDeactivation_PutTheTransformBackAtRest()
    {
        var manager = Manager();
        manager.Shake(Steady(1f, 1f));
        manager.Stop();
        Assert.Equal(REST, manager.Transform.LocalPosition);

        manager.Shake(Steady(1f, 1f));
        manager.SceneObject.SetActive(false);
        manager.SceneObject.SetActive(true);
        manager.Shake(Steady(1f, 0.5f));

        Assert.Equal(REST, manager.InitialLocalPosition);
        Assert.True(manager.IsShaking);
        Assert.Equal(1f, OffsetX(manager), 4);
    }
}
