/*
 * Holds one palette as an asset, which ColorDataSO.Apply can overwrite.
 */
using Quorvant.HypFramework.Colors;

namespace Quorvant.Modes.LumenGate;

/// <summary>A glass-ring theme asset.</summary>
public class ColorDataSO_LumenGate : ColorDataBaseSO
{
    /// <summary>
    /// Migration assigns a new object, so references taken earlier keep the old palette.
    /// </summary>
    public ColorData_LumenGate ColorData = new();
}
