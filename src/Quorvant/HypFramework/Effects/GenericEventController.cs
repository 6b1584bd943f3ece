using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>The scene's string-ID signal: <see cref="Invoke"/> hands the ID to every listener, which compares it itself.</summary>
public class GenericEventController : Behaviour
{
    public SceneEventString StringEvent = new();

    /// <summary>The cached controller; when none is cached or it was destroyed, the first active one in the loaded scenes.</summary>
    public static GenericEventController? Instance => SceneSingleton<GenericEventController>.Instance;

    public void Invoke(string id) => StringEvent.Invoke(id);
}
