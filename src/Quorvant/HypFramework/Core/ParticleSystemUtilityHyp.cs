using Quorvant.Engine;
using Quorvant.Engine.Particles;

namespace Quorvant.HypFramework.Core;

public static class ParticleSystemUtilityHyp
{
    /// <summary>Sets the system's start colour to the one constant colour <paramref name="c"/>.</summary>
    public static void SetStartColor(this ParticleSystem ps, Color c) => ps.Main.StartColor = c;

    public static Color GetStartColor(this ParticleSystem ps) => ps.Main.StartColor;

    public static void SetEmissionEnabled(this ParticleSystem ps, bool value) => ps.Emission.Enabled = value;
}
