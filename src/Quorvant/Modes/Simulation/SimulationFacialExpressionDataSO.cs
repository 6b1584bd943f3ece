using Quorvant.Engine;

namespace Quorvant.Modes.Simulation;

/// <summary>
/// One facial expression: the target weights of the face mesh's fourteen blend shapes (index 0 to 13 in the order of
/// <see cref="BlendShapeNames"/>, in the mesh's own weight scale) and the seconds a character takes to blend to them.
/// </summary>
public class SimulationFacialExpressionDataSO : DataAsset
{
    public const int BLEND_SHAPE_COUNT = 14;

    /// <summary>The blend shapes an expression drives, in index order; a face mesh defines them in this order.</summary>
    public static readonly IReadOnlyList<string> BlendShapeNames = new[]
    {
        nameof(EyeClosedR), nameof(EyeClosedL), nameof(EyesClosed), nameof(Smirk), nameof(SmileOpenMouth), nameof(Happy), nameof(SmileTeeth),
        nameof(SadMouthOpen), nameof(SadMouthClosed), nameof(Serious), nameof(Growl), nameof(SeriousAngry), nameof(AngryMouthClosed), nameof(AngryMouthOpen),
    };

    /// <summary>Seconds of scaled game time. Default 0.2.</summary>
    public float TransitionDuration = 0.2f;

    public float EyeClosedR;
    public float EyeClosedL;
    public float EyesClosed;
    public float Smirk;
    public float SmileOpenMouth;
    public float Happy;
    public float SmileTeeth;
    public float SadMouthOpen;
    public float SadMouthClosed;
    public float Serious;
    public float Growl;
    public float SeriousAngry;
    public float AngryMouthClosed;
    public float AngryMouthOpen;

    /// <summary>The target weight of blend shape <paramref name="index"/> (0 to 13).</summary>
    public float GetWeight(int index) => index switch
    {
        0 => EyeClosedR,
        1 => EyeClosedL,
        2 => EyesClosed,
        3 => Smirk,
        4 => SmileOpenMouth,
        5 => Happy,
        6 => SmileTeeth,
        7 => SadMouthOpen,
        8 => SadMouthClosed,
        9 => Serious,
        10 => Growl,
        11 => SeriousAngry,
        12 => AngryMouthClosed,
        13 => AngryMouthOpen,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "An expression has blend shapes 0 to 13."),
    };
}
