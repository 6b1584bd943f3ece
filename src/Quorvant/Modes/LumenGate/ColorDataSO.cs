using Quorvant.HypFramework.Colors;

namespace Quorvant.Modes.LumenGate;

/// <summary>The older glass-ring theme asset; <see cref="Apply"/> migrates its palette into <see cref="ColorDataLumenGate"/>.</summary>
public class ColorDataSO : ColorDataBaseSO
{
    /// <summary>The theme to migrate into.</summary>
    public ColorDataSO_LumenGate? ColorDataLumenGate;

    public ColorData ColorData = new();

    /// <summary>Authoring: replaces the new theme's palette with a deep copy of this one.</summary>
    public void Apply()
    {
        ColorDataLumenGate!.ColorData = ColorData.DeepCopy();
    }
}
