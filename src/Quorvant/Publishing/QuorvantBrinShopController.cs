using System.Collections;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.Publishing;

/// <summary>The publisher Brin's shop button: shown on request, hidden after the shop closed during play.</summary>
public class QuorvantBrinShopController : Behaviour
{
    /// <summary>Raised when the shop screen closed.</summary>
    public SceneEvent OnShopScreenClosedEvent = new();

    public SceneObject? _shopButtonObject;

    public bool _hideShopButtonAfterOnceInGameplay = true;

    /// <summary>Scene setting; no operation reads it.</summary>
    public bool _hideShopButtonOnFirstTap = true;

    public bool _canCheckForHide = true;

    public static QuorvantBrinShopController? Instance => SceneSingleton<QuorvantBrinShopController>.Instance;

    public void ShowShopButton()
    {
        _shopButtonObject?.SetActive(true);
        StartRoutine(nameof(CRT));
    }

    public void HideShopButton() => _shopButtonObject?.SetActive(false);

    public void OnScreenClosed()
    {
        if (_hideShopButtonAfterOnceInGameplay && (GameplayManager.Instance?.IsInGameplay ?? false)) HideShopButton();
        OnShopScreenClosedEvent.Invoke();
    }

    /// <summary>The interface elements under the mouse, top-most first.</summary>
    public IReadOnlyList<RaycastResult> GetMouseRaycastResults() => InterfaceRaycaster.RaycastAll(new System.Numerics.Vector2(Input.MousePosition.X, Input.MousePosition.Y));

    protected override void Awake() => SceneSingleton<QuorvantBrinShopController>.ClaimIfNone(this);

    protected override void OnDestroy() => SceneSingleton<QuorvantBrinShopController>.Release(this);

    // Keeps the tap that showed the button from counting as a tap that hides it.
    private IEnumerator CRT()
    {
        _canCheckForHide = false;
        yield return null;
        _canCheckForHide = true;
    }
}
