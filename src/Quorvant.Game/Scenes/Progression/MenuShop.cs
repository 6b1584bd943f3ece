/*
 * Shows and hides the skin shop by listening to the gameplay manager's menu events.
 */
using Quorvant.Engine;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Economy;

namespace Quorvant.Game.Scenes.Progression;

/// <summary>Shows the skin shop while the menu is shown.</summary>
public sealed class MenuShop : Behaviour
{
    protected override void Start()
    {
        var gameplay = GameplayManager.Instance;
        gameplay?.OnMenuEntered.AddListener(_ => SkinRuntimePurchaseManager.Instance?.ShowUI());
        gameplay?.OnMenuExited.AddListener(() => SkinRuntimePurchaseManager.Instance?.HideUI());
        // Covers a menu entered before these listeners existed, whose event would have been
        // missed.
        if (gameplay?.IsInMenu == true) SkinRuntimePurchaseManager.Instance?.ShowUI();
    }
}
