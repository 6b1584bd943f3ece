using System.Collections;
using System.Globalization;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.InputManagers;

/// <summary>
/// Aiming with two timed presses: a horizontal slider swings until the first press freezes it, then a vertical one
/// swings until the second press freezes it and fires <see cref="OnAimComplete"/> with the point (horizontal handle x,
/// vertical handle y) in screen pixels; the canvas then fades out. A marker on the canvas follows the swinging handles.
/// A press is mouse button 0, or touch 0 beginning on a touch screen.
/// </summary>
public class InputManagerDoubleAxisAim : GameplayBehaviourBaseUpdateable
{
    private const string FADE_ROUTINE = "FadeCRT";
    private const float MIN_PERIOD = 0.01f;

    public enum DoubleAxisStateType
    {
        Hidden = 0,

        /// <summary>The horizontal slider swings.</summary>
        Aim1 = 1,

        /// <summary>The vertical slider swings.</summary>
        Aim2 = 2,

        Fading = 3,
    }

    public DoubleAxisStateType CurrentState = DoubleAxisStateType.Hidden;

    /// <summary>Shown while aiming.</summary>
    public Canvas? AimingCanvas;

    /// <summary>Its opacity is faded out after the shot.</summary>
    public CanvasGroup? CanvasGroup;

    /// <summary>Length of the fade-out, seconds.</summary>
    public float FadeTime = 1f;

    public Slider? SliderHorizontal;
    public RectLayout? HorizontalHandleTransform;

    /// <summary>The second stage; its object is hidden outside it.</summary>
    public Slider? SliderVertical;

    public RectLayout? VerticalHandleTransform;

    /// <summary>The marker that follows the handles.</summary>
    public RectLayout? TargetTransform;

    /// <summary>Gives the marker's starting height.</summary>
    public RectLayout? CenterTransform;

    /// <summary>Seconds since the current stage began.</summary>
    public float CurrentTime;

    /// <summary>One full swing of a slider, seconds; raised to 0.01 when used below it.</summary>
    public float Period = 1f;

    /// <summary>The aimed point: (horizontal handle x, vertical handle y, 0).</summary>
    public readonly SafeEvent<Vector3> OnAimComplete = new();

    protected override void Awake()
    {
        if (AimingCanvas.IsAlive()) AimingCanvas.Enabled = false;
        SetVerticalShown(false);
    }

    public override void Setup()
    {
        base.Setup();
        StartAiming();
    }

    public override void Stop()
    {
        base.Stop();
        StopAiming(true);
    }

    public override void Unsetup(bool isQuittingGameplay)
    {
        base.Unsetup(isQuittingGameplay);
        StopAiming(true);
    }

    /// <summary>Shows the canvas and starts the horizontal swing from the middle; cancels a running fade.</summary>
    public void StartAiming()
    {
        CurrentState = DoubleAxisStateType.Aim1;
        if (SliderHorizontal.IsAlive()) SliderHorizontal.Value = 0.5f;
        if (SliderVertical.IsAlive()) SliderVertical.Value = 0.5f;
        if (TargetTransform.IsAlive())
        {
            var marker = TargetTransform.Position;
            TargetTransform.Transform.Position = new Vector3(HandleX(), CenterTransform.IsAlive() ? CenterTransform.Position.Y : marker.Y, marker.Z);
        }

        StopRoutine(FADE_ROUTINE);
        if (CanvasGroup.IsAlive()) CanvasGroup.Alpha = 1f;
        if (AimingCanvas.IsAlive()) AimingCanvas.Enabled = true;
        CurrentTime = 0f;
    }

    /// <param name="instant">Hide at once; otherwise fade out over <see cref="FadeTime"/> first.</param>
    public void StopAiming(bool instant)
    {
        if (!instant)
        {
            CurrentState = DoubleAxisStateType.Fading;
            StartRoutine(FADE_ROUTINE);
            return;
        }

        CurrentState = DoubleAxisStateType.Hidden;
        if (AimingCanvas.IsAlive()) AimingCanvas.Enabled = false;
        SetVerticalShown(false);
    }

    /// <summary>The swing at time t: 0.5 + 0.5 sin(2π t / <see cref="Period"/>), starting at 0.5 and rising.</summary>
    public float GetPeriodValue(float t)
    {
        if (Period < MIN_PERIOD) Period = MIN_PERIOD;
        return 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * t / Period);
    }

    public override void CustomUpdate()
    {
        switch (CurrentState)
        {
            case DoubleAxisStateType.Aim1:
                UpdateHorizontalStage();
                break;
            case DoubleAxisStateType.Aim2:
                UpdateVerticalStage();
                break;
        }
    }

    private void UpdateHorizontalStage()
    {
        if (CrossMobileInputUtilityHyp.IsFirstPointerDown)
        {
            if (SliderVertical.IsAlive()) SliderVertical.Value = 0f;
            SetVerticalShown(true);
            CurrentState = DoubleAxisStateType.Aim2;
            CurrentTime = 0f;
            return;
        }

        if (SliderHorizontal.IsAlive()) SliderHorizontal.Value = GetPeriodValue(CurrentTime);
        MoveMarker(x: HandleX(), y: null);
        CurrentTime += Time.DeltaTime;
    }

    private void UpdateVerticalStage()
    {
        if (CrossMobileInputUtilityHyp.IsFirstPointerDown)
        {
            StopAiming(false);
            var point = new Vector3(HandleX(), HandleY(), 0f);
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"On fire ({point.X:F2}, {point.Y:F2}, {point.Z:F2})"));
            OnAimComplete.Invoke(point);
            return;
        }

        if (SliderVertical.IsAlive()) SliderVertical.Value = GetPeriodValue(CurrentTime);
        MoveMarker(x: null, y: HandleY());
        CurrentTime += Time.DeltaTime;
    }

    private void MoveMarker(float? x, float? y)
    {
        if (!TargetTransform.IsAlive()) return;
        var marker = TargetTransform.Position;
        TargetTransform.Transform.Position = new Vector3(x ?? marker.X, y ?? marker.Y, marker.Z);
    }

    private float HandleX() => HorizontalHandleTransform.IsAlive() ? HorizontalHandleTransform.Position.X : 0f;

    private float HandleY() => VerticalHandleTransform.IsAlive() ? VerticalHandleTransform.Position.Y : 0f;

    private void SetVerticalShown(bool shown)
    {
        if (SliderVertical.IsAlive()) SliderVertical.SceneObject.SetActive(shown);
    }

    private IEnumerator FadeCRT()
    {
        for (float t = 0f; t < FadeTime; t += Time.DeltaTime)
        {
            if (CanvasGroup.IsAlive()) CanvasGroup.Alpha = 1f - t / FadeTime;
            yield return null;
        }

        if (CanvasGroup.IsAlive()) CanvasGroup.Alpha = 0f;
        StopAiming(true);
    }
}
