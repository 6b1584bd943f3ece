using Quorvant.Engine;
using Quorvant.Modes.BlastBrawl;

namespace Quorvant.DeveloperOptions;

/// <summary>
/// The rocket duel's developer page. The opponent's timing and reach, heat mode and the recoil are each arena's own
/// difficulty, so a tuned value goes into the live duel only and the next arena plays with its own values again; the
/// slowed time and the rockets' speed and blast radius are the same in every arena and reach every rocket template.
/// Outside a duel those per-arena values have nothing to reach. When the panel opens during a duel, and when a duel
/// starts, their rows show the live duel's values. The three actions (coins, level up, level down) run on each press of
/// their switch.
/// </summary>
public class BlastBrawlDeveloperOptionsBridge : DeveloperOptionsFeatureBridgeControllerBase
{
    public const string SLOWDOWN_ID = "SlowdownFactor";
    public const string KNOCKBACK_ID = "Knockback";
    public const string ROCKET_SPEED_ID = "RocketSpeed";
    public const string EXPLOSION_RADIUS_ID = "ExplosionRadius";
    public const string COOLDOWN_ID = "ShootCooldown";
    public const string AIM_TIME_ID = "AimTime";
    public const string SHOOT_DISTANCE_ID = "ShootDistance";
    public const string HEAT_MODE_ID = "HeatMode";
    public const string WIN_CURRENCY_ID = "WinCurrency";
    public const string UP_LEVEL_ID = "UpLvl";
    public const string DOWN_LEVEL_ID = "DwnLvl";

    protected override void OnEnable()
    {
        base.OnEnable();
        DeveloperOptionsController.Instance?.OnIsVisibleChanged.AddListener(OnPanelVisibleChanged);
        BlastBrawl_GameController.Instance?.OnDuelSetUp.AddListener(ShowLiveDuel);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DeveloperOptionsController.RawInstance?.OnIsVisibleChanged.RemoveListener(OnPanelVisibleChanged);
        BlastBrawl_GameController.Instance?.OnDuelSetUp.RemoveListener(ShowLiveDuel);
    }

    public override void OnFeatureChanged(string propertyID, DeveloperOptionsDataSerializableBase property)
    {
        switch (propertyID)
        {
            case WIN_CURRENCY_ID:
                BlastBrawl_GameController.Instance?.WinCurrency();
                return;
            case UP_LEVEL_ID:
                BlastBrawl_GameController.Instance?.UpLvl();
                return;
            case DOWN_LEVEL_ID:
                BlastBrawl_GameController.Instance?.DwnLvl();
                return;
        }

        if (property is DevOpsBool heat && propertyID == HEAT_MODE_ID)
        {
            if (BlastBrawl_PlayerController.Instance is { } player) player.UseWeaponHeat = heat.CurrentValue;
            return;
        }

        if (property is not DevOpsLimitedFloat number) return;
        float value = number.CurrentValue;
        switch (propertyID)
        {
            case SLOWDOWN_ID:
                foreach (var game in SceneManager.FindAll<BlastBrawl_GameController>(includeInactive: true)) game.SlowdownFactor = value;
                break;
            case KNOCKBACK_ID:
                SetLiveKnockback(BlastBrawl_PlayerController.Instance, value);
                SetLiveKnockback(BlastBrawl_EnemyController.Instance, value);
                break;
            case ROCKET_SPEED_ID:
                foreach (var rocket in SceneManager.FindAll<BlastBrawl_ProjectileController>(includeInactive: true)) rocket.ProjectileSpeed = value;
                break;
            case EXPLOSION_RADIUS_ID:
                foreach (var rocket in SceneManager.FindAll<BlastBrawl_ProjectileController>(includeInactive: true)) rocket.ExplosionRadius = value;
                break;
            case COOLDOWN_ID:
                if (BlastBrawl_EnemyController.Instance is { } cooling) cooling.ShootCooldown = value;
                break;
            case AIM_TIME_ID:
                if (BlastBrawl_EnemyController.Instance is { } aiming) aiming.AimTime = value;
                break;
            case SHOOT_DISTANCE_ID:
                if (BlastBrawl_EnemyController.Instance is { } shooting) shooting.ShootDistance = value;
                break;
        }
    }

    private void OnPanelVisibleChanged(bool visible)
    {
        if (visible) ShowLiveDuel();
    }

    /// <summary>The page's per-arena values become the live duel's, shown without a change event; outside a duel nothing changes.</summary>
    private void ShowLiveDuel()
    {
        var controller = DeveloperOptionsController.RawInstance;
        var page = controller?.Data?.GetFeatureByID(FeatureID);
        var player = BlastBrawl_PlayerController.Instance;
        var enemy = BlastBrawl_EnemyController.Instance;
        if (page is null || player is null || enemy is null) return;
        if (player.GetComponent<BlastBrawl_CharacterController>() is { } body) page.SetPropertyValue(KNOCKBACK_ID, body.KnockbackForce);
        page.SetPropertyValue(COOLDOWN_ID, enemy.ShootCooldown);
        page.SetPropertyValue(AIM_TIME_ID, enemy.AimTime);
        page.SetPropertyValue(SHOOT_DISTANCE_ID, enemy.ShootDistance);
        page.SetPropertyValue(HEAT_MODE_ID, player.UseWeaponHeat);
        controller!.View?.ShowCurrentValues(FeatureID);
    }

    private static void SetLiveKnockback(Component? duellist, float value)
    {
        if (duellist?.GetComponent<BlastBrawl_CharacterController>() is { } body) body.KnockbackForce = value;
    }
}
