using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Economy;

/// <summary>
/// The player's lives within one level: refilled to <see cref="InitialLives"/> at each game start (by
/// <see cref="LivesBridge"/>), taken away by <see cref="LoseALife"/>. Nothing is stored.
/// </summary>
public class LivesController : Behaviour
{

    /// <summary>Lives at the start of each level.</summary>
    public int InitialLives = 3;

    /// <summary>When false, <see cref="LoseALife"/> does nothing.</summary>
    public bool CanLoseLives = true;

    /// <summary>Every change of the count, with (old, new); also when the value stays the same.</summary>
    public readonly SafeEvent<int, int> OnLivesChanged = new();

    /// <summary>A change to a lower count, with the lives left.</summary>
    public readonly SafeEvent<int> OnLifeLost = new();

    /// <summary>Lives left; 0 until the first level starts.</summary>
    public int CurrentLives;

    [NonSerialized] private bool _didReportNoInitialLives;

    /// <summary>The stored controller; when none is stored or it was destroyed, the first one in the scene (then stored). May be none.</summary>
    public static LivesController? Instance => SceneSingleton<LivesController>.Instance;

    public bool HasAllLives => CurrentLives == InitialLives;

    public void LoseALife()
    {
        if (CanLoseLives && CurrentLives > 0) SetNewLives(CurrentLives - 1);
    }

    /// <summary>Sets the count, raises <see cref="OnLivesChanged"/>, and <see cref="OnLifeLost"/> when the count went down.</summary>
    public void SetNewLives(int value)
    {
        int old = CurrentLives;
        CurrentLives = value;
        OnLivesChanged.Invoke(old, value);
        if (value < old) OnLifeLost.Invoke(value);
    }

    public void ResetLives() => SetNewLives(InitialLives);

    /// <summary>
    /// The refill at a game start: a new level, not a lost life, so only <see cref="OnLivesChanged"/> is raised (a
    /// count left over from the previous level must not read as a loss and end the new level at once). A level set up
    /// without lives is a configuration error, reported once.
    /// </summary>
    internal void RefillForNewLevel()
    {
        if (InitialLives <= 0 && !_didReportNoInitialLives)
        {
            _didReportNoInitialLives = true;
            Log.Error("LivesController - InitialLives is " + InitialLives.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + ", levels start without lives to lose", this);
        }

        int old = CurrentLives;
        CurrentLives = InitialLives;
        OnLivesChanged.Invoke(old, InitialLives);
    }
}
