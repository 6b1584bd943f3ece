using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Levels;

/// <summary>
/// Remembers across runs whether the tutorial was finished, and marks the level being played as the tutorial run
/// (level index 0 played with <see cref="IsPlayingTutorial"/> set). Optional: without one no tutorial is played.
/// </summary>
public class TutorialManager : Behaviour
{
    #pragma warning disable IDE1006 // a name the game's other code and saved data already know
    public const string PPKey_DidPlayTutorial = "PPKey_DidPlayTutorial";
    #pragma warning restore IDE1006

    /// <summary>A tutorial exists in this game.</summary>
    public bool UseTutorial = true;

    /// <summary>The current level is the tutorial run; set and cleared by the level manager.</summary>
    public bool IsPlayingTutorial;

    /// <summary>The tutorial was won once; stored.</summary>
    public bool DidPlayTutorial;

    [NonSerialized] private GameplayManager? _gameplayManager;

    /// <summary>The tutorial manager of the scene, found on first use and cached; null when the scene has none.</summary>
    public static TutorialManager? Instance => SceneSingleton<TutorialManager>.Instance;

    public bool ShouldPlayTutorial => UseTutorial && !DidPlayTutorial;

    /// <summary>Sets <see cref="DidPlayTutorial"/> and stores it at once.</summary>
    public void SetDidPlayTutorial(bool value)
    {
        DidPlayTutorial = value;
        Preferences.SetInt(PPKey_DidPlayTutorial, value ? 1 : 0);
    }

    /// <summary>Forgets that the tutorial was played (a developer reset).</summary>
    public void ClearSave() => SetDidPlayTutorial(false);

    protected override void Awake()
    {
        DidPlayTutorial = CheckedPreferences.ReadFlag(PPKey_DidPlayTutorial, false, this);
        _gameplayManager = GameplayManager.Instance;
        _gameplayManager?.OnGameWon.AddListener(HandleGameWon);
    }

    protected override void OnDestroy()
    {
        _gameplayManager?.OnGameWon.RemoveListener(HandleGameWon);
        _gameplayManager = null;
        SceneSingleton<TutorialManager>.Release(this);
    }

    private void HandleGameWon(int levelIndex)
    {
        if (IsPlayingTutorial) SetDidPlayTutorial(true);
    }
}
