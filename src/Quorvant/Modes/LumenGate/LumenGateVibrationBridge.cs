/*
 * Start hooks the handlers to the cannon's and the gameplay manager's events, and each handler
 * then plays one haptic through the manager cached there.
 */
using Quorvant.Engine;
using Quorvant.Engine.Platform;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Feedback;

namespace Quorvant.Modes.LumenGate;

/// <summary>Haptics of the glass-ring mode: a medium impact per shot, a light one when a ball touches its first figure, success on a win.</summary>
public class LumenGateVibrationBridge : Behaviour
{
    [NonSerialized] private VibrationManager? _vm;

    /// <summary>
    /// Read only in Start, like the other two switches, so changing it later neither adds nor
    /// removes a listener.
    /// </summary>
    public bool VibrateOnBallCollideGlass = true;

    public bool VibrateOnBallFired = true;

    public bool VibrateOnGameWon = true;

    protected override void Start()
    {
        _vm = VibrationManager.Instance;
        var cannon = LumenGateCannonManager.Instance;
        // Without a cannon both ball haptics are skipped, but the win haptic is still hooked up
        // below.
        if (cannon is not null)
        {
            if (VibrateOnBallFired) cannon.OnCurrentBallChanged.AddListener(OnBallFired);
            if (VibrateOnBallCollideGlass) cannon.OnBallCollidedFirstGlassEvent.AddListener(OnBallCollidedGlass);
        }

        var manager = GameplayManager.Instance;
        if (VibrateOnGameWon && manager is not null) manager.OnGameWon.AddListener(OnGameWon);
    }

    /// <summary>
    /// The ball is not examined, so a change to null vibrates too.
    /// </summary>
    private void OnBallFired(LumenGateBall? ball) => _vm?.Vibrate(HapticType.MediumImpact);

    private void OnBallCollidedGlass() => _vm?.Vibrate(HapticType.LightImpact);

    private void OnGameWon(int levelIndex) => _vm?.Vibrate(HapticType.Success);
}
