using System.Numerics;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Tweens;

/// <summary>Pans the offset of the texture <see cref="TextureIDToPan"/> at <see cref="PanSpeed"/> units per second.</summary>
public class MaterialPanCustomTexture : MaterialConstantPanBase
{
    public Vector2 PanSpeed = new(1f, 0f);
    public string TextureIDToPan = string.Empty;
    private int _id;

    protected override Vector4 Speed => new(PanSpeed, 0f, 0f);

    protected override Vector4 Read()
    {
        _id = ShaderProperty.ToId(TextureIDToPan);
        return new Vector4(MaterialToPan!.GetTextureOffset(_id), 0f, 0f);
    }

    protected override void Write(Vector4 value) => MaterialToPan!.SetTextureOffset(_id, new Vector2(value.X, value.Y));
}
