using Quorvant.HypFramework.Colors;

namespace Quorvant.HypercasualFramework.ColorData;

/// <summary>A theme made of lists of values under string IDs, pulled into the scene by assigners.</summary>
public class ColorDataGenericSO : ColorDataBaseSO
{
    public ColorDataGenericSerializable ColorData = new();

    /// <summary>Authoring check of the IDs against the scene; does nothing.</summary>
    public void CheckIDsInScene()
    {
    }
}
