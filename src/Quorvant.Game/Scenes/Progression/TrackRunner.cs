using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Economy;

namespace Quorvant.Game.Scenes.Progression;

/// <summary>
/// Runs the player along +z during play at its "Speed" stat times the "Speed" upgrade's factor (doubled in fever),
/// feeds the level's progress and wins at the finish. Stops while an upgrade station's panel is open.
/// </summary>
public sealed class TrackRunner : Behaviour
{
    public float TrackLength = 60f;

    public StatController? Stats;

    public UpgradeController? Upgrades;

    /// <summary>Set while a panel asks the runner to wait.</summary>
    public bool IsHeld;

    public void Hold() => IsHeld = true;

    public void Release() => IsHeld = false;

    protected override void Start() => GameplayManager.Instance?.OnGameStart.AddListener(_ => Transform.Position = Vector3.Zero);

    protected override void Update()
    {
        var gameplay = GameplayManager.Instance;
        if (gameplay?.IsInGameplay != true || IsHeld) return;
        float speed = Stats?.GetStatWithID("Speed")?.CurrentValue ?? 3f;
        float factor = Upgrades is null ? 1f : MathF.Max(1f, Upgrades.GetCurrentFactorForID("Speed"));
        if (FeverManager.Instance?.IsInFever == true) factor *= 2f;
        var position = Transform.Position;
        position.Z = MathF.Min(TrackLength, position.Z + speed * factor * Time.DeltaTime);
        Transform.Position = position;
        ProgressController.Instance?.SetProgress(position.Z / TrackLength);
        if (position.Z >= TrackLength) gameplay.GameWon();
    }
}
