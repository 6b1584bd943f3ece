/*
 * Starts a chosen level and steers it without a player, for debugging. The environment variables
 * LG_LEVEL and LG_TURN, both 0 when unset, give the level index and the steering.
 */
using Quorvant.Engine;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.InputManagers;
using Quorvant.HypFramework.Levels;

namespace Quorvant.Game.Scenes.LumenGate;

// TEMPORARY local debugging aid; removed before handing back.
public sealed class DebugAutoPlay : Behaviour
{
    private int _frame;
    protected override void Update()
    {
        _frame++;
        int level = int.Parse(System.Environment.GetEnvironmentVariable("LG_LEVEL") ?? "0", System.Globalization.CultureInfo.InvariantCulture);
        int turn = int.Parse(System.Environment.GetEnvironmentVariable("LG_TURN") ?? "0", System.Globalization.CultureInfo.InvariantCulture);
        if (_frame == 5) { LevelManager.Instance!.CurrentLevelIndex = level; GameplayManager.Instance!.GoToSetup(); }
        var input = SceneManager.FindFirst<HorizontalPositionInput>();
        // Steering waits until frame 40 has passed; LG_TURN is input units per second, so 30 adds
        // 0.5 in a frame of 1/60 second.
        if (_frame > 40 && turn != 0 && input is not null) input.CurrentValue += turn * Time.DeltaTime;
    }
}
