using Quorvant.Engine;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.InputManagers;

namespace Quorvant.Modes.LumenGate;

/// <summary>
/// Lets the sideways drag turn the rings only while a level runs: input opens
/// <see cref="DelayOnSetupBeforeCanUseInput"/> game seconds after the level is set up and closes while paused, stopped
/// or torn down.
/// </summary>
public class LumenGateInputManager : GameplayBehaviourBase
{
    public const string DELAY_SET_USE_INPUT_METHOD = "DelaySetUseInput";

    public float DelayOnSetupBeforeCanUseInput = 0.25f;

    public HorizontalPositionInput? HorizontalPositionInput;

    /// <summary>The scene's input gate, found on first use and cached.</summary>
    public static LumenGateInputManager? Instance => SceneSingleton<LumenGateInputManager>.Instance;

    public bool CanUseInput
    {
        get => HorizontalPositionInput!.CanUseInput;
        set => HorizontalPositionInput!.CanUseInput = value;
    }

    public override void Setup()
    {
        Invoke(DELAY_SET_USE_INPUT_METHOD, DelayOnSetupBeforeCanUseInput);
    }

    public override void Pause()
    {
        base.Pause();
        CloseInput();
    }

    public override void Resume()
    {
        base.Resume();
        CanUseInput = true;
        CancelInvoke(DELAY_SET_USE_INPUT_METHOD);
    }

    public override void Stop()
    {
        base.Stop();
        CloseInput();
    }

    public override void Unsetup(bool isQuittingGameplay)
    {
        CloseInput();
    }

    public void DelaySetUseInput() => CanUseInput = true;

    protected override void Awake()
    {
        SceneSingleton<LumenGateInputManager>.ClaimIfNone(this);
    }

    protected override void OnDestroy()
    {
        SceneSingleton<LumenGateInputManager>.Release(this);
    }

    private void CloseInput()
    {
        CanUseInput = false;
        CancelInvoke(DELAY_SET_USE_INPUT_METHOD);
    }
}
