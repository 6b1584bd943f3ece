namespace Quorvant.HypFramework.Tweens;

/// <summary>One phase of a canvas group's blinking.</summary>
[Serializable]
public class BlinkData
{
    /// <summary>Share of the blink's duration that this phase lasts. Default 1.</summary>
    public float TotalDurationFactor = 1f;

    /// <summary>Default 1.</summary>
    public int BlinkCount = 1;

    /// <summary>Share of each blink spent visible. Default 0.5.</summary>
    public float OnTimeFactor = 0.5f;
}
