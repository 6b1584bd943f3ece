using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.InputManagers;

/// <summary>
/// A floating on-screen joystick: a touch places its base under the finger and shows it, moves drag the knob, and the
/// knob's normalised offset is reported through <see cref="OnJoystickDeltaChanged"/> (x negative to the right, see
/// <see cref="JoystickController.DeltaOffset"/>).
/// </summary>
public class GameplayBehaviourInputManagerJoystick : GameplayBehaviourInputManagerBase
{
    public JoystickController? Joystick;

    /// <summary>Shown and hidden with the joystick; holds base and knob.</summary>
    public SceneObject? JoystickRoot;

    /// <summary>The joystick's base, moved to the touch.</summary>
    public RectLayout? JoystickBaseTransform;

    public RectLayout? CanvasTransform;

    /// <summary>A touch anywhere places the base under the finger.</summary>
    public bool UseJoystickAnywhereOnScreen = true;

    /// <summary>The joystick stays shown during gameplay instead of appearing under the finger.</summary>
    public bool KeepJoystickVisibleInGameplay;

    /// <summary>The base returns to its start position on release (kept-visible mode), at Stop and at Unsetup.</summary>
    public bool ResetJoystickRootOnTouchEnd;

    private Vector3 _joystickBaseTranformInitialPosition;

    /// <summary>While false, touches do nothing to the joystick.</summary>
    public bool CanUseInput = true;

    /// <summary>The knob's normalised offset.</summary>
    public readonly SafeEvent<Vector2> OnJoystickDeltaChanged = new();

    /// <summary>The touch ended.</summary>
    public readonly SafeEvent OnJoystickReleased = new();

    protected override void Start()
    {
        base.Start();
        _joystickBaseTranformInitialPosition = GetBaseTransformPosition();
    }

    public override void Setup()
    {
        base.Setup();
        JoystickRoot?.SetActive(KeepJoystickVisibleInGameplay);
    }

    public override void Stop()
    {
        base.Stop();
        HideAndReset();
    }

    public override void Unsetup(bool isQuittingGameplay)
    {
        base.Unsetup(isQuittingGameplay);
        HideAndReset();
    }

    public override void OnTouchBegan(Vector3 position)
    {
        if (!CanUseInput) return;
        if (UseJoystickAnywhereOnScreen) SetBaseTransformPosition(position, true);
        if (!KeepJoystickVisibleInGameplay) JoystickRoot?.SetActive(true);
        Joystick?.CachePosition();
    }

    public override void OnTouchMoved(Vector3 position)
    {
        if (!CanUseInput || Joystick is null || JoystickRoot is null || !JoystickRoot.ActiveInHierarchy) return;
        Joystick.CustomDrag(new Vector2(position.X, position.Y));
        if (Joystick.DeltaOffset.LengthSquared() > 0f) OnJoystickMove(Joystick.DeltaOffset);
    }

    public override void OnTouchEnded(Vector3 position)
    {
        if (!CanUseInput) return;
        if (KeepJoystickVisibleInGameplay)
        {
            if (Joystick is not null)
            {
                Joystick.ResetDrag();
                Joystick.DeltaOffset = Vector2.Zero;
            }

            OnJoystickMove(Vector2.Zero);
            if (ResetJoystickRootOnTouchEnd) SetBaseTransformPosition(_joystickBaseTranformInitialPosition, true);
        }
        else
        {
            HideJoystick();
        }

        OnJoystickReleased.Invoke();
    }

    /// <summary>Hides the joystick and reports a zero offset.</summary>
    public void HideJoystick()
    {
        JoystickRoot?.SetActive(false);
        if (Joystick is not null) Joystick.DeltaOffset = Vector2.Zero;
        OnJoystickMove(Vector2.Zero);
    }

    public virtual void OnJoystickMove(Vector2 delta)
    {
        OnJoystickDeltaChanged.Invoke(delta);
    }

    /// <summary>The base's world position (screen pixels on an overlay canvas).</summary>
    public Vector3 GetBaseTransformPosition() => JoystickBaseTransform?.Position ?? Vector3.Zero;

    /// <param name="isScreenSpace">Not used: the base lives on a screen-overlay canvas.</param>
    public void SetBaseTransformPosition(Vector3 position, bool isScreenSpace)
    {
        if (JoystickBaseTransform is not null) JoystickBaseTransform.Transform.Position = position;
    }

    private void HideAndReset()
    {
        HideJoystick();
        if (ResetJoystickRootOnTouchEnd) SetBaseTransformPosition(_joystickBaseTranformInitialPosition, true);
    }
}
