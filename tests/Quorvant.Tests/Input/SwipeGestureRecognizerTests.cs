/*
 * Checks how SwipeGestureRecognizer sorts a touch into a swipe, a tap, a plain end or a cancel.
 * Start builds a harness with 0.02 s frames and a recognizer, and a Recorder turns its events into
 * strings so that tests can compare both content and order. Finger plays scripted touch phases
 * into the harness, one or more frames each. The static direction helpers, Classify and
 * ToSwipeDirection, are tested directly without a scene.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.InputManagers;

namespace Quorvant.Tests.Input;

public class SwipeGestureRecognizerTests
{
    private const float FRAME = 0.02f;

    private sealed class Recorder
    {
        public readonly List<string> Events = new();

        /// <summary>
        /// Each event adds one string in the order raised, so a completed swipe reads as its
        /// direction followed by its vector.
        /// </summary>
        public Recorder(SwipeGestureRecognizer swipes)
        {
            swipes.OnSwipeStarted.AddListener(p => Events.Add("Started"));
            swipes.OnSwipeCompleted.AddListener(d => Events.Add("Swipe" + d));
            swipes.OnSwipeCompletedVector.AddListener(v => Events.Add(FormattableString.Invariant($"Vector({v.X},{v.Y})")));
            swipes.OnSwipeCancelled.AddListener(() => Events.Add("Cancelled"));
            swipes.OnSwipeEnded.AddListener(() => Events.Add("Ended"));
            swipes.OnTapCompleted.AddListener(() => Events.Add("Tap"));
        }

        /// <summary>Everything but the start and the moves.</summary>
        public List<string> Outcome => Events.FindAll(e => e != "Started");
    }

    /// <summary>
    /// The caller owns the returned harness and has to dispose it. The recorder is attached after
    /// the first frame, so it sees the touches that the test plays and nothing earlier.
    /// </summary>
    private static (EngineHarness Harness, SwipeGestureRecognizer Swipes, Recorder Recorder) Start(int screenHeight = 960)
    {
        var harness = new EngineHarness { DeltaTime = FRAME };
        harness.InputSource.ScreenHeight = screenHeight;
        SwipeGestureRecognizer swipes = null!;
        harness.LoadScene(_ => swipes = new SceneObject("Swipes").AddComponent<SwipeGestureRecognizer>());
        harness.Step();
        return (harness, swipes, new Recorder(swipes));
    }

    /// <summary>
    /// The touch delta stays zero even for Moved, so the expected swipes have to come from
    /// positions. The same touch is held for the given number of frames. After an end or cancel the
    /// list is cleared, so the ended touch is not seen again and the next Began can reuse id 0.
    /// </summary>
    private static void Finger(EngineHarness harness, TouchPhase phase, float x, float y, int frames = 1)
    {
        harness.InputSource.SetTouch(new Touch(0, new Vector2(x, y), Vector2.Zero, phase));
        harness.Step(frames);
        if (phase is TouchPhase.Ended or TouchPhase.Canceled) harness.InputSource.ClearTouches();
    }

    /// <summary>
    /// The exact diagonals fix which side owns each border: up-right is Right, up-left is Up, and
    /// both lower diagonals are Down. Left therefore wins none of them.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, SwipeDirection.Right)]
    [InlineData(1f, 1f, SwipeDirection.Right)]
    [InlineData(-1f, 1f, SwipeDirection.Up)]
    [InlineData(-1f, 0f, SwipeDirection.Left)]
    [InlineData(1f, -1f, SwipeDirection.Down)]
    [InlineData(-1f, -1f, SwipeDirection.Down)]
    [InlineData(0f, 1f, SwipeDirection.Up)]
    [InlineData(0f, -1f, SwipeDirection.Down)]
    public void Classify_FourDirections_FollowsTheBorders(float x, float y, SwipeDirection expected)
    {
        Assert.Equal(expected, SwipeGestureRecognizer.Classify(new Vector2(x, y), SwipeGestureRecognizer.SwipeTrackingType.FourDirections));
    }

    /// <summary>
    /// With one axis tracked, a vector lying on the other axis still gets an answer: X of 0 falls
    /// to Left and Y of 0 falls to Up. Right needs a positive X and Down a negative Y.
    /// </summary>
    [Theory]
    [InlineData(SwipeGestureRecognizer.SwipeTrackingType.LeftRight, 0f, 1f, SwipeDirection.Left)]
    [InlineData(SwipeGestureRecognizer.SwipeTrackingType.LeftRight, 0f, -1f, SwipeDirection.Left)]
    [InlineData(SwipeGestureRecognizer.SwipeTrackingType.LeftRight, 1f, 0.2f, SwipeDirection.Right)]
    [InlineData(SwipeGestureRecognizer.SwipeTrackingType.UpDown, 1f, 0f, SwipeDirection.Up)]
    [InlineData(SwipeGestureRecognizer.SwipeTrackingType.UpDown, -1f, 0f, SwipeDirection.Up)]
    [InlineData(SwipeGestureRecognizer.SwipeTrackingType.UpDown, 0.2f, -1f, SwipeDirection.Down)]
    public void Classify_TwoWayTracking_FoldsTheOtherAxis(SwipeGestureRecognizer.SwipeTrackingType type, float x, float y, SwipeDirection expected)
    {
        Assert.Equal(expected, SwipeGestureRecognizer.Classify(new Vector2(x, y), type));
    }

    /// <summary>
    /// The limit is 1920 / 10 = 192 pixels and is inclusive, so 191 fails and 192 passes. Sideways
    /// swipes are measured against the height too.
    /// </summary>
    [Theory]
    [InlineData(191f, 0f, false)]
    [InlineData(192f, 0f, true)]
    [InlineData(0f, -191f, false)]
    [InlineData(0f, -192f, true)]
    public void Swipe_NeedsATenthOfTheScreenHeight_InEveryDirection(float dx, float dy, bool swiped)
    {
        var (harness, _, recorder) = Start(screenHeight: 1920);
        using var _ = harness;

        Finger(harness, TouchPhase.Began, 300f, 900f);
        // Lets the touch grow old enough, so that distance alone decides the result of the next
        // move.
        Finger(harness, TouchPhase.Stationary, 300f, 900f, frames: 3);
        Finger(harness, TouchPhase.Moved, 300f + dx, 900f + dy);

        Assert.Equal(swiped, recorder.Events.Exists(e => e.StartsWith("Swipe", StringComparison.Ordinal)));
    }

    [Fact]
    public void QuickFlick_WaitsForTheMinimumAge_ThenSwipesOnceAndLiftingGivesNothing()
    {
        var (harness, _, recorder) = Start();
        using var _ = harness;

        Finger(harness, TouchPhase.Began, 100f, 100f);
        Finger(harness, TouchPhase.Moved, 400f, 100f);
        // The finger is already 300 pixels away, but the move came one frame after the start,
        // which is too early. Holding still does not complete the swipe later; it takes another
        // Moved frame.
        Finger(harness, TouchPhase.Stationary, 400f, 100f, frames: 3);
        Assert.Empty(recorder.Outcome);

        Finger(harness, TouchPhase.Moved, 401f, 100f);
        Finger(harness, TouchPhase.Moved, 500f, 100f);
        Finger(harness, TouchPhase.Ended, 500f, 100f);

        // The vector runs from the start to the frame that completed the swipe, 401 - 100 = 301,
        // not to the lift at 500. A swipe uses up the touch, so neither Tap nor Ended follows.
        Assert.Equal(new[] { "SwipeRight", "Vector(301,0)" }, recorder.Outcome);
    }

    [Fact]
    public void QuickFlick_LiftedBeforeTheMinimumAge_IsATap()
    {
        var (harness, _, recorder) = Start();
        using var _ = harness;

        Finger(harness, TouchPhase.Began, 100f, 100f);
        Finger(harness, TouchPhase.Moved, 400f, 100f);
        Finger(harness, TouchPhase.Ended, 400f, 100f);

        // Distance does not rule out a tap: 300 pixels were covered, but no swipe had completed
        // and the touch lasted two frames.
        Assert.Equal(new[] { "Tap", "Ended" }, recorder.Outcome);
    }

    [Theory]
    [InlineData(true, new[] { "Ended" })]
    [InlineData(false, new[] { "Tap", "Ended" })]
    public void LongHold_IsNoTap_UnlessTheTapTimeIsOff(bool useMaxTime, string[] expected)
    {
        var (harness, swipes, recorder) = Start();
        using var _ = harness;
        swipes.UseMaxTouchDurationForTap = useMaxTime;

        Finger(harness, TouchPhase.Began, 100f, 100f);
        // The lift comes 16 frames after the start, 16 * 0.02 = 0.32 s, which is over the tap
        // time. Ended is raised with or without the tap.
        Finger(harness, TouchPhase.Stationary, 100f, 100f, frames: 15);
        Finger(harness, TouchPhase.Ended, 110f, 100f);

        Assert.Equal(expected, recorder.Outcome);
    }

    [Fact]
    public void CancelledTouch_RaisesOnlyCancelled_AndCancelSwipeSilencesTheRestOfTheTouch()
    {
        var (harness, swipes, recorder) = Start();
        using var _ = harness;

        Finger(harness, TouchPhase.Began, 100f, 100f);
        Finger(harness, TouchPhase.Canceled, 100f, 100f);
        Assert.Equal(new[] { "Cancelled" }, recorder.Outcome);

        recorder.Events.Clear();
        Finger(harness, TouchPhase.Began, 100f, 100f);
        swipes.CancelSwipe();
        Finger(harness, TouchPhase.Stationary, 100f, 100f, frames: 5);
        Finger(harness, TouchPhase.Moved, 400f, 100f);
        Finger(harness, TouchPhase.Ended, 400f, 100f);

        // One Cancelled for the whole touch: the later move is long and old enough to be a swipe,
        // yet neither it nor the lift adds an event.
        Assert.Equal(new[] { "Cancelled" }, recorder.Outcome);
        Assert.False(swipes.IsTrackingMoves);
    }

    [Fact]
    public void Mouse_ActsAsTouchZero_SoAMouseDragSwipes()
    {
        var (harness, _, recorder) = Start();
        using var _ = harness;

        harness.InputSource.MousePosition = new Vector2(270f, 300f);
        harness.InputSource.PressMouseButton(0);
        // The press frame and three held frames let the touch reach the minimum age before the 300
        // pixel move.
        harness.Step(4);
        harness.InputSource.MousePosition = new Vector2(270f, 600f);
        harness.Step();
        harness.InputSource.ReleaseMouseButton(0);
        harness.Step();

        Assert.Equal(new[] { "SwipeUp", "Vector(0,300)" }, recorder.Outcome);
    }

    [Fact]
    public void CanUpdateOff_ReadsNothing()
    {
        var (harness, swipes, recorder) = Start();
        using var _ = harness;
        swipes.CanUpdate = false;

        Finger(harness, TouchPhase.Began, 100f, 100f);
        Finger(harness, TouchPhase.Ended, 100f, 100f);

        // Looks at Events rather than Outcome, so that a Started would fail the test as well.
        Assert.Empty(recorder.Events);
    }

    /// <summary>
    /// Matching is case-sensitive, and text that matches no name gives Right instead of an error:
    /// "up" is Up, but "Up" is Right.
    /// </summary>
    [Theory]
    [InlineData("up", SwipeDirection.Up)]
    [InlineData("down", SwipeDirection.Down)]
    [InlineData("left", SwipeDirection.Left)]
    [InlineData("right", SwipeDirection.Right)]
    [InlineData("Up", SwipeDirection.Right)]
    [InlineData("", SwipeDirection.Right)]
    public void ToSwipeDirection_MatchesExactLowerCaseNames(string text, SwipeDirection expected)
    {
        Assert.Equal(expected, SwipeDirectionUtilities.ToSwipeDirection(text));
    }
}
