using Quorvant.Engine;
using Quorvant.HypFramework.Economy;

namespace Quorvant.Game.Scenes.Progression;

/// <summary>A look of the runner: its body colour.</summary>
public sealed class ColorSkin : SkinDataBaseSO
{
    public Color BodyColor = Color.White;
}
