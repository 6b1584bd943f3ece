using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Core;

/// <summary>Interface hooks.</summary>
public static class UIUtilityHyp
{
    /// <summary>Flips the toggle through its notifying setter.</summary>
    public static void Switch(this Toggle t) => t.IsOn = !t.IsOn;
}
