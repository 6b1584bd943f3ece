using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// A scale loop on a button that stops while the button is pressed and starts again from the beginning when it is
/// released (<see cref="ContinueScalingOnPointerUp"/>); optionally a click stops it or disables the component.
/// </summary>
public class ButtonRepeatableScaleTween : RepeatableScaleTween
{
    public Button? Button;

    /// <summary>A click stops the loop (or disables this component, with <see cref="DisableOnClicked"/>).</summary>
    public bool StopScalingOnClicked;

    /// <summary>Default true.</summary>
    public bool DisableOnClicked = true;

    /// <summary>With <see cref="RepeatableScaleTween.StopOnDisable"/>, the disable also puts the start scale back.</summary>
    public bool ResetScaleOnDisable;

    /// <summary>Releasing the press starts the loop again once it had been stopped while scaling. Default true.</summary>
    public bool ContinueScalingOnPointerUp = true;

    /// <summary>Set once the loop was stopped while scaling; never cleared.</summary>
    public bool WasScaling;

    public bool IsScaling;

    public override void StartScaling()
    {
        IsScaling = true;
        base.StartScaling();
    }

    /// <summary>Stops where the scale stands.</summary>
    public override void StopScaling()
    {
        if (IsScaling) WasScaling = true;
        base.StopScaling();
        IsScaling = false;
    }

    public void ContinueScaling()
    {
        if (ContinueScalingOnPointerUp && WasScaling) StartScaling();
    }

    protected override void Awake()
    {
        if (Button is null) return;
        var relay = ComponentUtilityHyp.GetOrAddComponent<EventTrigger>(Button.SceneObject);
        relay.AddEventType(EventTriggerType.PointerDown, StopScaling);
        relay.AddEventType(EventTriggerType.PointerUp, ContinueScaling);
        if (!StopScalingOnClicked) return;
        if (DisableOnClicked) Button.OnClick.AddListener(() => Enabled = false);
        else Button.OnClick.AddListener(StopScaling);
    }

    protected override void OnDisable()
    {
        if (!StopOnDisable) return;
        StopScaling();
        if (ResetScaleOnDisable && TargetTransform.IsAlive()) TargetTransform.LocalScale = StartScale;
    }
}
