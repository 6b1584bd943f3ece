using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.Game.Scenes.EffectSteps;

/// <summary>For screenshots: clicks <see cref="Target"/> once at <see cref="AtSeconds"/> of game time, when that is 0 or more.</summary>
public sealed class ScriptedClick : Behaviour
{
    public Button? Target;

    public float AtSeconds = -1f;

    protected override void Update()
    {
        if (AtSeconds < 0f || Time.GameTime < AtSeconds) return;
        AtSeconds = -1f;
        Target?.OnClick.Invoke();
    }
}
