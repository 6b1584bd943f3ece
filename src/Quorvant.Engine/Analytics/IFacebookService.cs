namespace Quorvant.Engine.Analytics;

/// <summary>What the game asks of the Facebook SDK.</summary>
public interface IFacebookService
{
    bool IsInitialized { get; }

    bool IsLoggedIn { get; }

    /// <summary>Initialises the SDK; <paramref name="onInitComplete"/> runs when done, <paramref name="onHideGame"/> when its own view covers (false) or uncovers (true) the game.</summary>
    void Init(Action onInitComplete, Action<bool>? onHideGame = null);

    void ActivateApp();

    /// <summary>An app event with an optional value to sum and parameters (name, value) in order.</summary>
    void LogAppEvent(string name, float? valueToSum, IReadOnlyList<KeyValuePair<string, string>>? parameters);
}
