/*
 * Subscribes to the win event once in Start; each win then launches coins from this object's
 * position, adds experience and sets the stars.
 */
using Quorvant.Engine;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Economy;

namespace Quorvant.Game.Scenes.Progression;

/// <summary>A won level pays coins and experience and earns one star per life kept.</summary>
public sealed class WinProgress : Behaviour
{
    public int Coins = 40;

    public int Experience = 60;

    public CompletionStarsController? Stars;

    protected override void Start() => GameplayManager.Instance?.OnGameWon.AddListener(_ =>
    {
        CurrencyVisualController.Instance?.SpawnCurrencyCustomAmountAtPosition(Transform.Position, Coins);
        ExperienceLevelController.Instance?.AddExperience(Experience);
        var lives = LivesController.Instance;
        // Lives 3, 2 and 1 give as many stars, 0 still gives 1.
        Stars?.SetStarCount(lives is null ? 3 : Math.Clamp(lives.CurrentLives, 1, 3));
    });
}
