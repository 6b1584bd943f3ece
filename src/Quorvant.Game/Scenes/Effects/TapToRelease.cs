using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.Game.Scenes.Effects;

/// <summary>
/// Raises <see cref="OnTap"/> on a tap outside the interface, or on the space key; for screenshots, also once at
/// <see cref="AutoTapAtSeconds"/> of game time when that is 0 or more.
/// </summary>
public sealed class TapToRelease : Behaviour
{
    public float AutoTapAtSeconds = -1f;

    public SceneEvent OnTap { get; } = new();

    protected override void Update()
    {
        bool tapped = Input.GetKeyDown(Key.Space)
            || (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began && !InputUtilityHyp.IsPointerOverSceneObject());
        if (AutoTapAtSeconds >= 0f && Time.GameTime >= AutoTapAtSeconds)
        {
            AutoTapAtSeconds = -1f;
            tapped = true;
        }

        if (tapped) OnTap.Invoke();
    }
}
