using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Economy;
using Quorvant.HypFramework.InputManagers;

namespace Quorvant.Game.Scenes.Economy;

/// <summary>
/// During play, a tap on the screen outside the interface (a touch that ends without becoming a swipe) scores
/// <see cref="Points"/> at the tap and sends a coin from the point of the scene under it to the counter.
/// </summary>
public sealed class TapScoring : Behaviour
{
    public int Points = 10;

    [NonSerialized] private SwipeGestureRecognizer? _swipes;
    [NonSerialized] private Vector2 _pressPosition;
    [NonSerialized] private bool _pressCounts;

    protected override void Start()
    {
        _swipes = SwipeGestureRecognizer.Instance;
        if (_swipes is null) return;
        _swipes.OnSwipeStarted.AddListener(HandlePress);
        _swipes.OnTapCompleted.AddListener(HandleTap);
    }

    protected override void OnDestroy()
    {
        if (_swipes is null) return;
        _swipes.OnSwipeStarted.RemoveListener(HandlePress);
        _swipes.OnTapCompleted.RemoveListener(HandleTap);
    }

    private void HandlePress(Vector2 position)
    {
        _pressPosition = position;
        _pressCounts = GameplayManager.Instance?.IsInGameplay == true && !InputUtilityHyp.IsPointerOverSceneObject();
    }

    private void HandleTap()
    {
        if (!_pressCounts) return;
        _pressCounts = false;
        ScoreManager.Instance?.AddToCurrentScore(Points, _pressPosition);
        var cameras = CameraManager.Instance;
        var tapPoint = cameras?.Camera is null ? null : cameras.GetZ0WorldPosition(new Vector3(_pressPosition, 0f));
        if (tapPoint is null) return;
        CurrencyVisualController.Instance?.SpawnCurrencySingleAtPosition(tapPoint.Value);
    }
}
