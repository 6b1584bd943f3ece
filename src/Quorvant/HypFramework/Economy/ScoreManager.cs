using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Economy;

/// <summary>
/// The level's score, the score shown on screen (which counts up towards it and never passes it) and the best score,
/// stored under "PPKey_MaxScore". Game code adds to the score here.
/// </summary>
public class ScoreManager : Behaviour
{
    #pragma warning disable IDE1006 // a name the game's other code and saved data already know
    public const string PPKey_MaxScore = "PPKey_MaxScore";
    #pragma warning restore IDE1006

    /// <summary>Gates the positional <see cref="AddToCurrentScore(int, Vector2)"/> only.</summary>
    public bool IsScoringAllowed = true;

    /// <summary>The best score; loaded when the component is created.</summary>
    public int MaxScore;

    public int CurrentScore;

    /// <summary>The score shown; never above <see cref="CurrentScore"/> when set.</summary>
    public int DisplayScore;

    public readonly SafeEvent<int> OnCurrentScoreChanged = new();

    public readonly SafeEvent<int> OnMaxScoreChanged = new();

    /// <summary>After every change of <see cref="CurrentScore"/>: whether that change set a new best score.</summary>
    public readonly SafeEvent<bool> OnCurrentScoreChangedNewRecordReached = new();

    /// <summary>A positive positional addition: (amount, screen point in pixels from the bottom-left).</summary>
    public readonly SafeEvent<int, Vector2> OnScoreAddedAtPosition = new();

    public readonly SafeEvent<int> OnDisplayScoreChanged = new();

    /// <summary>The stored manager; when none is stored or it was destroyed, the first one in the scene (then stored). May be none.</summary>
    public static ScoreManager? Instance => SceneSingleton<ScoreManager>.Instance;

    /// <summary>Sets the score; a score above the best one becomes the new best (an equal one does not).</summary>
    public void SetCurrentScore(int newValue)
    {
        CurrentScore = newValue;
        OnCurrentScoreChanged.Invoke(newValue);
        if (CurrentScore > MaxScore)
        {
            SetMaxScore(CurrentScore);
            OnCurrentScoreChangedNewRecordReached.Invoke(true);
        }
        else
        {
            OnCurrentScoreChangedNewRecordReached.Invoke(false);
        }
    }

    /// <summary>Adds to the score whatever <see cref="IsScoringAllowed"/> says.</summary>
    public void AddToCurrentScore(int addValue) => SetCurrentScore(CurrentScore + addValue);

    /// <summary>Only while scoring is allowed: adds to the score, and reports a positive amount with its screen point.</summary>
    public void AddToCurrentScore(int addValue, Vector2 screenPosition)
    {
        if (!IsScoringAllowed) return;
        SetCurrentScore(CurrentScore + addValue);
        if (addValue > 0) OnScoreAddedAtPosition.Invoke(addValue, screenPosition);
    }

    /// <summary>Shows min(value, <see cref="CurrentScore"/>); reported also when unchanged.</summary>
    public void SetDisplayScore(int value)
    {
        DisplayScore = Math.Min(value, CurrentScore);
        OnDisplayScoreChanged.Invoke(DisplayScore);
    }

    public void SetDiplayScoreToCurrentScore() => SetDisplayScore(CurrentScore);

    /// <summary>Stores the best score in the preferences (saved by the preferences layer) and reports it.</summary>
    public void SetMaxScore(int value)
    {
        MaxScore = value;
        Preferences.SetInt(PPKey_MaxScore, value);
        OnMaxScoreChanged.Invoke(value);
    }

    public void LoadMaxScore()
    {
        MaxScore = CheckedPreferences.ReadCount(PPKey_MaxScore, 0, this);
        OnMaxScoreChanged.Invoke(MaxScore);
    }

    public void ResetMaxScore() => SetMaxScore(0);

    protected override void Awake() => LoadMaxScore();
}
