using Quorvant.Engine;
using Quorvant.Engine.Publishing;
using Quorvant.HypFramework.Core;

namespace Quorvant.Publishing;

/// <summary>Shows the publisher Pellam's cross-promotion in the menu and on game over, and hides it in every other state.</summary>
public class QuorvantPellamCrossPromo : Behaviour
{
    /// <summary>Scene setting; no operation reads it.</summary>
    public bool OverrideIsPremium;

    /// <summary>Scene setting; no operation reads it.</summary>
    public bool OverrideIsPremiumValue;

    public static QuorvantPellamCrossPromo? Instance => SceneSingleton<QuorvantPellamCrossPromo>.Instance;

    public void ShowCrossPromo()
    {
        Log.Warning("ZUN - Show Cross Promo", this);
        PublisherServices.CrossPromo.ShowCrossPromo();
    }

    public void HideCrossPromo()
    {
        Log.Warning("ZUN - Hide Cross Promo", this);
        PublisherServices.CrossPromo.HideCrossPromo();
    }

    /// <summary>The SDK could not show the promotion.</summary>
    public void OnShowCrossPromoFailure() => Log.Warning("ZUN - Show Cross Promo - Failure", this);

    protected override void Awake() => SceneSingleton<QuorvantPellamCrossPromo>.ClaimIfNone(this);

    protected override void Start()
    {
        GameplayManager.Instance?.OnGameStateChanged.AddListener(OnStateChanged);
        OnStateChanged(null, GameLogic.Instance?.CurrentState);
    }

    protected override void OnDestroy()
    {
        GameplayManager.Instance?.OnGameStateChanged.RemoveListener(OnStateChanged);
        SceneSingleton<QuorvantPellamCrossPromo>.Release(this);
    }

    private void OnStateChanged(State? oldState, State? newState)
    {
        if (newState is GameStateMenu or GameStateGameOver) ShowCrossPromo();
        else HideCrossPromo();
    }
}
