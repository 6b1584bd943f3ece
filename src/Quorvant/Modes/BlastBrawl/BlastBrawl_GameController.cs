using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.InputManagers;
using Quorvant.HypFramework.Levels;
using Quorvant.HypFramework.UI;

namespace Quorvant.Modes.BlastBrawl;

/// <summary>
/// The rocket duel's controller: the arena shown behind the menu and rebuilt for each duel, the health and heat bars,
/// the first level's three-step tutorial, the slowed time while the player aims, the end of the duel and the win
/// screen's unlock progress (a new helmet or rocket every fifth level up to level index 49).
/// </summary>
[Tunable]
public partial class BlastBrawl_GameController : GameplayBehaviourBase
{
    /// <summary>The floating joystick whose drags aim and whose release fires.</summary>
    public GameplayBehaviourInputManagerJoystick? JoystickManager;

    /// <summary>Time scale while the player aims.</summary>
    [Tunable] public float SlowdownFactor = 0.8f;

    /// <summary>Health bars: the fill is the health share.</summary>
    public Image? PlayerHP;

    public Image? EnemyHP;

    /// <summary>Heat bar: the fill is the heat; its green channel 1 − heat.</summary>
    public Image? WeaponHeat;

    public TextGraphic? WeaponHeatText;

    /// <summary>Coins the developer action <see cref="WinCurrency"/> gives.</summary>
    public const int DEVELOPER_COINS = 50;

    /// <summary>Raised at the end of <see cref="Setup"/>, when the new duel's arena and duellists stand.</summary>
    public readonly SafeEvent OnDuelSetUp = new();

    private SceneObject? _lvlTemplate;
    private SceneObject? _menuTemplate;
    private bool _bulletTime;

    /// <summary>The registered controller, or none.</summary>
    public static BlastBrawl_GameController? Instance
    {
        get
        {
            var stored = SceneSingleton<BlastBrawl_GameController>.Stored;
            return stored.IsAlive() ? stored : null;
        }
    }

    /// <summary>Time is slowed for aiming.</summary>
    public bool IsBulletTime => _bulletTime;

    /// <summary>The arena being played, or none outside a duel.</summary>
    public SceneObject? LevelArena => _lvlTemplate;

    /// <summary>The arena standing behind the menu, or none during a duel.</summary>
    public SceneObject? MenuArena => _menuTemplate;

    protected override void Awake()
    {
        var previous = Instance;
        if (previous is not null && previous != this) Destroy(previous);
        SceneSingleton<BlastBrawl_GameController>.Stored = this;
    }

    protected override void Start()
    {
        GameplayManager.Instance?.OnGameWon.AddListener(WinScreen);
        _menuTemplate = InstantiateArena();
    }

    protected override void OnDestroy()
    {
        GameplayManager.Instance?.OnGameWon.RemoveListener(WinScreen);
        SceneSingleton<BlastBrawl_GameController>.Release(this);
    }

    public override void Setup()
    {
        RemoveArena(ref _menuTemplate);
        RemoveArena(ref _lvlTemplate);
        _lvlTemplate = InstantiateArena();

        SetFill(PlayerHP, 1f);
        SetFill(EnemyHP, 1f);
        WeaponHeatChange(0f);

        if (BlastBrawlPlay.LevelIndex == 0)
        {
            tutorial1 = false;
            tutorial2 = false;
            tutorial3 = false;
            Tutorial1();
        }

        var player = BlastBrawl_PlayerController.Instance;
        if (player is not null && !player.UseWeaponHeat) player.CanFire = true;
        OnDuelSetUp.Invoke();
    }

    /// <summary>Ends the slowed time, the tutorial and a pending unlock gauge, and puts the menu's arena back.</summary>
    public override void Unsetup(bool isQuittingGameplay)
    {
        DisableBulletTime();
        StopAllRoutines();
        CancelInvoke(nameof(UnlockScreen));
        HideTutorial();
        RemoveArena(ref _lvlTemplate);
        RemoveArena(ref _menuTemplate);
        _menuTemplate = InstantiateArena();
    }

    /// <summary>Back from the pause in the middle of an aim, the slowed time comes back.</summary>
    public override void Resume()
    {
        if (_bulletTime) Time.TimeScale = SlowdownFactor;
    }

    public void EnableBulletTime()
    {
        if (_bulletTime) return;
        _bulletTime = true;
        Time.TimeScale = SlowdownFactor;
        if (!tutorial2) Tutorial2();
    }

    public void DisableBulletTime()
    {
        if (!_bulletTime) return;
        _bulletTime = false;
        Time.TimeScale = 1f;
        if (!tutorial3) Tutorial3();
    }

    /// <summary>The opponent died.</summary>
    public void PlayerWin()
    {
        DisableBulletTime();
        GameplayManager.Instance?.GameWon();
    }

    /// <summary>The player died. A refused loss restarts the level, so a duel never hangs with a dead player.</summary>
    public void PlayerLoose()
    {
        DisableBulletTime();
        var manager = GameplayManager.Instance;
        if (manager is null) return;
        manager.GameOver();
        if (!manager.IsInGameplay) return;
        Log.Info("BlastBrawl - the loss was refused; the level starts again", this);
        manager.DoResetLevelKeepScore();
    }

    /// <summary>Shows a heat of <paramref name="weaponHeat"/> (0 to 1) on the bar and as a percentage.</summary>
    public void WeaponHeatChange(float weaponHeat)
    {
        if (WeaponHeatText is not null)
        {
            WeaponHeatText.Text = BlastBrawlPercentTexts.Of((int)MathF.Round(weaponHeat * 100f, MidpointRounding.ToEven));
        }

        if (WeaponHeat is null) return;
        var color = WeaponHeat.Color;
        color.G = 1f - weaponHeat;
        WeaponHeat.Color = color;
        WeaponHeat.FillAmount = weaponHeat;
    }

    /// <summary>Developer action: 50 more coins (stopping at the top of int).</summary>
    public void WinCurrency() => Quorvant.HypFramework.Economy.CurrencyController.Instance?.AddCurrency(DEVELOPER_COINS);

    /// <summary>Developer action: the next level index.</summary>
    public void UpLvl()
    {
        var levels = LevelManager.Instance;
        if (levels is not null) levels.CurrentLevelIndex += 1;
    }

    /// <summary>Developer action: the previous level index, never below 0.</summary>
    public void DwnLvl()
    {
        var levels = LevelManager.Instance;
        if (levels is not null && levels.CurrentLevelIndex > 0) levels.CurrentLevelIndex -= 1;
    }

    private static void SetFill(Image? image, float fill)
    {
        if (image is not null) image.FillAmount = fill;
    }

    /// <summary>A copy of the current level's arena under this controller.</summary>
    private SceneObject? InstantiateArena()
    {
        if (LevelManager.Instance?.CurrentLevelData is not LevelDataTemplateSerializable { Template: { } template })
        {
            Log.Error("BlastBrawl - the current level has no arena template", this);
            return null;
        }

        return Instantiate(template, Transform);
    }

    /// <summary>Deactivates the arena at once (so two never overlap for a frame) and destroys it at the end of the frame.</summary>
    private static void RemoveArena(ref SceneObject? arena)
    {
        if (arena.IsAlive())
        {
            arena!.SetActive(false);
            Destroy(arena);
        }

        arena = null;
    }
}
