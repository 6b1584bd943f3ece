using Quorvant.Engine;
using Quorvant.Engine.Platform;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Feedback;

namespace Quorvant.Modes.BlastBrawl;

/// <summary>What the duel's components ask about the match: whether a duel is being played and whether both duellists still stand.</summary>
public static class BlastBrawlPlay
{
    /// <summary>The game is in its gameplay state (not the menu backdrop, not a result screen).</summary>
    public static bool IsInPlay => GameplayManager.Instance?.IsInGameplay == true;

    /// <summary>Both live duellists are registered and have health above 0.</summary>
    public static bool BothAlive
    {
        get
        {
            var player = BlastBrawl_PlayerController.Instance;
            var enemy = BlastBrawl_EnemyController.Instance;
            return player is not null && enemy is not null && player.Health > 0f && enemy.Health > 0f;
        }
    }

    /// <summary>The level index now played; 0 when there is no level manager.</summary>
    public static int LevelIndex => Quorvant.HypFramework.Levels.LevelManager.Instance?.CurrentLevelIndex ?? 0;

    /// <summary>Plays a sound when it has a clip and the scene has an audio manager.</summary>
    public static void PlaySound(AudioSFXData? sound)
    {
        if (sound?.Clip.IsAlive() == true && AudioManager.Instance is not null) sound.Play();
    }

    /// <summary>A haptic through the scene's vibration manager, when it has one.</summary>
    public static void Vibrate(HapticType type) => VibrationManager.Instance?.Vibrate(type);
}
