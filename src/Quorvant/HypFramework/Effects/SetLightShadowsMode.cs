using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Effects;

/// <summary>Sets a light's shadow type (none 0, hard 1, soft 2).</summary>
public class SetLightShadowsMode : Behaviour
{
    public Light? Light;

    public ShadowType LightShadowsType = ShadowType.Hard;

    public void Apply() => Light!.Shadows = LightShadowsType;

    public void Apply(int type) => Light!.Shadows = (ShadowType)type;
}
