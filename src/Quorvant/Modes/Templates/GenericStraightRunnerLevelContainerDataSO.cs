using Quorvant.Engine;

namespace Quorvant.Modes.Templates;

/// <summary>A piece list shared by several level builders.</summary>
public class GenericStraightRunnerLevelContainerDataSO : DataAsset
{
    public List<GenericStraightRunnerLevelSerializableData> DataList = new();

    /// <summary>The template of the first piece with that ID, or none.</summary>
    public SceneObject? GetObjectForID(string id)
    {
        foreach (var piece in DataList)
        {
            if (piece.ID == id) return piece.Template;
        }

        return null;
    }
}
