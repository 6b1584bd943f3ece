/*
 * Moves one sprite between a theme and an element, with subclasses supplying the element access. A
 * refresh reads only the dictionary, whereas Cache writes to the dictionary and the list.
 */
using Quorvant.Engine.Rendering;

namespace Quorvant.HypercasualFramework.ColorData;

/// <summary>An assigner of a theme sprite.</summary>
public abstract class ColorDataAssignSpriteBase : ColorDataAssignBaseMono
{
    public override void RefreshColors()
    {
        if (!HasTarget()) return;
        Dictionary<string, CDSpriteID>? dict = CurrentContent?.SpriteDict;
        // A record that holds no sprite still counts as found, so SetSprite receives null; only a
        // missing ID leaves the element untouched.
        if (dict is not null && dict.TryGetValue(ID, out CDSpriteID? record)) SetSprite(record.Sprite);
    }

    public override void Cache(ColorDataGenericSerializable data)
    {
        if (!HasTarget()) return;
        Sprite? sprite = GetSprite();
        data.SpriteDict ??= new Dictionary<string, CDSpriteID>();
        if (data.SpriteDict.TryGetValue(ID, out CDSpriteID? record))
        {
            record.Sprite = sprite;
            // Also updates the first list record with this ID, which is the one CacheDicts would
            // index, so the list matches even if the dictionary holds a different object.
            foreach (CDSpriteID listed in data.SpriteList)
            {
                if (listed.ID != ID) continue;
                listed.Sprite = sprite;
                break;
            }
            return;
        }
        record = new CDSpriteID { ID = ID, Sprite = sprite };
        data.SpriteDict.Add(ID, record);
        data.SpriteList.Add(record);
    }

    public abstract Sprite? GetSprite();

    public abstract void SetSprite(Sprite? s);
}
