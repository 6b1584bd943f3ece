using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>Splits a bool from another scene event into <see cref="OnTrue"/> and <see cref="OnFalse"/>.</summary>
public class SceneEventBoolEffect : Behaviour
{
    public SceneEvent OnTrue = new();

    public SceneEvent OnFalse = new();

    public void Trigger(bool value)
    {
        if (value) OnTrue.Invoke();
        else OnFalse.Invoke();
    }
}
