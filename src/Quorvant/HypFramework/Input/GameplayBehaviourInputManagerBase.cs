using System.Collections;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.InputManagers;

/// <summary>
/// The gameplay behaviour that reduces the mouse and the touch list to at most one touch per frame, filters it
/// (touches over interface elements, the finger still down from the menu's tap) and hands it to
/// <see cref="OnTouchBegan"/>, <see cref="OnTouchMoved"/> and <see cref="OnTouchEnded"/>. Positions are screen pixels
/// from the bottom-left corner, as 3D vectors with z = 0.
/// </summary>
public abstract class GameplayBehaviourInputManagerBase : GameplayBehaviourBaseUpdateable
{
    private const string SETUP_ROUTINE = "SetupCRT";

    /// <summary>A touch whose pointer lies over an interface element is not dispatched.</summary>
    public bool CheckPointerOverObjects = true;

    /// <summary>Such a touch is turned into an end of touch instead; the mouse then keeps its phase between frames.</summary>
    public bool EndTouchOnPointerOverObjects;

    /// <summary>After a setup that came from the menu, ignore touches until the finger lifts.</summary>
    public bool ShouldWaitForUpSetup = true;

    /// <summary>After <see cref="Resume"/>, ignore touches until the finger lifts.</summary>
    public bool ShouldWaitForUpResume;

    private bool _canTrackInput;
    private bool _isWaitingForUp;
    private bool _hasTouch;

    /// <summary>This frame's touch record, kept between frames; the mouse path writes only its phase and position.</summary>
    protected Touch touch;

    protected GameplayBehaviourInputManagerBase()
    {
        ChangeInPause = true;
        IsSelfUpdating = true;
    }

    /// <summary>Uses the touch that is down from the next frame on, without waiting for it to lift.</summary>
    public void PreventWaitingForUp() => _isWaitingForUp = false;

    public override void Setup()
    {
        base.Setup();
        _canTrackInput = true;
        if (GameplayManager.Instance?.DidSetupStateComeFromMenu == true) StartRoutine(SETUP_ROUTINE);
    }

    public override void Pause()
    {
        base.Pause();
        _canTrackInput = false;
    }

    public override void Resume()
    {
        base.Resume();
        _canTrackInput = true;
        if (ShouldWaitForUpResume) _isWaitingForUp = true;
    }

    public override void Stop()
    {
        base.Stop();
        _canTrackInput = false;
    }

    public override void Unsetup(bool isQuittingGameplay)
    {
        base.Unsetup(isQuittingGameplay);
        _canTrackInput = false;
    }

    /// <summary>The per-frame step: one touch record, filtered, dispatched by phase.</summary>
    public override void CustomUpdate()
    {
        if (!_canTrackInput) return;

        _hasTouch = false;
        ReadMouse();
        if (!_hasTouch && HasDeviceTouch())
        {
            touch = Input.GetTouch(0);
            _hasTouch = true;
        }

        if (!_hasTouch)
        {
            OnTrackInput(false);
            return;
        }

        var position = new Vector3(touch.Position, 0f);
        if (_isWaitingForUp)
        {
            if (touch.Phase == TouchPhase.Ended) _isWaitingForUp = false;
        }
        else if (CheckPointerOverObjects && InputUtilityHyp.IsPointerOverSceneObject())
        {
            if (EndTouchOnPointerOverObjects)
            {
                touch = touch with { Phase = TouchPhase.Ended };
                OnTouchEnded(position);
            }
        }
        else
        {
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    OnTouchBegan(position);
                    break;
                case TouchPhase.Moved:
                    OnTouchMoved(position);
                    break;
                case TouchPhase.Ended:
                    OnTouchEnded(position);
                    break;
            }
        }

        OnTrackInput(true);
    }

    public virtual void OnTouchBegan(Vector3 position)
    {
    }

    public virtual void OnTouchMoved(Vector3 position)
    {
    }

    public virtual void OnTouchEnded(Vector3 position)
    {
    }

    /// <param name="hasInput">Whether a touch record was produced this frame.</param>
    public virtual void OnTrackInput(bool hasInput)
    {
    }

    // Mouse button 0 as a touch. A held button counts as a move every frame, whether or not the mouse moved.
    private void ReadMouse()
    {
        bool pressed = Input.GetMouseButtonDown(0);
        bool held = Input.GetMouseButton(0);
        bool released = Input.GetMouseButtonUp(0);

        if (!EndTouchOnPointerOverObjects)
        {
            if (pressed) SetMouseTouch(TouchPhase.Began);
            else if (held) SetMouseTouch(TouchPhase.Moved);
            else if (released) SetMouseTouch(TouchPhase.Ended);
            return;
        }

        // Phase-keeping form: a touch ended over the interface stays ended until the button is pressed again.
        if (pressed) SetMouseTouch(TouchPhase.Began);
        else if (held && IsBeganOrMoved(touch.Phase)) SetMouseTouch(TouchPhase.Moved);
        if (released && IsBeganOrMoved(touch.Phase)) SetMouseTouch(TouchPhase.Ended);
    }

    private void SetMouseTouch(TouchPhase phase)
    {
        touch = touch with { Phase = phase, Position = new Vector2(Input.MousePosition.X, Input.MousePosition.Y) };
        _hasTouch = true;
    }

    private static bool IsBeganOrMoved(TouchPhase phase) => phase == TouchPhase.Began || phase == TouchPhase.Moved;

    // The engine also lists the mouse as touch 0 on devices without touches; that one was read by the mouse path.
    private static bool HasDeviceTouch() => Input.TouchCount > 0 && Input.Source.Touches.Count > 0;

    private IEnumerator SetupCRT()
    {
        yield return null;
        if (ShouldWaitForUpSetup) _isWaitingForUp = true;
    }
}
