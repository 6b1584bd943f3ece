using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Core;

/// <summary>
/// The scene's registry of interface images by string ID. A duplicate ID keeps the first entry and logs an error;
/// an ID that is not registered yields nothing, silently.
/// </summary>
public class UIImageIDMainController : Behaviour
{

    private readonly IdMap<UIImageID> _uiImageIDdict = new(nameof(UIImageIDMainController));

    /// <summary>The cached registry; when none is cached, the first active one in the loaded scenes. None is created.</summary>
    public static UIImageIDMainController? Instance => SceneSingleton<UIImageIDMainController>.Instance;

    public void Register(UIImageID a)
    {
        if (_uiImageIDdict.TryGet(a.ID, out var registered))
        {
            Log.Error($"UIImageIDMainController - duplicate UIImageID ID \"{a.ID}\" on game object \"{a.Name}\" and \"{registered.Name}\"", a);
            return;
        }
        _uiImageIDdict.TryAdd(a.ID, a, a);
    }

    /// <summary>Removes the entry under <paramref name="a"/>'s ID when <paramref name="a"/> is the one registered there.</summary>
    public void Unregister(UIImageID a)
    {
        _uiImageIDdict.RemoveIfRegistered(a.ID, a);
    }

    /// <summary>The registered image entry, or none (nothing is logged).</summary>
    public UIImageID? GetTextID(string? uiImageID) => _uiImageIDdict.Find(uiImageID);

    /// <summary>Shows <paramref name="sprite"/> on the image registered under the ID; nothing when none is.</summary>
    public void Setup(string? uiImageID, Sprite? sprite) => GetTextID(uiImageID)?.Setup(sprite);
}
