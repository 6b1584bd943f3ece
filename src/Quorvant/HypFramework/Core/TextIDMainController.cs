using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>
/// The scene's registry of text labels by string ID. A duplicate ID keeps the first entry and logs an error;
/// an ID that is not registered yields nothing, silently.
/// </summary>
public class TextIDMainController : Behaviour
{

    private readonly IdMap<TextID> _textIDToAnimatorID = new(nameof(TextIDMainController));

    /// <summary>The cached registry; when none is cached, the first active one in the loaded scenes. None is created.</summary>
    public static TextIDMainController? Instance => SceneSingleton<TextIDMainController>.Instance;

    public void Register(TextID a)
    {
        if (_textIDToAnimatorID.TryGet(a.ID, out var registered))
        {
            Log.Error($"TextIDMainController - duplicate TextID ID \"{a.ID}\" on game object \"{a.Name}\" and \"{registered.Name}\"", a);
            return;
        }
        _textIDToAnimatorID.TryAdd(a.ID, a, a);
    }

    /// <summary>Removes the entry under <paramref name="a"/>'s ID when <paramref name="a"/> is the one registered there.</summary>
    public void Unregister(TextID a)
    {
        _textIDToAnimatorID.RemoveIfRegistered(a.ID, a);
    }

    public TextID? GetTextID(string? textID) => _textIDToAnimatorID.Find(textID);

    /// <summary>Shows <paramref name="content"/> on the label registered under the ID; nothing when none is.</summary>
    public void Setup(string? textID, string content) => GetTextID(textID)?.Setup(content);
}
