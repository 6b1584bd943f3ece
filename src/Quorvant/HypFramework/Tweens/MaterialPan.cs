using System.Numerics;

namespace Quorvant.HypFramework.Tweens;

/// <summary>Pans the main texture's offset at <see cref="PanSpeed"/> units per second.</summary>
public class MaterialPan : MaterialConstantPanBase
{
    public Vector2 PanSpeed = new(1f, 0f);

    protected override Vector4 Speed => new(PanSpeed, 0f, 0f);

    protected override Vector4 Read() => new(MaterialToPan!.MainTextureOffset, 0f, 0f);

    protected override void Write(Vector4 value) => MaterialToPan!.MainTextureOffset = new Vector2(value.X, value.Y);
}
