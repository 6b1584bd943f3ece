using System.Collections;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.UI;

/// <summary>
/// A marker (a hand or a cursor) on its own canvas where the player touches, showing a pressed and a released image;
/// scene events can also place it or glide it to a screen position.
/// </summary>
public sealed class InputTrackerView : Behaviour
{
    public Canvas? Canvas;
    /// <summary>The marker's rect (the name the scenes know; the component's own transform is <c>base.Transform</c>).</summary>
    public new RectLayout? Transform;
    public Image? PressedImage;
    public Image? UnpressedImage;
    public bool IsManuallyControlled;
    public bool IsTrackingInputMousePosition = true;
    public bool IsChangingImagesOnButtonPress = true;
    public float TweenTime = 0.5f;
    public AnimationCurve TweenCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    [NonSerialized] private Vector3 _tweenTargetPosition;

    public readonly SafeEvent OnTweenFinished = new();
    public readonly SceneEvent OnPressed = new();
    public readonly SceneEvent OnReleased = new();

    public static InputTrackerView? Instance => SceneSingleton<InputTrackerView>.Instance;

    protected override void Start()
    {
        if (UnpressedImage is not null) UnpressedImage.Enabled = true;
        if (PressedImage is not null) PressedImage.Enabled = false;
    }

    protected override void Update()
    {
        if (IsManuallyControlled) return;
        if (IsTrackingInputMousePosition && Transform is not null) Transform.Transform.Position = Input.MousePosition;
        if (!IsChangingImagesOnButtonPress) return;
        if (Input.GetMouseButtonDown(0)) SetPressed(true);
        else if (Input.GetMouseButtonUp(0)) SetPressed(false);
    }

    public void SetPressed(bool isPressed)
    {
        if (PressedImage is not null) PressedImage.Enabled = isPressed;
        if (UnpressedImage is not null) UnpressedImage.Enabled = !isPressed;
        if (isPressed) OnPressed.Invoke();
        else OnReleased.Invoke();
    }

    /// <summary>Ends a glide and puts the marker at the screen position.</summary>
    public void SetPosition(Vector3 screenPosition)
    {
        StopRoutine(nameof(TweenCRT));
        if (Transform is not null) Transform.Transform.Position = screenPosition;
    }

    /// <summary>Glides the marker to the screen position over <see cref="TweenTime"/> of game time.</summary>
    public void TweenToPosition(Vector3 screenPosition)
    {
        StopRoutine(nameof(TweenCRT));
        _tweenTargetPosition = screenPosition;
        StartRoutine(TweenCRT());
    }

    private IEnumerator TweenCRT()
    {
        if (Transform is null) yield break;
        var marker = Transform.Transform;
        Vector3 start = marker.Position;
        float t = 0f;
        while (t < TweenTime)
        {
            marker.Position = Vector3.Lerp(start, _tweenTargetPosition, Math.Clamp(TweenCurve.Evaluate(t / TweenTime), 0f, 1f));
            t += Time.DeltaTime;
            yield return null;
        }

        marker.Position = _tweenTargetPosition;
        OnTweenFinished.Invoke();
    }
}
