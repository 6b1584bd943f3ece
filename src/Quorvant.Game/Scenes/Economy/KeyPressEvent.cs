using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.Game.Scenes.Economy;

/// <summary>Raises <see cref="OnPressed"/> in the frame <see cref="Key"/> goes down, during play only when <see cref="OnlyInGameplay"/>.</summary>
public sealed class KeyPressEvent : Behaviour
{
    public Key Key = Key.L;

    public bool OnlyInGameplay = true;

    public SceneEvent OnPressed = new();

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key)) return;
        if (OnlyInGameplay && GameplayManager.Instance?.IsInGameplay != true) return;
        OnPressed.Invoke();
    }
}
