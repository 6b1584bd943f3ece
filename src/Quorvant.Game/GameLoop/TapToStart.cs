using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.Game.GameLoop;

/// <summary>Raises <see cref="OnTap"/> when the pointer goes down on the screen outside any interface element.</summary>
public sealed class TapToStart : Behaviour
{
    public SceneEvent OnTap { get; } = new();

    protected override void Update()
    {
        if (Input.TouchCount == 0 || Input.GetTouch(0).Phase != TouchPhase.Began) return;
        if (InputUtilityHyp.IsPointerOverSceneObject()) return;
        OnTap.Invoke();
    }
}
