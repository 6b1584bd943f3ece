using Quorvant.Engine;

namespace Quorvant.Modes.Templates;

/// <summary>One further cell of a multi-cell board element: the element standing there and its offset from the main cell.</summary>
[Serializable]
public class ChildBlock
{
    public GridElementBase? GridElementComponent;
    public IntVector2 ElementCordinateOffset;
}
