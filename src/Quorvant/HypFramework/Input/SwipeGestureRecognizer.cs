using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.InputManagers;

/// <summary>
/// The scene's recogniser of swipes and taps on touch 0 (on the desktop the mouse is touch 0). It runs every frame,
/// gameplay or not, and does not filter touches over the interface. A touch completes at most one swipe, while it
/// moves: once it is old enough and far enough from its start, a fraction of the screen height in any direction.
/// A tracked touch that ends without a swipe may be a tap. Times are real time since start-up; positions are screen
/// pixels from the bottom-left corner.
/// </summary>
public class SwipeGestureRecognizer : Behaviour
{
    /// <summary>How a swipe vector is classified.</summary>
    public enum SwipeTrackingType
    {
        FourDirections = 0,
        LeftRight = 1,
        UpDown = 2,
    }

    private const float RAD_TO_DEG = 57.29578f;

    /// <summary>Not read.</summary>
    public float MinSwipeDistY;

    /// <summary>Not read.</summary>
    public float MinSwipeDistX;

    /// <summary>Seconds (real time) a touch must have lasted before it can complete a swipe.</summary>
    public float MinTouchDurationTime = 0.05f;

    /// <summary>Distance from the start, as a fraction of the screen height, a swipe needs.</summary>
    public float MinTouchMagnitudeScreenPercent = 0.1f;

    public SwipeTrackingType TrackingType = SwipeTrackingType.FourDirections;

    /// <summary>Where the tracked touch began, in pixels.</summary>
    protected Vector2 startPos;

    private float _touchStartTime;

    /// <summary>A touch began at that screen position.</summary>
    public readonly SafeEvent<Vector2> OnSwipeStarted = new();

    /// <summary>The tracked touch moved to that screen position.</summary>
    public readonly SafeEvent<Vector2> OnSwipeMoved = new();

    public readonly SafeEvent<SwipeDirection> OnSwipeCompleted = new();

    /// <summary>The recognised swipe's vector in pixels, right after <see cref="OnSwipeCompleted"/>.</summary>
    public readonly SafeEvent<Vector2> OnSwipeCompletedVector = new();

    public readonly SafeEvent OnSwipeCancelled = new();

    /// <summary>The tracked touch ended without having become a swipe.</summary>
    public readonly SafeEvent OnSwipeEnded = new();

    /// <summary>An ended tracked touch may count as a tap.</summary>
    public bool UseTap = true;

    public bool UseMaxTouchDurationForTap = true;

    /// <summary>Longest tap, in seconds of real time.</summary>
    public float MaxTouchDurationForTap = 0.25f;

    public readonly SafeEvent OnTapCompleted = new();

    /// <summary>Recognition runs only while set.</summary>
    public bool CanUpdate = true;

    /// <summary>A touch is being followed.</summary>
    public bool IsTrackingMoves;

    /// <summary>The stored recogniser; when none is stored or it was destroyed, the first one in the scene. None is created.</summary>
    public static SwipeGestureRecognizer? Instance => SceneSingleton<SwipeGestureRecognizer>.Instance;

    /// <summary>Stops following the touch and raises <see cref="OnSwipeCancelled"/>, whether or not a touch was followed.</summary>
    public void CancelSwipe()
    {
        IsTrackingMoves = false;
        OnSwipeCancelled.Invoke();
    }

    /// <summary>The direction a swipe vector (pixels) stands for under <paramref name="trackingType"/>.</summary>
    internal static SwipeDirection Classify(Vector2 swipe, SwipeTrackingType trackingType)
    {
        float a = MathF.Atan2(swipe.Y, swipe.X) * RAD_TO_DEG;
        float r = (a + 360f) % 360f;
        switch (trackingType)
        {
            case SwipeTrackingType.LeftRight:
                return r >= 90f && r <= 270f ? SwipeDirection.Left : SwipeDirection.Right;
            case SwipeTrackingType.UpDown:
                return r >= 0f && r <= 180f ? SwipeDirection.Up : SwipeDirection.Down;
            default:
                if (a > -45f && a <= 45f) return SwipeDirection.Right;
                if (a > 45f && a <= 135f) return SwipeDirection.Up;
                if (r > 135f && r < 225f) return SwipeDirection.Left;
                return SwipeDirection.Down;
        }
    }

    protected override void Update()
    {
        if (!CanUpdate || Input.TouchCount == 0) return;
        var touch = Input.GetTouch(0);
        float now = Time.RealtimeSinceStartup;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                IsTrackingMoves = true;
                startPos = touch.Position;
                _touchStartTime = now;
                OnSwipeStarted.Invoke(startPos);
                break;
            case TouchPhase.Moved:
                if (IsTrackingMoves) Move(touch.Position, now);
                break;
            case TouchPhase.Ended:
                if (IsTrackingMoves) End(now);
                break;
            case TouchPhase.Canceled:
                if (!IsTrackingMoves) break;
                IsTrackingMoves = false;
                OnSwipeCancelled.Invoke();
                break;
        }
    }

    private void Move(Vector2 position, float now)
    {
        OnSwipeMoved.Invoke(position);
        if (now - _touchStartTime < MinTouchDurationTime) return;
        Vector2 swipe = position - startPos;
        if (swipe.Length() / Screen.Height < MinTouchMagnitudeScreenPercent) return;
        OnSwipeCompleted.Invoke(Classify(swipe, TrackingType));
        OnSwipeCompletedVector.Invoke(swipe);
        IsTrackingMoves = false;
    }

    private void End(float now)
    {
        if (UseTap && (!UseMaxTouchDurationForTap || now - _touchStartTime <= MaxTouchDurationForTap)) OnTapCompleted.Invoke();
        OnSwipeEnded.Invoke();
        IsTrackingMoves = false;
    }
}
