/*
 * Clones a level's template only after the record passes a type check and a live-template check;
 * either failure logs an error and returns null.
 */
using Quorvant.Engine;

namespace Quorvant.HypFramework.Levels;

/// <summary>Loads template levels: a copy of the record's template under the level parent.</summary>
public class LevelLoaderTemplateSO : LevelLoaderSO
{
    public override SceneObject? LoadLevel(LevelDataBaseSerializable? levelData, Transform? levelParent)
    {
        // A null record fails this pattern too and ends in the same error as a wrong type.
        if (levelData is not LevelDataTemplateSerializable templateData)
        {
            Log.Error("LevelDataBaseSerializable in LevelLoaderTemplateSO is not a LevelDataTemplateSerializable instance", this);
            return null;
        }

        if (!templateData.Template.IsAlive())
        {
            Log.Error("LevelLoaderTemplateSO - the level record has no Template, no level is loaded", this);
            return null;
        }

        return Instantiate(templateData.Template, levelParent);
    }
}
