using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Levels;

/// <summary>
/// Puts the current level's content into the scene. When the menu is entered it creates the level of the current
/// index behind the menu; play started from the menu keeps that object; as the main level loader it recreates the
/// level at every later <see cref="Setup"/>.
/// </summary>
public class GameplayBehaviourLevelOnStartMenu : GameplayBehaviourBase
{

    private Transform? _levelParent;
    private LevelLoaderSO? _levelLoader;
    private bool _destroyLevelOnUnsetup;
    private bool _useAsMainLevelLoader;
    private bool _autoDetectReturnToMenu = true;

    /// <summary>A menu level object was created.</summary>
    public SceneEvent OnMenuLevelLoaded = new();

    /// <summary>Play started on the menu level.</summary>
    public SceneEvent OnMenuLevelStart = new();

    /// <summary>A level object was created at <see cref="Setup"/>.</summary>
    public SceneEvent OnNonMenuLevelLoaded = new();

    private SceneObject? _levelObject;
    private bool _isMenuLevel = true;

    [NonSerialized] private GameplayManager? _subscribedManager;

    public static GameplayBehaviourLevelOnStartMenu? Instance => SceneSingleton<GameplayBehaviourLevelOnStartMenu>.Instance;

    /// <summary>Parent of the created level object (set in the scene).</summary>
    public Transform? LevelParent
    {
        get => _levelParent;
        set => _levelParent = value;
    }

    /// <summary>The loader asset (set in the scene).</summary>
    public LevelLoaderSO? LevelLoader
    {
        get => _levelLoader;
        set => _levelLoader = value;
    }

    /// <summary><see cref="Unsetup"/> destroys the level object.</summary>
    public bool DestroyLevelOnUnsetup
    {
        get => _destroyLevelOnUnsetup;
        set => _destroyLevelOnUnsetup = value;
    }

    /// <summary><see cref="Setup"/> outside the menu level recreates the level object.</summary>
    public bool UseAsMainLevelLoader
    {
        get => _useAsMainLevelLoader;
        set => _useAsMainLevelLoader = value;
    }

    /// <summary>Follow the gameplay driver's <see cref="GameplayManager.OnMenuEntered"/>.</summary>
    public bool AutoDetectReturnToMenu
    {
        get => _autoDetectReturnToMenu;
        set => _autoDetectReturnToMenu = value;
    }

    public SceneObject? LevelObject => _levelObject;

    /// <summary>Setting it to true tears the level down and creates the current level as the menu level.</summary>
    public bool IsMenuLevel
    {
        get => _isMenuLevel;
        set
        {
            if (!value)
            {
                _isMenuLevel = false;
                return;
            }

            Unsetup(false);
            _isMenuLevel = true;
            _levelObject = LoadLevel();
            OnMenuLevelLoaded.Invoke();
        }
    }

    public override void Setup()
    {
        if (_isMenuLevel)
        {
            OnMenuLevelStart.Invoke();
            return;
        }

        if (!_useAsMainLevelLoader) return;
        Unsetup(false);
        _levelObject = LoadLevel();
        OnNonMenuLevelLoaded.Invoke();
    }

    public override void Stop()
    {
        _isMenuLevel = false;
    }

    public override void Unsetup(bool isQuittingGameplay)
    {
        _isMenuLevel = false;
        if (_destroyLevelOnUnsetup && _levelObject.IsAlive()) Destroy(_levelObject);
    }

    /// <param name="startOnSetup">Not used.</param>
    public virtual void OnMenuEntered(bool startOnSetup)
    {
        IsMenuLevel = true;
    }

    /// <summary>Creates the current level's object with the loader; null when the loader refuses the record.</summary>
    public virtual SceneObject? LoadLevel()
    {
        if (_levelLoader is null) return null;
        return _levelLoader.LoadLevel(LevelManager.Instance?.CurrentLevelData, _levelParent);
    }

    protected override void Awake()
    {
        SceneSingleton<GameplayBehaviourLevelOnStartMenu>.Stored = this;
    }

    protected override void Start()
    {
        // A second initialisation, so the level data is fresh when the first level object is made.
        LevelManager.Instance?.Initialize();

        var manager = GameplayManager.Instance;
        if (_autoDetectReturnToMenu && manager is not null)
        {
            _subscribedManager = manager;
            manager.OnMenuEntered.AddListener(OnMenuEntered);

            // Before the driver's first frame: it raises OnMenuEntered itself when it handles the initial menu state.
            if (!manager.IsStartInitialized) return;
        }

        OnMenuEntered(manager?.ShouldSetupGameplayInMenu ?? false);
    }

    protected override void OnDestroy()
    {
        _subscribedManager?.OnMenuEntered.RemoveListener(OnMenuEntered);
        _subscribedManager = null;
        SceneSingleton<GameplayBehaviourLevelOnStartMenu>.Release(this);
    }
}
