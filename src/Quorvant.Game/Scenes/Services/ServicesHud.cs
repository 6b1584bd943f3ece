/*
 * Shows the state of the services demo as three overlay lines. LateUpdate reads the level, time
 * scale and pool counts, compares them with the values last shown, and formats a line again only
 * when one of its values changed, which spares a new string each frame. The drawing itself happens
 * in every LateUpdate.
 */
using System.Globalization;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Desktop;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Game.Scenes.Services;

/// <summary>Overlay lines for the services demo: level, time scale, and how many coins are out of and in the pool.</summary>
public sealed class ServicesHud : Behaviour
{
    public Transform? CoinParent;

    /// <summary>
    /// Starts at a value the level can't take in practice: -1 already stands for a missing
    /// LevelManager.
    /// </summary>
    private int _shownLevel = int.MinValue;
    private int _shownScale = -1;
    private bool _shownSlow;
    private int _shownOut = -1;
    private int _shownIdle = -1;
    private string _levelLine = string.Empty;
    private string _poolLine = string.Empty;

    protected override void LateUpdate()
    {
        int level = LevelManager.Instance?.CurrentLevelIndex ?? -1;
        // Whole hundredths, as displayed, so a change from 0.251 to 0.252 doesn't rebuild the
        // line.
        int scale = (int)MathF.Round(Time.TimeScale * 100f);
        bool slow = TimeSlowGameplayController.Instance?.IsInSlowdown ?? false;
        if (level != _shownLevel || scale != _shownScale || slow != _shownSlow)
        {
            _shownLevel = level;
            _shownScale = scale;
            _shownSlow = slow;
            // The index counts from zero: 0 reads "Level 1", and a missing manager's -1 reads
            // "Level 0".
            _levelLine = string.Format(CultureInfo.InvariantCulture, "Level {0}   ·   time scale {1:0.00}{2}",
                level + 1, scale / 100f, slow ? "   ·   SLOW MOTION" : string.Empty);
        }

        // Counts direct children, so it is right only while coins are spawned under this parent;
        // without one it shows 0.
        int outCount = CoinParent?.ChildCount ?? 0;
        int idle = Pool.Instance.MyTransform?.ChildCount ?? 0;
        if (outCount != _shownOut || idle != _shownIdle)
        {
            _shownOut = outCount;
            _shownIdle = idle;
            _poolLine = string.Format(CultureInfo.InvariantCulture, "pooled coins: {0} out, {1} idle in the pool", outCount, idle);
        }

        DebugOverlay.Text("Quorvant · loop services", new Vector2(0.5f * Screen.Width, 0.93f * Screen.Height), 30, Color.White, true);
        DebugOverlay.Text(_levelLine, new Vector2(0.5f * Screen.Width, 0.86f * Screen.Height), 24, new Color(1f, 0.9f, 0.5f));
        DebugOverlay.Text(_poolLine, new Vector2(0.5f * Screen.Width, 0.08f * Screen.Height), 22, new Color(0.8f, 0.88f, 1f));
    }
}
