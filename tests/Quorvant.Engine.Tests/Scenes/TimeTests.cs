/*
 * Checks the static Time values that a frame and its fixed steps show to game code. The harness
 * sets the length of a frame, Step runs frames, and the Clock behaviour copies what it sees inside
 * each hook, since some values differ between FixedUpdate and Update. Time is shared by all tests,
 * so the last test checks that a new harness starts from the defaults.
 */
using Quorvant.Engine.Testing;

namespace Quorvant.Engine.Tests.Scenes;

public sealed class TimeTests
{
    private sealed class Clock : Behaviour
    {
        /// <summary>
        /// Each hook overwrites these, so after a frame with several fixed steps they hold the
        /// values of the last one.
        /// </summary>
        public float FixedGameTime;
        public float FixedDelta;
        public bool InFixed;
        public float UpdateGameTime;
        public float UpdateDelta;

        protected override void FixedUpdate()
        {
            FixedGameTime = Time.GameTime;
            FixedDelta = Time.DeltaTime;
            InFixed = Time.InFixedStep;
        }

        protected override void Update()
        {
            UpdateGameTime = Time.GameTime;
            UpdateDelta = Time.DeltaTime;
        }
    }

    [Theory]
    [InlineData(1f, 0.1f, 0.1f)]
    [InlineData(0.5f, 0.1f, 0.05f)]
    [InlineData(0f, 0.1f, 0f)]
    [InlineData(-2f, 0.1f, 0f)]
    [InlineData(1f, 0.5f, 1f / 3f)] // a long frame is cut to the maximum delta
    public void Frame_AdvancesScaledTimeByTheScale_AndUnscaledAndRealTimeByTheStep(float timeScale, float delta, float expectedScaledDelta)
    {
        using var harness = new EngineHarness { DeltaTime = delta };
        harness.CreateScene();
        Time.TimeScale = timeScale;

        harness.Step(3);

        // A negative scale reads back as zero, so time stops and does not run backwards.
        Assert.Equal(Math.Max(timeScale, 0f), Time.TimeScale);
        Assert.Equal(expectedScaledDelta, Time.DeltaTime, 5);
        Assert.Equal(delta, Time.UnscaledDeltaTime, 5);
        // The cut applies to scaled time alone: three frames of 0.5 give 1 here, but 1.5 in
        // unscaled and real time.
        Assert.Equal(3 * expectedScaledDelta, Time.GameTime, 5);
        Assert.Equal(3 * delta, Time.UnscaledTime, 5);
        Assert.Equal(3 * delta, Time.RealtimeSinceStartup, 5);
        Assert.Equal(3, Time.FrameCount);
    }

    [Fact]
    public void FixedStep_SeesFixedTimeAndTheStepLength_AndCanBeChangedAtRunTime()
    {
        using var harness = new EngineHarness { DeltaTime = 0.05f };
        harness.CreateScene();
        var clock = new SceneObject("Clock").AddComponent<Clock>();

        harness.Step();
        Assert.True(clock.InFixed);
        // A frame of 0.05 holds two steps of 0.02, so the last one sees 0.04, and 0.01 is left
        // over.
        Assert.Equal(0.04f, clock.FixedGameTime, 5);
        Assert.Equal(0.02f, clock.FixedDelta, 5);
        Assert.Equal(0.05f, clock.UpdateGameTime, 5);
        Assert.Equal(0.05f, clock.UpdateDelta, 5);
        Assert.False(Time.InFixedStep);

        Time.FixedDeltaTime = 0.05f;
        harness.Step();
        // Fixed time goes on from 0.04 by one new step of 0.05; another would pass the game time
        // of 0.10.
        Assert.Equal(0.09f, clock.FixedGameTime, 5);
        Assert.Equal(0.05f, clock.FixedDelta, 5);
    }

    [Fact]
    public void Reset_RestoresTheDefaults_BetweenHarnesses()
    {
        using (var first = new EngineHarness())
        {
            // Changed inside the block, so the first harness is disposed before the second one is
            // made.
            Time.TimeScale = 0.25f;
            Time.FixedDeltaTime = 0.1f;
            first.Step(5);
        }

        using var second = new EngineHarness();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(Time.DEFAULT_FIXED_DELTA_TIME, Time.FixedDeltaTime);
        Assert.Equal(0, Time.FrameCount);
        Assert.Equal(0f, Time.GameTime);
        Assert.Equal(0f, Time.RealtimeSinceStartup);
    }
}
