using Quorvant.Engine;

namespace Quorvant.Game.Scenes.Shared.Humanoid;

/// <summary>The colours of one humanoid: skin, shirt, trousers and shoes.</summary>
public sealed record HumanoidColors(Color Skin, Color Shirt, Color Trousers, Color Shoes)
{
    public static readonly HumanoidColors Default = new(
        new Color(0.96f, 0.78f, 0.64f), new Color(0.25f, 0.55f, 0.9f), new Color(0.22f, 0.24f, 0.32f), new Color(0.15f, 0.12f, 0.1f));
}
