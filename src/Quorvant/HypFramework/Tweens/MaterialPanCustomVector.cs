/*
 * Supplies the base class's pan loop with the speed, read and write of one shader vector, so all
 * four components can move.
 */
using System.Numerics;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Tweens;

/// <summary>Pans the vector property <see cref="VectorIDToPan"/> at <see cref="PanSpeed"/> units per second.</summary>
public class MaterialPanCustomVector : MaterialConstantPanBase
{
    public Vector4 PanSpeed = new(1f, 0f, 0f, 0f);
    public string VectorIDToPan = string.Empty;
    private int _id;

    protected override Vector4 Speed => PanSpeed;

    protected override Vector4 Read()
    {
        // Resolved here because the base Start reads before anything is written; later name
        // changes are not picked up.
        _id = ShaderProperty.ToId(VectorIDToPan);
        return MaterialToPan!.GetVector(_id);
    }

    protected override void Write(Vector4 value) => MaterialToPan!.SetVector(_id, value);
}
