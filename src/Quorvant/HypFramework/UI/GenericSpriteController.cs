using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.UI;

/// <summary>Sprites by string ID, shared by the screens (stat icons and the like).</summary>
public sealed class GenericSpriteController : Behaviour
{
    public sealed class SpriteData
    {
        public string ID = string.Empty;
        public Sprite? Sprite;
    }

    public List<SpriteData> SpriteDataList = new();

    public static GenericSpriteController? Instance => SceneSingleton<GenericSpriteController>.Instance;

    /// <summary>The sprite of the first entry with the ID; none (with an error) when no entry has it.</summary>
    public Sprite? GetSpriteForID(string id)
    {
        foreach (var data in SpriteDataList)
        {
            if (data.ID == id) return data.Sprite;
        }

        Log.Error("Sprite with id = \"" + id + "\" not found.", this);
        return null;
    }
}
