/*
 * Start hooks haptics to the life-lost, game-over and game-won events. The three switches are read
 * only there, so changing one later has no effect, while the haptic types are read at each event.
 */
using Quorvant.Engine;
using Quorvant.Engine.Platform;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Feedback;

namespace Quorvant.HypFramework.Economy;

/// <summary>Plays haptics for lives lost (but the last one), a lost level and a won level.</summary>
public class VibrationBridge : Behaviour
{
    public bool VibrateOnLifeLost = true;

    public HapticType LifeLostHapticType = HapticType.Warning;

    public bool VibrateOnGameOver = true;

    public HapticType GameWonHapticType = HapticType.Success;

    public bool VibrateOnGameWon = true;

    public HapticType GameOverHapticType = HapticType.Failure;

    private VibrationManager? _vm;

    protected override void Start()
    {
        // When this is null the listeners are still added, but their calls do nothing.
        _vm = VibrationManager.Instance;
        var lives = SceneManager.FindFirst<LivesController>();
        var gameplay = GameplayManager.Instance;
        if (VibrateOnLifeLost && lives is not null)
        {
            lives.OnLifeLost.AddListener(left =>
            {
                // A loss that leaves 1 vibrates; one that leaves 0 does not.
                if (left > 0) _vm?.Vibrate(LifeLostHapticType);
            });
        }

        if (VibrateOnGameOver) gameplay?.OnGameOver.AddListener(_ => _vm?.Vibrate(GameOverHapticType));
        if (VibrateOnGameWon) gameplay?.OnGameWon.AddListener(_ => _vm?.Vibrate(GameWonHapticType));
    }
}
