using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>Invokes <see cref="BypassEvent"/> when a string from another scene event is in <see cref="AcceptableStringList"/> (ordinal).</summary>
public class SceneEventStringConditionEffect : Behaviour
{
    public List<string> AcceptableStringList = new();

    public SceneEvent BypassEvent = new();

    public void Trigger(string value)
    {
        if (AcceptableStringList.Contains(value, StringComparer.Ordinal)) BypassEvent.Invoke();
    }
}
