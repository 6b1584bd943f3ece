/*
 * Copies a colour between a ColorSkin and the body material, one override in each direction;
 * another skin type or an unset Body changes nothing.
 */
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Economy;

namespace Quorvant.Game.Scenes.Progression;

/// <summary>Applies a <see cref="ColorSkin"/> to the runner's body material.</summary>
public sealed class RunnerSkinInfo : SkinInfoBaseMono
{
    public Material? Body;

    /// <summary>
    /// The restoring flag makes no difference here.
    /// </summary>
    public override void SetCurrentSkinDataToScene(SkinDataBaseSO skin, bool isRestoringDefault)
    {
        if (skin is ColorSkin look && Body is not null) Body.Color = look.BodyColor;
    }

    public override void CacheSkinToSkinDataSO(SkinDataBaseSO skin)
    {
        if (skin is ColorSkin look && Body is not null) look.BodyColor = Body.Color;
    }
}
